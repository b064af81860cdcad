/*
 * Keeps one log file open and appends timestamped lines to it. Open is the way in, as the
 * constructor is private, and it gives null when the folder or file can't be used. Write and
 * Dispose share a lock, so lines from several threads don't mix.
 */
using System.Text;

namespace PlanetSiege.Desktop;

/// <summary>Appends log lines to "planetsiege.log" in the data folder; a log grown past a few megabytes is rolled over at start.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "planetsiege.log";
    private const long RollOverBytes = 4 * 1024 * 1024;
    private readonly StreamWriter writer;
    private readonly object gate = new();

    private FileLogSink(StreamWriter writer) { this.writer = writer; }

    public static FileLogSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            // The size is checked before the stream opens; the move overwrites an earlier ".1", so
            // one old log is kept.
            if (File.Exists(path) && new FileInfo(path).Length > RollOverBytes) File.Move(path, path + ".1", true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file unavailable in {folder}: {e.Message}");
            return null;
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            // An I/O failure drops the line instead of reaching the caller.
            try { writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}"); }
            catch (IOException) { }
        }
    }

    public void Dispose() { lock (gate) writer.Dispose(); }
}
