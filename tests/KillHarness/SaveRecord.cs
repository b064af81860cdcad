namespace PlanetSiege.KillHarness;

/// <summary>What the writer puts in every save file: its version and some filler of varying length.</summary>
public sealed class SaveRecord
{
    public long Version;
    public string Filler = "";
}
