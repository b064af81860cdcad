using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The player's lifetime statistics: real play time (not while the app is paused or closed), planets
/// conquered, ships destroyed and gold earned by source. Kept in its own save file, written together with
/// the profile's coalesced writes (at most once a second of play) and when the app pauses or quits.
/// </summary>
public sealed class StatisticsManager : Component
{
    // a stalled frame (a debugger, a suspended process) is not play
    public const float LongestFrame = 0.5f;

    public static StatisticsManager? _instance;

    public StatisticsRecord Record { get; private set; } = new();
    public bool Dirty { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        Load();
        world.Settings.Saving += Save;
    }

    protected override void OnDestroy()
    {
        world.Settings.Saving -= Save;
        if (_instance == this) _instance = null;
    }

    private void Load()
    {
        var stored = WriteReadDJsonData._instance?.LoadJson<StatisticsRecord>(SaveFileNames.StatisticsJsonData);
        Record = stored?.Sanitized() ?? new StatisticsRecord();
    }

    /// <summary>Gold paid from a source (through <see cref="PlayerDataManager.PayGold"/>).</summary>
    public void Earn(IncomeSource source, long amount)
    {
        if (amount <= 0) return;
        Record.AddGold(source, amount);
        Dirty = true;
    }

    public void ShipDestroyed()
    {
        Record.ShipsDestroyed = StatisticsRecord.Saturating(Record.ShipsDestroyed, 1);
        Dirty = true;
    }

    public void PlanetConquered()
    {
        Record.PlanetsConquered = StatisticsRecord.Saturating(Record.PlanetsConquered, 1);
        Dirty = true;
    }

    protected override void Update()
    {
        float dt = world.Time.unscaledDeltaTime;
        if (dt > 0f && float.IsFinite(dt))
        {
            Record.PlaySeconds += Math.Min(dt, LongestFrame);
            Dirty = true;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes the record now when anything changed.</summary>
    public void Save()
    {
        if (!Dirty) return;
        var store = WriteReadDJsonData._instance;
        if (store == null) return;
        Dirty = false;
        store.SaveJson(Record, SaveFileNames.StatisticsJsonData);
    }
}
