using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One unopened chest; also its save record (the JSON keys are the field names, in this order).</summary>
public sealed class ChestData
{
    private static readonly DateTimeOffset Epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Identity: the creation instant in milliseconds since 1970-01-01 UTC.</summary>
    public long OnceID;
    public int chest_ID;
    public int chest_type;
    public long reward_number;
    public float reward_multiple;
    public int reward_type;
    public int reward_id;
    public List<int> reward_list = new();
    public string target_time = "";

    public ChestData()
    {
        var now = World.Current?.Time.Clock.GetUtcNow() ?? DateTimeOffset.UtcNow;
        OnceID = (long)Math.Round((now - Epoch).TotalMilliseconds);
    }
}
