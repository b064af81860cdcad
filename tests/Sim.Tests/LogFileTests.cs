using PlanetSiege.Desktop;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>The log file on a disk that is full: lines are dropped, nothing is thrown.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "planetsiege-logtest-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void AFullDiskNeverThrowsFromTheLog()
    {
        // every write to /dev/full fails with "No space left on device"
        if (!File.Exists("/dev/full")) return;
        File.CreateSymbolicLink(Path.Combine(folder, FileLogSink.FileName), "/dev/full");

        var sink = FileLogSink.Open(folder);
        Assert.NotNull(sink);
        for (int i = 0; i < 200; i++) sink!.Write(new string('x', 100) + i);
        var closing = Record.Exception(sink!.Dispose);

        Assert.Null(closing);
    }
}
