using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the chest table and the rolls made from it.</summary>
public sealed class ChestDataStruct
{
    public int ID;
    public string Key = "";
    /// <summary>Chest kind (1 gold … 7 level chest).</summary>
    public int Type;
    /// <summary>Seconds of the chest's timer.</summary>
    public int Time;
    /// <summary>[min, max] of the rolled amount or card count.</summary>
    public int[] Number = { 0, 0 };
    /// <summary>[id, weight] pairs; what the id names depends on the kind.</summary>
    public List<int[]> Reward = new();

    private static Rng Random => World.Current?.Random ?? Shared;
    private static readonly Rng Shared = new();

    /// <summary>Uniform from the first to the second value of Number, both included.</summary>
    public int GetNumber()
    {
        int lo = Math.Min(Number[0], Number[1]), hi = Math.Max(Number[0], Number[1]);
        return hi == int.MaxValue ? Random.Range(lo, hi) : Random.Range(lo, hi + 1);
    }

    /// <summary>The id of the only Reward pair; 0 unless there is exactly one.</summary>
    public int getChestReward() => Reward.Count == 1 ? Reward[0][0] : 0;

    /// <summary>A weighted pick of one Reward id (0 when the weights add up to nothing).</summary>
    public int GetUpLevelID() => WeightedPick.getWeightID(Reward, Random);

    /// <summary>
    /// A card roll: GetNumber() weighted picks among the Reward missile rows that are below their
    /// highest level, as missile keys (repeats allowed).
    /// </summary>
    public List<int> GetRewards()
    {
        int count = GetNumber();
        var result = new List<int>();
        var table = ReadDFData._instance;
        var candidates = new List<(int key, int weight)>();
        long total = 0;
        foreach (var pair in Reward)
        {
            var row = table?.GetData(pair[0]);
            if (row == null || DFMaxCheck.Check(row.Key)) continue;
            if (!int.TryParse(row.Key, out int key)) continue;
            candidates.Add((key, pair[1]));
            total += Math.Max(pair[1], 0);
        }
        if (candidates.Count == 0 || total <= 0) return result;
        int top = (int)Math.Min(total, int.MaxValue);
        for (int i = 0; i < count; i++)
        {
            int r = Random.Range(0, top);
            foreach (var (key, weight) in candidates)
            {
                if (r < weight) { result.Add(key); break; }
                r -= Math.Max(weight, 0);
            }
        }
        return result;
    }
}
