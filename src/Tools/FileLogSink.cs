using System.Text;

namespace PlanetSiege.Tools;

/// <summary>
/// Appends log lines to "planetsiege.log" in the data folder; a log grown past a few megabytes is rolled
/// over at start. The log never ends the game: a line that cannot be written (a full disk) is dropped.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "planetsiege.log";
    private const long RollOverBytes = 4 * 1024 * 1024;
    private readonly StreamWriter writer;
    private readonly object gate = new();
    private bool failing;

    /// <summary>A sink over any stream (the log file, or a stand-in in tests).</summary>
    public FileLogSink(Stream stream)
    {
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public static FileLogSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            // an entry of no length holds nothing to keep, and a pipe in its place would hold the start
            // until something reads it
            if (File.Exists(path) && !PlanetSiege.Engine.PlainFile.HasContent(path)) File.Delete(path);
            if (File.Exists(path) && new FileInfo(path).Length > RollOverBytes) File.Move(path, path + ".1", true);
            // unbuffered: a line the disk refuses is dropped with its write instead of waiting in a
            // buffer to fail again at the close
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return new FileLogSink(stream);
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
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
                failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                if (!failing) Console.Error.WriteLine($"log file: line not written: {e.Message}");
                failing = true;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"log file: the last lines were not written: {e.Message}");
            }
        }
    }
}
