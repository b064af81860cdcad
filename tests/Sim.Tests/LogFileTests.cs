/*
 * Runs the log sink against targets that refuse data or are not regular files. Both tests rely on
 * the Linux device /dev/full and return early, counting as passed, where it does not exist.
 */
using PlanetSiege.Tools;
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
    public void A_full_disk_never_throws_from_the_log()
    {
        // every write to /dev/full fails with "No space left on device"
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        // Over 20,000 characters in all, more than FileStream's default 4096-byte buffer holds, so
        // failures need not wait until closing.
        for (int i = 0; i < 200; i++) sink.Write(new string('x', 100) + i);
        // Disposing can flush buffered text and fail in its turn, so its exception is captured
        // separately.
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("full device")]
    public void A_pipe_or_device_in_place_of_the_log_is_replaced_by_a_log_file(string kind)
    {
        if (!File.Exists("/dev/full")) return;
        var path = Path.Combine(folder, FileLogSink.FileName);
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/full");

        // The sink is disposed before the file is read back.
        using (var sink = FileLogSink.Open(folder)) sink!.Write("hello");

        Assert.Contains("hello", File.ReadAllText(path));
    }
}
