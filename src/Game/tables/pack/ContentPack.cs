namespace PlanetSiege.Game;

/// <summary>Writes the shipped tables as a starting pack a designer edits.</summary>
public static class ContentPack
{
    /// <summary>Copies every shipped table into <paramref name="dir"/>; refuses (and writes nothing) when one is there already.</summary>
    /// <returns>The files written, relative to the pack.</returns>
    public static IReadOnlyList<string> Export(string shippedRoot, string dir)
    {
        var files = ContentSchema.Files.ToList();
        var taken = files.Where(f => File.Exists(Path.Combine(dir, f))).ToList();
        if (taken.Count > 0) throw new IOException($"{dir} already holds {string.Join(", ", taken)}; export into an empty folder");
        foreach (var f in files)
        {
            var target = Path.Combine(dir, f);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(shippedRoot, f), target);
        }
        return files;
    }
}
