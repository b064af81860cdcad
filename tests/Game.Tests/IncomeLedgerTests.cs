using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>Gold paid in play is told to a listener with its source; with no listener nothing is recorded.</summary>
public sealed class IncomeLedgerTests
{
    [Fact]
    public void Taps_and_automatic_missiles_are_counted_by_source_and_add_up_to_the_gold_earned()
    {
        using var s = MissileFixture.InBattle(firstHp: 50);
        MissileFixture.Manager.UpDFLevel("1002");
        var paid = new Dictionary<string, long>();
        void Count(string source, long gold) => paid[source] = paid.GetValueOrDefault(source) + gold;
        long before = s.Profile.GoldCoin;
        IncomeLedger.Paid += Count;
        try
        {
            for (int i = 0; i < 12; i++)
            {
                s.TapAt(new Vector3(0, 0, -4.5f));
                s.Advance(0.5f);
            }
        }
        finally { IncomeLedger.Paid -= Count; }
        Assert.True(paid.GetValueOrDefault(IncomeLedger.Taps) > 0);
        Assert.True(paid.GetValueOrDefault(IncomeLedger.Missiles) > 0);
        Assert.Equal(s.Profile.GoldCoin - before, paid.Values.Sum());
    }

    [Theory]
    [InlineData(1, IncomeLedger.Missiles)]
    [InlineData(2, IncomeLedger.Taps)]
    [InlineData(3, IncomeLedger.Skills)]
    [InlineData(7, IncomeLedger.Skills)]
    public void A_blast_is_paid_to_its_source(int blastType, string source) => Assert.Equal(source, IncomeLedger.OfBlast(blastType));
}
