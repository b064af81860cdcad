using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>A kill that takes people directly (the snap) pays their gold less a small random cut, never below nothing.</summary>
public class DirectKillTests
{
    [Fact]
    public void A_kill_of_a_few_people_never_lowers_gold()
    {
        using var s = MissileFixture.InBattle();
        var planet = s.Planet!;
        bool sawZero = false;
        for (int i = 0; i < 60; i++)
        {
            long before = s.Profile.GoldCoin;
            planet.UpdateSkillShouBloodNum(1f, 3, new Vector3(0, 0, -4.5f));
            long gain = s.Profile.GoldCoin - before;
            Assert.InRange(gain, 0, MissileFixture.Profit);
            sawZero |= gain == 0;
        }
        // the cut (0..4) is larger than the 3 gold of one person often enough to have been clamped
        Assert.True(sawZero);
    }
}
