namespace PlanetSiege.Engine;

/// <summary>The game's log: every line goes to the sinks the host installs (console, file, test capture).</summary>
public static class Log
{
    private static readonly List<Action<string>> sinks = new();
    private static readonly object gate = new();

    public static void AddSink(Action<string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (gate) sinks.Remove(sink); }
    public static void ClearSinks() { lock (gate) sinks.Clear(); }

    public static void Info(string line)
    {
        Action<string>[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) s(line);
    }

    public static void Warn(string line) => Info("WARN " + line);
    public static void Error(string line) => Info("ERROR " + line);
}
