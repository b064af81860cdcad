using System.Text.Json;

namespace PlanetSiege.Engine;

/// <summary>
/// Replays on disk as JSON lines: the header, one line a frame ([delta or null, clock ticks, events]),
/// and an end line with the frame count, so a file cut short is told from a whole one.
/// </summary>
public static class ReplayFile
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static void Save(Replay replay, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var w = new StreamWriter(full, false, new System.Text.UTF8Encoding(false));
        w.WriteLine(JsonSerializer.Serialize(replay.Header with { Format = ReplayHeader.FormatTag }, Json));
        // Grouping keeps the recorded order within a frame, and a frame without events gives an
        // empty group. Events numbered past the last frame are not looked up below, so they are
        // not written.
        var byFrame = replay.Events.ToLookup(e => e.Frame);
        WriteEvents(w, -1, byFrame[-1]);
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            var f = replay.Frames[i];
            w.WriteLine(JsonSerializer.Serialize(new object?[] { f.Delta, f.ClockTicks }, Json));
            WriteEvents(w, i, byFrame[i]);
        }
        w.WriteLine(JsonSerializer.Serialize(new { end = replay.Frames.Count }, Json));
    }

    // events follow their frame's line as ["e", stage, kind, x, y, key, value]
    private static void WriteEvents(StreamWriter w, int frame, IEnumerable<ReplayEvent> events)
    {
        foreach (var e in events)
            w.WriteLine(JsonSerializer.Serialize(new object[] { "e", e.Stage, (int)e.Kind, e.X, e.Y, (int)e.Key, e.Value }, Json));
    }

    /// <summary>The longest frame a host runs (a stall of the machine included).</summary>
    public const float MaxFrameSeconds = 60f;
    /// <summary>The device clock of a replay stays within these years: the game adds days and weeks to it.</summary>
    public static readonly DateTimeOffset EarliestClock = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset LatestClock = new(2200, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>What is wrong with a header a recording cannot have written, or null.</summary>
    private static string? Invalid(ReplayHeader h)
    {
        if (h.Version < 1) return $"unknown version {h.Version}";
        if (h.GameVersion == null || h.TimeZone == null || h.Language == null || h.Culture == null) return "a setting is missing";
        if (h.Start < EarliestClock || h.Start > LatestClock) return $"a start of {h.Start:u} is outside the years the game counts";
        if (h.StartFiles == null) return "no starting profile";
        foreach (var (name, data) in h.StartFiles)
        {
            if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or "..") return $"a starting file is named '{name}'";
            if (data == null || !Convert.TryFromBase64String(data, new byte[data.Length], out _)) return $"the starting file {name} is not base 64";
        }
        return null;
    }

    private static bool Valid(ReplayEvent e) =>
        e.Stage is 1 or 2 && Enum.IsDefined(e.Kind) && Enum.IsDefined(e.Key)
        && float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Value);

    /// <summary>Reads a replay; a foreign, newer or cut-short file throws <see cref="ReplayFormatException"/> saying which.</summary>
    public static Replay Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ReplayFormatException($"cannot read replay {path}: {e.Message}"); }
        ReplayHeader? header = null;
        try { if (lines.Length > 0) header = JsonSerializer.Deserialize<ReplayHeader>(lines[0], Json); }
        catch (JsonException) { }
        if (header == null || header.Format != ReplayHeader.FormatTag)
            throw new ReplayFormatException($"{path} is not a PlanetSiege replay");
        if (header.Version > ReplayHeader.CurrentVersion)
            throw new ReplayFormatException($"{path} is a replay of version {header.Version}; this game reads up to version {ReplayHeader.CurrentVersion}");
        if (Invalid(header) is { } fault) throw new ReplayFormatException($"{path} is damaged: {fault}");
        var replay = new Replay { Header = header };
        int frame = -1;
        var clock = header.Start;
        for (int n = 1; n < lines.Length; n++)
        {
            try
            {
                using var doc = JsonDocument.Parse(lines[n]);
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("end", out var end))
                {
                    if (end.GetInt32() != replay.Frames.Count) break;
                    return replay;
                }
                if (root[0].ValueKind == JsonValueKind.String)
                {
                    var ev = new ReplayEvent(frame, root[1].GetInt32(), (ReplayEventKind)root[2].GetInt32(),
                        root[3].GetSingle(), root[4].GetSingle(), (Key)root[5].GetInt32(), root[6].GetSingle());
                    if (!Valid(ev)) throw new FormatException("not an event");
                    replay.Events.Add(ev);
                    continue;
                }
                float? delta = root[0].ValueKind == JsonValueKind.Null ? null : root[0].GetSingle();
                long ticks = root[1].GetInt64();
                // a frame's time and the clock's step as a recording makes them: the clock stays in the years the game can count
                if (delta is float d && !(d >= 0 && d <= MaxFrameSeconds)) throw new FormatException("not a frame time");
                if (ticks < 0 || ticks > (LatestClock - clock).Ticks) throw new FormatException("not a clock step");
                clock += TimeSpan.FromTicks(ticks);
                replay.Frames.Add(new ReplayFrame(delta, ticks));
                frame++;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException or FormatException)
            {
                throw new ReplayFormatException($"{path} is damaged at line {n + 1}");
            }
        }
        throw new ReplayFormatException($"{path} is cut short after {replay.Frames.Count} frames (no end line)");
    }
}
