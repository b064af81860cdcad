namespace PlanetSiege.Engine;

/// <summary>
/// Reads a file written by <see cref="AtomicFile"/>: the file itself, else its ".bak", else nothing.
/// Whatever does not load is moved aside (never deleted) with a log line; a file that cannot even be
/// moved is reported as blocked so that nothing overwrites it.
/// </summary>
public static class BackedUpFile
{
    /// <summary>
    /// Loads <paramref name="path"/> with <paramref name="parse"/> (which throws or answers null when the
    /// text is not usable), falling back to the backup. <paramref name="label"/> names the file in the log.
    /// </summary>
    public static T? Load<T>(string path, Func<string, T?> parse, DateTimeOffset utcNow, string label, out LoadOutcome outcome) where T : class
    {
        AtomicFile.RemoveStaleTemps(path);
        var backup = AtomicFile.BackupOf(path);
        bool blocked = false;
        if (AtomicFile.Occupied(path))
        {
            if (TryParse(path, parse, out var value, out var reason))
            {
                outcome = LoadOutcome.Loaded;
                return value;
            }
            var aside = AtomicFile.TrySetAside(path, utcNow, out var moveError);
            if (aside != null) Log.Error($"{label} unreadable ({reason}); kept as {aside}");
            else
            {
                blocked = true;
                Log.Error($"{label} unreadable ({reason}) and cannot be moved aside ({moveError}); it will not be written over");
            }
        }
        else if (!AtomicFile.Occupied(backup))
        {
            outcome = LoadOutcome.Absent;
            return null;
        }

        if (AtomicFile.Occupied(backup))
        {
            if (TryParse(backup, parse, out var value, out var reason))
            {
                Log.Error($"{label}: restored the previous version from {Path.GetFileName(backup)}");
                outcome = blocked ? LoadOutcome.Blocked : LoadOutcome.FromBackup;
                return value;
            }
            var aside = AtomicFile.TrySetAside(backup, utcNow, out _);
            Log.Error($"{label} backup unreadable too ({reason}){(aside != null ? "; kept as " + aside : "")}");
        }
        Log.Error($"{label}: starting from defaults");
        outcome = blocked ? LoadOutcome.Blocked : LoadOutcome.Defaults;
        return null;
    }

    private static bool TryParse<T>(string path, Func<string, T?> parse, out T? value, out string reason) where T : class
    {
        value = null;
        reason = "";
        try
        {
            if (Directory.Exists(path))
            {
                reason = "a directory stands in its place";
                return false;
            }
            bool empty = !PlainFile.HasContent(path);
            try { value = parse(PlainFile.ReadText(path)); }
            catch (Exception) when (empty) { value = null; }
            if (value != null) return true;
            reason = empty ? "empty, or not a regular file (a pipe or a device is never opened)" : "holds no usable data";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // any fault of reading or mapping: permissions, bad text, duplicate keys, wrong shapes
            reason = e.Message;
            return false;
        }
    }
}
