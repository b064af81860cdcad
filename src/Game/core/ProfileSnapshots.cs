using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Rotating copies of the whole profile in the data folder ("snapshot-UTCSTAMP/"), spread in time: the
/// newest, and the newest at least an hour, a day and a week old. A bad value or a bad import reaches a
/// file's ".bak" at its next write; these go back further. `save restore` lists and brings one back.
/// </summary>
public static class ProfileSnapshots
{
    public const string Prefix = "snapshot-";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";
    private const string StagingPrefix = ".snapshot-";

    /// <summary>Besides the newest, the copy kept for each of these ages: the newest at least that old.</summary>
    public static readonly TimeSpan[] Horizons = { TimeSpan.FromHours(1), TimeSpan.FromDays(1), TimeSpan.FromDays(7) };

    public sealed record Snapshot(string Name, string Path, DateTimeOffset TakenAt);

    /// <summary>The copies in the folder, newest first.</summary>
    public static List<Snapshot> List(string dataFolder)
    {
        var found = new List<Snapshot>();
        if (!Directory.Exists(dataFolder)) return found;
        foreach (var dir in Directory.EnumerateDirectories(dataFolder, Prefix + "*"))
        {
            var name = System.IO.Path.GetFileName(dir);
            if (DateTime.TryParseExact(name[Prefix.Length..], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at))
                found.Add(new Snapshot(name, dir, new DateTimeOffset(at, TimeSpan.Zero)));
        }
        return found.OrderByDescending(s => s.TakenAt).ToList();
    }

    /// <summary>
    /// Copies settings.json and every save file (not their backups) into a new snapshot, whole or not at
    /// all, then prunes. Call it at a clean moment: every write done, settings flushed. False when the
    /// copy could not be made (a full disk): nothing is left half-made.
    /// </summary>
    public static bool Take(string dataFolder, DateTimeOffset utcNow)
    {
        var target = System.IO.Path.Combine(dataFolder, Prefix + utcNow.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture));
        if (Directory.Exists(target)) return true;
        var staging = System.IO.Path.Combine(dataFolder, StagingPrefix + Environment.ProcessId);
        try
        {
            // copies a killed game left half-made
            foreach (var stale in Directory.EnumerateDirectories(dataFolder, StagingPrefix + "*")) Directory.Delete(stale, true);
            Directory.CreateDirectory(staging);
            foreach (var name in ProfileProbe.ProfileFiles)
            {
                var from = System.IO.Path.Combine(dataFolder, name);
                if (PlainFile.HasContent(from)) File.WriteAllBytes(System.IO.Path.Combine(staging, name), PlainFile.ReadBytes(from));
            }
            Directory.Move(staging, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"profile snapshot not taken: {e.Message}");
            try { Directory.Delete(staging, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
        Prune(dataFolder, utcNow);
        return true;
    }

    /// <summary>Keeps the newest copy and, for each horizon, the newest at least that old; removes the rest.</summary>
    public static void Prune(string dataFolder, DateTimeOffset utcNow)
    {
        var all = List(dataFolder);
        var keep = new HashSet<string>();
        if (all.Count > 0) keep.Add(all[0].Name);
        foreach (var h in Horizons)
            if (all.FirstOrDefault(s => utcNow - s.TakenAt >= h) is { } old) keep.Add(old.Name);
        foreach (var s in all.Where(s => !keep.Contains(s.Name)))
            try { Directory.Delete(s.Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Brings a snapshot back in place of the profile, once every file in it loads; the replaced profile
    /// is kept in a dated backup folder, as an import does (its path is returned).
    /// </summary>
    public static string? Restore(string dataFolder, string name, DateTimeOffset utcNow, Func<string, string?>? environment = null, string? contentRoot = null)
    {
        var snapshot = List(dataFolder).FirstOrDefault(s => s.Name == name || s.Name == Prefix + name)
            ?? throw new ProfileArchiveException($"no snapshot \"{name}\" in {dataFolder} (see `save restore` for the list)");
        var files = new Dictionary<string, string>();
        foreach (var file in ProfileProbe.ProfileFiles)
        {
            var path = System.IO.Path.Combine(snapshot.Path, file);
            try { if (PlainFile.HasContent(path)) files[file] = PlainFile.ReadText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                throw new ProfileArchiveException($"{snapshot.Name}/{file} cannot be read: {e.Message}");
            }
        }
        if (files.Count == 0) throw new ProfileArchiveException($"{snapshot.Name} holds no profile files");
        return ProfileArchive.Place(dataFolder, files, snapshot.Name, utcNow, environment, contentRoot);
    }
}
