using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A card box given as a reward (a login day, the daily gift): the chest row is rolled, each card is
/// granted, the missile store is saved once, and the cards are shown on a reveal panel.
/// </summary>
public static class CardBoxReward
{
    /// <summary>Grants the roll of <paramref name="row"/>; returns the keys granted (none when the row is missing or every missile is at its top).</summary>
    public static List<int> Grant(int row, SceneObject? revealPanel)
    {
        var chest = ReadChestData._instance?.GetDataByID(row);
        if (chest == null) { Log.Error($"card box row {row} is not in the chest table; no cards"); return new List<int>(); }
        var keys = chest.GetRewards();
        if (keys.Count == 0) { Log.Warn($"card box row {row}: every missile is at its highest level; no cards"); return keys; }
        var missiles = UnlockDFManager._instance;
        if (missiles != null)
        {
            foreach (var key in keys) missiles.AddDFFragment(key.ToString(CultureInfo.InvariantCulture), 1);
            missiles.SaveData();
        }
        Reveal(keys, row, revealPanel);
        return keys;
    }

    private static void Reveal(List<int> keys, int row, SceneObject? revealPanel)
    {
        Log.Info($"cards of row {row}: {string.Join(",", keys)}");
        // the main window's reveal when the window has none of its own
        ChestWindows.RevealCards(revealPanel, keys, row, null);
    }
}
