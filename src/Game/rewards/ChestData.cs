using System.Text.Json.Serialization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One unopened chest; also its save record (the JSON keys are the field names, in this order).</summary>
public sealed class ChestData
{
    private static readonly DateTimeOffset Epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Identity: the creation instant in milliseconds since 1970-01-01 UTC (made unique by the inventory).</summary>
    public long OnceID;
    public int chest_ID;
    /// <summary>The <see cref="ChestKind"/>, as its number.</summary>
    public int chest_type;
    public long reward_number;
    public float reward_multiple;
    public int reward_type;
    public int reward_id;
    public List<int> reward_list = new();
    public string target_time = "";

    [JsonIgnore]
    public ChestKind Kind => (ChestKind)chest_type;

    public ChestData()
    {
        var now = World.Current?.Time.Clock.GetUtcNow() ?? DateTimeOffset.UtcNow;
        OnceID = (long)Math.Round((now - Epoch).TotalMilliseconds);
    }

    private static DateTime LocalNow => World.Current?.Time.LocalNow ?? DateTime.Now;

    // the chest icons read the timer five times a second: the text is parsed once
    private string? parsedText;
    private DateTime parsedTarget;
    private bool parsedOk;

    /// <summary>The end of the timer; a chest without a readable one counts as ended.</summary>
    private bool TryTarget(out DateTime target)
    {
        if (!ReferenceEquals(parsedText, target_time))
        {
            parsedOk = TimeStamp.TryParse(target_time, out parsedTarget);
            parsedText = target_time;
        }
        target = parsedTarget;
        return parsedOk;
    }

    /// <summary>True once the local time is strictly past the end of the timer.</summary>
    public bool IsOverdue() => !TryTarget(out var target) || LocalNow > target;

    /// <summary>What is left of the timer; zero once overdue.</summary>
    public TimeSpan RemainingTime()
    {
        if (!TryTarget(out var target)) return TimeSpan.Zero;
        var left = target - DateTime.SpecifyKind(LocalNow, DateTimeKind.Unspecified);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>
    /// Brings the end of the timer in to at most <paramref name="seconds"/> (its whole length) from now;
    /// true when it lay further ahead (the clock was set back since it was written).
    /// </summary>
    public bool BringIn(double seconds)
    {
        if (!TryTarget(out var end) || !TimeStamp.BringIn(ref end, TimeSpan.FromSeconds(Math.Max(0, seconds)), LocalNow)) return false;
        target_time = TimeStamp.Format(end);
        return true;
    }

    /// <summary>Starts the timer: it ends that many seconds from now.</summary>
    public void SetTimer(double seconds) => target_time = TimeStamp.Format(LocalNow.AddSeconds(Math.Max(0, seconds)));

    /// <summary>Pays the contents times a factor: gold, diamonds or the cards of a card box.</summary>
    public void ReceiveAwards(float _number)
    {
        var profile = PlayerDataManager._instance;
        switch (Kind)
        {
            case ChestKind.Gold:
                profile?.PayGold(IncomeSource.Chests, ChestIncome.ToLong((float)reward_number * _number));
                break;
            case ChestKind.Diamond:
                profile?.ChangeDiamond(ChestIncome.ToInt((float)reward_number * _number));
                break;
            case ChestKind.MissileCards:
                ReadChestManage.GrantCards(reward_list);
                break;
        }
    }
}
