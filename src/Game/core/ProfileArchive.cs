using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>An export or import that cannot go ahead; nothing was changed.</summary>
public sealed class ProfileArchiveException(string message) : Exception(message);

/// <summary>
/// The whole profile (settings and every save file) in one portable JSON file, and back. Save files
/// travel as the encrypted text the game wrote, so an import puts back the very same bytes and the
/// export holds nothing the data folder does not (it opens only in a build with the same save key).
/// </summary>
public static class ProfileArchive
{
    public const string Format = "planetsiege-profile";
    public const int Version = 1;
    public const string BackupFolderPrefix = "backup-";
    private const string StagingPrefix = ".import-";
    // far above any real profile; a bigger file is not ours
    private const long MaxBytes = 64L * 1024 * 1024;

    public static string GameVersion =>
        typeof(ProfileArchive).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The whole file's checksum: over each entry's name and checksum, in order.</summary>
    public static string WholeSum(IEnumerable<(string name, string sum)> files) =>
        Sha256(string.Concat(files.Select(f => f.name + "\n" + f.sum + "\n")));

    /// <summary>
    /// The profile as the game would load it: each file's own text, or its backup's when the game would
    /// fall back to it; parts the game would start afresh are left out (listed in <paramref name="skipped"/>).
    /// </summary>
    public static string Build(string dataFolder, DateTimeOffset utcNow, out List<string> skipped, Func<string, string?>? environment = null, string? contentRoot = null)
    {
        var report = ProfileProbe.Run(dataFolder, environment, contentRoot);
        skipped = new List<string>();
        var files = new JsonArray();
        var sums = new List<(string, string)>();
        foreach (var r in report.Files)
        {
            string? source = r.Verdict switch
            {
                ProbeVerdict.Loads => r.Name,
                ProbeVerdict.FromBackup => AtomicFile.BackupOf(r.Name),
                _ => null,
            };
            if (r.Verdict is ProbeVerdict.Defaults or ProbeVerdict.Unreadable) skipped.Add(r.Name);
            if (source == null) continue;
            string text;
            try { text = PlainFile.ReadText(Path.Combine(dataFolder, source)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                throw new ProfileArchiveException($"{source} cannot be read: {e.Message}");
            }
            var sum = Sha256(text);
            files.Add(new JsonObject { ["name"] = r.Name, ["content"] = text, ["sha256"] = sum });
            sums.Add((r.Name, sum));
        }
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["gameVersion"] = GameVersion,
            ["createdAt"] = utcNow.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["files"] = files,
            ["sha256"] = WholeSum(sums),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Writes the export of <paramref name="dataFolder"/> to <paramref name="file"/> atomically.</summary>
    public static List<string> Export(string dataFolder, string file, DateTimeOffset utcNow, Func<string, string?>? environment = null, string? contentRoot = null)
    {
        var text = Build(dataFolder, utcNow, out var skipped, environment, contentRoot);
        try { AtomicFile.WriteAllText(file, text, keepBackup: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileArchiveException($"cannot write {file}: {e.Message}");
        }
        return skipped;
    }

    /// <summary>The checked files of an export, by name; throws for anything foreign, truncated, altered or unknown.</summary>
    public static Dictionary<string, string> Read(string file)
    {
        string text;
        try
        {
            // a pipe or device reports no length and is never opened; nothing past the limit is read
            if (!PlainFile.HasContent(file)) throw new ProfileArchiveException($"{file} is empty or not a regular file");
            text = PlainFile.ReadText(file, MaxBytes);
        }
        catch (InvalidDataException) { throw new ProfileArchiveException($"{file} is too large to be a profile export"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileArchiveException($"cannot read {file}: {e.Message}");
        }
        JsonObject root;
        try { root = JsonNode.Parse(text) as JsonObject ?? throw new ProfileArchiveException($"{file} is not a profile export (not a JSON object)"); }
        catch (JsonException e) { throw new ProfileArchiveException($"{file} is truncated or not JSON ({e.Message})"); }

        if (Str(root, "format") != Format) throw new ProfileArchiveException($"{file} is not a profile export (no \"format\": \"{Format}\")");
        if (root["version"] is not JsonValue v || !v.TryGetValue(out int version)) throw new ProfileArchiveException($"{file} has no format version");
        if (version > Version) throw new ProfileArchiveException($"{file} is format version {version}, newer than this game reads ({Version})");
        if (version < 1) throw new ProfileArchiveException($"{file} has an unknown format version {version}");
        if (root["files"] is not JsonArray list) throw new ProfileArchiveException($"{file} lists no files");

        var files = new Dictionary<string, string>();
        var sums = new List<(string, string)>();
        foreach (var node in list)
        {
            if (node is not JsonObject entry) throw new ProfileArchiveException($"{file}: a file entry is not an object");
            var name = Str(entry, "name") ?? throw new ProfileArchiveException($"{file}: a file entry has no name");
            // only the game's own names: the file never chooses where anything is written
            if (!ProfileProbe.ProfileFiles.Contains(name, StringComparer.Ordinal))
                throw new ProfileArchiveException($"{file} names a file the game does not keep: \"{name}\"");
            if (files.ContainsKey(name)) throw new ProfileArchiveException($"{file} holds {name} twice");
            var content = Str(entry, "content") ?? throw new ProfileArchiveException($"{file}: {name} has no content");
            var sum = Str(entry, "sha256");
            if (sum != Sha256(content)) throw new ProfileArchiveException($"{file}: {name} does not match its checksum (altered or damaged)");
            files[name] = content;
            sums.Add((name, sum!));
        }
        if (Str(root, "sha256") != WholeSum(sums)) throw new ProfileArchiveException($"{file} does not match its checksum (altered, damaged or cut short)");
        return files;
    }

    private static string? Str(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>
    /// Replaces the profile in <paramref name="dataFolder"/> with the export, once every file in it is
    /// known to load as the game loads it. The replaced files move to a dated backup folder inside the
    /// data folder, whose path is returned (null when there was no profile). Throws, with nothing changed, when anything is wrong.
    /// </summary>
    public static string? Import(string dataFolder, string file, DateTimeOffset utcNow, Func<string, string?>? environment = null, string? contentRoot = null) =>
        Place(dataFolder, Read(file), file, utcNow, environment, contentRoot);

    /// <summary>
    /// Puts <paramref name="files"/> (name to stored text) in place of the profile, once each loads as the
    /// game loads it; the replaced profile moves to a dated backup folder, whose path is returned.
    /// <paramref name="source"/> names where the files came from in the errors.
    /// </summary>
    public static string? Place(string dataFolder, IReadOnlyDictionary<string, string> files, string source, DateTimeOffset utcNow, Func<string, string?>? environment = null,
        string? contentRoot = null)
    {
        var file = source;
        Directory.CreateDirectory(dataFolder);
        foreach (var old in Directory.EnumerateDirectories(dataFolder, StagingPrefix + "*"))
            try { Directory.Delete(old, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        var staging = Path.Combine(dataFolder, StagingPrefix + Environment.ProcessId);
        Directory.CreateDirectory(staging);
        try
        {
            foreach (var (name, content) in files) AtomicFile.WriteAllText(Path.Combine(staging, name), content, keepBackup: false);
            var report = ProfileProbe.Run(staging, environment, contentRoot);
            foreach (var r in report.Files)
            {
                if (r.Verdict is ProbeVerdict.Loads or ProbeVerdict.Absent or ProbeVerdict.Empty) continue;
                var why = report.Log.FirstOrDefault(l => l.Contains(r.Name)) ?? "";
                throw new ProfileArchiveException($"{file}: {r.Name} does not load in this game (another build's save key, or damaged records) {why.Replace(staging, "")}".TrimEnd());
            }
            var backup = MoveProfileAside(dataFolder, utcNow);
            var placed = new List<string>();
            try
            {
                foreach (var name in files.Keys)
                {
                    File.Move(Path.Combine(staging, name), Path.Combine(dataFolder, name));
                    placed.Add(name);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // never leave half of each profile: take the new files out and put the old ones back
                foreach (var name in placed) Try(() => File.Move(Path.Combine(dataFolder, name), Path.Combine(staging, name)));
                if (backup != null) PutBack(backup, dataFolder);
                throw;
            }
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileArchiveException($"import into {dataFolder} failed: {e.Message}");
        }
        finally
        {
            try { Directory.Delete(staging, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Moves every profile file, its backup and what was set aside of it into a new dated folder (null when there is none).</summary>
    private static string? MoveProfileAside(string dataFolder, DateTimeOffset utcNow)
    {
        var entries = Directory.EnumerateFileSystemEntries(dataFolder)
            .Where(e => ProfileProbe.ProfileFiles.Any(p => Path.GetFileName(e) == p || Path.GetFileName(e).StartsWith(p + ".", StringComparison.Ordinal)))
            .ToList();
        if (entries.Count == 0) return null;
        var stamp = utcNow.UtcDateTime.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        var target = Path.Combine(dataFolder, BackupFolderPrefix + stamp);
        for (int i = 1; Directory.Exists(target) || File.Exists(target); i++) target = Path.Combine(dataFolder, BackupFolderPrefix + stamp + "-" + i);
        Directory.CreateDirectory(target);
        try
        {
            foreach (var entry in entries)
            {
                var to = Path.Combine(target, Path.GetFileName(entry));
                if (Directory.Exists(entry)) Directory.Move(entry, to);
                else File.Move(entry, to);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // put back what moved, so the profile stays whole
            PutBack(target, dataFolder);
            throw;
        }
        return target;
    }

    /// <summary>Moves everything in a backup folder back into the data folder and removes the folder.</summary>
    private static void PutBack(string backup, string dataFolder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(backup).ToList())
        {
            var to = Path.Combine(dataFolder, Path.GetFileName(entry));
            Try(() => { if (Directory.Exists(entry)) Directory.Move(entry, to); else File.Move(entry, to); });
        }
        Try(() => Directory.Delete(backup));
    }

    private static void Try(Action a)
    {
        try { a(); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
