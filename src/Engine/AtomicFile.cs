namespace PlanetSiege.Engine;

/// <summary>
/// Writes a file whole or not at all: a temporary file beside it, flushed to the disk, then swapped
/// in while the previous version becomes "name.bak". A kill at any moment leaves the old or the new
/// file, never a torn one.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";

    public static string BackupOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="text"/>. The file being replaced must be one
    /// that loads (the caller read it or wrote it), since it becomes the backup.
    /// </summary>
    public static void WriteAllText(string path, string text, bool keepBackup = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(true);
            }
            // File.Replace links the old file as the backup, then renames the new one over it
            // an empty file is not worth keeping, and must not push out an older backup
            if (keepBackup && File.Exists(path) && new FileInfo(path).Length > 0) File.Replace(tmp, path, BackupOf(path), ignoreMetadataErrors: true);
            else File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            // the old file is untouched; do not leave the half-made one behind
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Deletes temporary files of <paramref name="path"/> left by a write that was killed half-way.</summary>
    public static void RemoveStaleTemps(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.EnumerateFiles(dir, "." + Path.GetFileName(path) + ".*.tmp"))
        {
            try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Deletes the temporary files of every killed write in <paramref name="folder"/>.</summary>
    public static int RemoveAllStaleTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int n = 0;
        foreach (var f in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            // only names this class makes: ".NAME.PID.tmp"
            var name = Path.GetFileName(f);
            var pid = Path.GetExtension(name[..^4]);
            if (pid.Length < 2 || !pid[1..].All(char.IsAsciiDigit)) continue;
            try { File.Delete(f); n++; } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return n;
    }

    /// <summary>
    /// Moves a bad file (or whatever stands in its place) aside as "name.corrupt-UTCSTAMP" so nothing
    /// is lost; returns the new path.
    /// </summary>
    public static string SetAside(string path, DateTimeOffset utcNow)
    {
        var target = path + ".corrupt-" + utcNow.UtcDateTime.ToString("yyyyMMddTHHmmssfffZ", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            target = path + ".corrupt-" + utcNow.UtcDateTime.ToString("yyyyMMddTHHmmssfffZ", System.Globalization.CultureInfo.InvariantCulture) + "-" + i;
        if (Directory.Exists(path)) Directory.Move(path, target);
        // the name is free: a plain rename, which fails whole (a move without overwrite falls back to
        // copy and delete, and leaves a new copy at every start when the delete is refused)
        else File.Move(path, target, overwrite: true);
        return target;
    }

    /// <summary>As <see cref="SetAside"/>, answering null (with the reason) when it cannot be moved.</summary>
    public static string? TrySetAside(string path, DateTimeOffset utcNow, out string? error)
    {
        error = null;
        try { return SetAside(path, utcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Something stands at <paramref name="path"/>: a file or a directory.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path);
}
