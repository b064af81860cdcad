using PlanetSiege.Engine;

namespace PlanetSiege.Tools;

/// <summary>Log lines to the console and to the log file in the data folder; debug lines only when verbose.</summary>
public sealed class HostLog : IDisposable
{
    private readonly FileLogSink? file;

    private HostLog(FileLogSink? file) { this.file = file; }

    public static HostLog Start(string dataFolder, bool verbose = false)
    {
        var file = FileLogSink.Open(dataFolder);
        Log.AddSink(Console.WriteLine, debug: verbose);
        if (file != null) Log.AddSink(file.Write, debug: verbose);
        Log.Info($"PlanetSiege desktop starting; data folder {dataFolder}");
        return new HostLog(file);
    }

    public void Dispose()
    {
        Log.ClearSinks();
        file?.Dispose();
    }
}
