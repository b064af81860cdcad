using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The fixed reward bundles: the tutorial reward, any row paid entry by entry, the first-purchase bundle.</summary>
public sealed partial class ReadChestManage
{
    /// <summary>The tutorial's reward bundle.</summary>
    public void GetGuideCharge() => GetChargeBox(GuideChargeRow);

    /// <summary>Pays every entry of a row's bundle in order.</summary>
    public void GetChargeBox(int _box_id)
    {
        var row = ReadChestData._instance?.GetDataByID(_box_id);
        if (row == null) { Log.Warn($"bundle row {_box_id} is not in the chest table"); return; }
        foreach (var pair in row.Reward.Select(p => (int[])p.Clone()).ToList()) PayEntry(pair);
    }

    /// <summary>The first-purchase entries, copied from their row once and kept for the session.</summary>
    public List<int[]> GetFirstCharge()
    {
        if (_firstCharge_box.Count > 0) return _firstCharge_box;
        var row = ReadChestData._instance?.GetDataByID(FirstChargeRow);
        if (row != null) foreach (var pair in row.Reward) _firstCharge_box.Add((int[])pair.Clone());
        return _firstCharge_box;
    }

    /// <summary>
    /// Pays the first-purchase bundle and marks the offer as taken. Paid once only: the store may
    /// answer the same purchase again.
    /// </summary>
    public void ReceiveAwards()
    {
        if (_firstCharge_box.Count == 0) return;
        var settings = world.Settings;
        if (settings.GetString(SettingsKeys.FirstCharge) == "1")
        {
            Log.Warn("first-purchase bundle already paid: a repeated answer pays nothing");
            return;
        }
        foreach (var pair in _firstCharge_box) PayEntry(pair);
        settings.SetString(SettingsKeys.FirstCharge, "1");
        settings.SaveSoon();
    }

    /// <summary>One card for each missile key in order, then the missile store is written once.</summary>
    public static void GrantCards(IEnumerable<int> keys)
    {
        var missiles = UnlockDFManager._instance;
        if (missiles == null) return;
        foreach (var key in keys) missiles.AddDFFragment(key.ToString(CultureInfo.InvariantCulture), 1);
        missiles.SaveData();
    }

    /// <summary>One bundle entry: 1 gold, 2 diamonds, 3 a skill level, 4 a missile level.</summary>
    private static void PayEntry(int[] pair)
    {
        if (pair.Length < 2) return;
        var profile = PlayerDataManager._instance;
        switch (pair[0])
        {
            case 1: profile?.PayGold(IncomeSource.Chests, pair[1]); break;
            case 2: profile?.ChangeDiamond(pair[1]); break;
            case 3: ReadSkillManage._instance?.UpSkillLevel((Skill_Type)pair[1]); break;
            case 4: UnlockDFManager._instance?.UpDFLevel(pair[1].ToString(CultureInfo.InvariantCulture)); break;
        }
    }
}
