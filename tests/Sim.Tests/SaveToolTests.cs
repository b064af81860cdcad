/*
 * Asks the save checker about a folder that was never created and expects return code 1 and an
 * explanation instead of a success report.
 */
using PlanetSiege.Tools;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>The save tool's answers that do not need a profile.</summary>
public sealed class SaveToolTests
{
    [Fact]
    public void Checking_a_folder_that_does_not_exist_says_so_and_fails()
    {
        var missing = Path.Combine(Path.GetTempPath(), "planetsiege-missing-" + Guid.NewGuid().ToString("N"));
        var o = new StringWriter();

        int rc = SaveTool.Check(missing, o);

        Assert.Equal(1, rc);
        Assert.Contains("no such folder", o.ToString());
        Assert.DoesNotContain("all files load", o.ToString());
        // Checking must not create the folder it was asked about.
        Assert.False(Directory.Exists(missing));
    }
}
