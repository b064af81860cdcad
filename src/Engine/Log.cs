namespace PlanetSiege.Engine;

/// <summary>
/// The game's log: every line goes to the sinks the host installs (console, file, test capture).
/// Debug lines (routine traces such as each save written) reach only the sinks that asked for them.
/// </summary>
public static class Log
{
    private static readonly List<(Action<string> Sink, bool Debug)> sinks = new();
    private static readonly object gate = new();

    /// <summary>Adds a sink; <paramref name="debug"/> false keeps <see cref="Debug"/> lines from it.</summary>
    public static void AddSink(Action<string> sink, bool debug = true) { lock (gate) sinks.Add((sink, debug)); }
    public static void RemoveSink(Action<string> sink) { lock (gate) sinks.RemoveAll(s => s.Sink == sink); }
    public static void ClearSinks() { lock (gate) sinks.Clear(); }

    public static void Info(string line) => Write(line, debug: false);

    /// <summary>A routine trace, for the sinks that take debug lines; the text is written as given.</summary>
    public static void Debug(string line) => Write(line, debug: true);

    public static void Warn(string line) => Info("WARN " + line);
    public static void Error(string line) => Info("ERROR " + line);

    private static void Write(string line, bool debug)
    {
        (Action<string> Sink, bool Debug)[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) if (!debug || s.Debug) s.Sink(line);
    }
}
