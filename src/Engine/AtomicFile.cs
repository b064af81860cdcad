namespace PlanetSiege.Engine;

/// <summary>Writes a file whole or not at all: a temporary file beside it, then a rename over the old one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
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
            File.Move(tmp, path, overwrite: true);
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

    /// <summary>Moves a bad file aside as "name.corrupt-UTCSTAMP" so nothing is lost; returns the new path.</summary>
    public static string SetAside(string path, DateTimeOffset utcNow)
    {
        var target = path + ".corrupt-" + utcNow.UtcDateTime.ToString("yyyyMMddTHHmmssfffZ");
        File.Move(path, target, overwrite: false);
        return target;
    }
}
