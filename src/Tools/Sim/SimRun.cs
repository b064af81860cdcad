namespace PlanetSiege.Tools;

/// <summary>A finished run as the report reads it; several-seed runs pass it from each child process as JSON.</summary>
public sealed record SimRun(string Player, int Seed, List<SimSample> Samples, List<SimSession> Sessions, List<SimConquest> Conquests,
    double PlayedSeconds, double Calendar, int Launches, int Taps, int Salvos, int Adverts, double BusySeconds, Dictionary<string, long> Income, int PlanetReached)
{
    public bool Finished => Conquests.Count >= Simulator.PlanetCount;

    /// <summary>The fall of the first cycle's last planet (a run that begins new cycles goes on conquering); only once <see cref="Finished"/>.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public SimConquest LastOfFirstCycle => Conquests[Simulator.PlanetCount - 1];

}
