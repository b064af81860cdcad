namespace PlanetSiege.Engine;

/// <summary>
/// Settings and save files held in memory instead of being written (and flushed to the disk) at every
/// save, for runs that need the profile on disk only now and then: the balance simulator writes it at
/// the end of each session. <see cref="Flush"/> writes each file's latest text the way the game does
/// (atomically, the previous version kept as the backup). Reads still come from the disk, so flush
/// before a world loads the folder again.
/// </summary>
public sealed class DeferredWrites
{
    // the text is made when flushed: a file saved a thousand times between flushes is written once
    private readonly Dictionary<string, Func<string>> pending = new(StringComparer.Ordinal);

    public int Pending => pending.Count;

    /// <summary>Holds the file's new content; a later write of the same file replaces it.</summary>
    public void Write(string path, Func<string> text) => pending[path] = text;

    /// <summary>The content held for a file, or null: a read must see a write that is still held.</summary>
    public string? Held(string path) => pending.TryGetValue(path, out var text) ? text() : null;

    /// <summary>Writes what is held, each file whole; a file that cannot be written is logged and kept for the next flush.</summary>
    public void Flush()
    {
        foreach (var (path, text) in pending.ToArray())
        {
            try
            {
                AtomicFile.WriteAllText(path, text());
                pending.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not save {Path.GetFileName(path)}: {e.Message}");
            }
        }
    }
}
