namespace PlanetSiege.Engine;

/// <summary>Writes a file whole or not at all: a temporary file beside it, then a rename over the old one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Moves a bad file aside as "name.corrupt-UTCSTAMP" so nothing is lost; returns the new path.</summary>
    public static string SetAside(string path, DateTimeOffset utcNow)
    {
        var target = path + ".corrupt-" + utcNow.UtcDateTime.ToString("yyyyMMddTHHmmssfffZ");
        File.Move(path, target, overwrite: false);
        return target;
    }
}
