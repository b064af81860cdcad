/*
 * Turns the login reward JSON into a dictionary keyed by day number and answers lookups from it.
 * Awake publishes the component as the shared instance, and Start replaces the empty dictionary
 * with what Parse returns. A lookup made before Start therefore finds nothing, logs an error and
 * returns null.
 */
using System.Globalization;
using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The seven-day login rewards, read from the packaged "Json/LogInReward" in the start step.</summary>
public sealed class LoadLogInRewardData : Component
{
    public static LoadLogInRewardData? _instance;

    public Dictionary<int, LogInRewardStruct> LogInRewardDataDic = new();

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Clears the shared reference only while it still points here, so an instance whose Awake ran
    /// later stays registered when this one goes.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => LogInRewardDataDic = Parse(world.Resources.LoadText(ResPaths.LogInReward));

    /// <summary>The days of the resource text; a missing, empty or malformed text gives none.</summary>
    public static Dictionary<int, LogInRewardStruct> Parse(string? text)
    {
        var days = new Dictionary<int, LogInRewardStruct>();
        if (text == null) { Log.Error("LogInReward.json文件不存在"); return days; }
        if (string.IsNullOrWhiteSpace(text)) { Log.Error("LogInReward.json文件内容为空"); return days; }
        Dictionary<string, LogInRewardStruct?>? raw;
        try { raw = JsonSerializer.Deserialize<Dictionary<string, LogInRewardStruct?>>(text, WriteReadDJsonData.JsonOptions); }
        catch (JsonException e)
        {
            Log.Error($"LogInReward.json is not valid JSON ({e.Message}); no login rewards");
            return days;
        }
        foreach (var (key, day) in raw ?? new())
        {
            if (day == null || !int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error($"LogInReward.json: day \"{key}\" skipped");
                continue;
            }
            // An explicit null in the JSON overrides the field initialisers, so both lists are
            // restored before their counts are read.
            day.Type ??= new();
            day.Num ??= new();
            if (day.Type.Count != day.Num.Count) Log.Warn($"LogInReward.json: day {id} has {day.Type.Count} kinds for {day.Num.Count} amounts; the extra ones are ignored");
            // Keys such as "1" and "01" parse to the same id; the one enumerated last wins.
            days[id] = day;
        }
        return days;
    }

    public LogInRewardStruct? SelectLogInRewardDataByID(int ID)
    {
        if (LogInRewardDataDic.TryGetValue(ID, out var day)) return day;
        Log.Error("查询的七日奖励字典中。不含有该ID——ErroID：" + ID);
        return null;
    }
}
