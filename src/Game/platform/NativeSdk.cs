namespace PlanetSiege.Game;

/// <summary>Where the host plugs in its native component; null means there is none (no answers come).</summary>
public static class NativeSdk
{
    public static INativeSdk? Component { get; set; }
}
