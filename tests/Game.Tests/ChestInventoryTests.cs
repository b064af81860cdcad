/*
 * Checks the chest inventory behind the ReadChestManage singleton, mostly inside a GameSession
 * that Battle starts in a fight. A test adds chests by table id, then reads the inventory list,
 * the player's gold and diamonds, the logs or the reported events. Two tests edit rows of the
 * loaded chest table in place before adding, and the arithmetic test works on a bare ChestData
 * without a session. The singletons belong to the running game, so a session must exist before
 * Chests is used.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The chest inventory: multiplier chests, income arithmetic, card rolls, identities, restarts and the first-purchase bundle.</summary>
public class ChestInventoryTests
{
    /// <summary>
    /// Read through a property, not kept in a field, so a test that relaunches the game picks up
    /// the instance that is current afterwards.
    /// </summary>
    private static ReadChestManage Chests => ReadChestManage._instance!;

    private static GameSession Battle() => PlanetTransitionTests.InBattle(firstHp: 500);

    [Fact]
    public void A_double_chest_added_while_a_triple_runs_removes_the_triple()
    {
        using var s = Battle();
        var triple = Chests.AddGoldChest(5002)!;
        var gold = Chests.AddCommonChest(1001)!;
        var dbl = Chests.AddGoldChest(5001)!;
        // The comparison covers order too: the gold chest keeps its place and the double follows
        // it, with no gap left by the triple.
        Assert.Equal(new[] { gold, dbl }, Chests.GetALlChestData());
        Assert.Null(Chests.GetChestData(triple.OnceID));
        Assert.Equal(4, dbl.chest_type);
        Assert.True(dbl.reward_multiple > 1f);
        Assert.False(dbl.IsOverdue());
    }

    /// <summary>
    /// The income goes through a float: 123456789 becomes 123456792, and doubled gives 246913584
    /// where exact arithmetic would give 246913578. Halves round to the even neighbour, so 5 x 1.5
    /// = 7.5 gives 8, but 7 x 1.5 = 10.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(123456789L, 2f, 246913584L)]
    [InlineData(5L, 1.5f, 8L)]
    [InlineData(7L, 1.5f, 10L)]
    [InlineData(0L, 3f, 0L)]
    public void Income_passes_through_a_running_multiplier_in_single_precision_half_to_even(long income, float factor, long expected)
    {
        // There is no session clock here, so the deadline is set an hour ahead of the machine's
        // local time to make the chest count as running.
        var chest = new ChestData { chest_type = 4, reward_multiple = factor, target_time = TimeStamp.Format(DateTime.Now.AddHours(1)) };
        Assert.Equal(expected, ChestIncome.Apply(income, new[] { chest }));
    }

    [Fact]
    public void An_expired_multiplier_chest_no_longer_multiplies_ship_or_planet_income()
    {
        using var s = Battle();
        var chest = Chests.AddGoldChest(5001)!;
        float factor = chest.reward_multiple;
        Assert.Equal(ChestIncome.ToLong(1000f * factor), ReadChestManage.MultiplyIncome(1000));
        Assert.Equal(ChestIncome.ToLong(Modifiers.PlanetIncome(10, 2) * factor), s.Planet!.ComputePlanetGold(10, 2));
        // The extra second puts the clock clearly past the deadline, so the result does not hang
        // on how the exact instant of expiry is judged.
        s.Clock.Advance(chest.RemainingTime() + TimeSpan.FromSeconds(1));
        Assert.True(chest.IsOverdue());
        Assert.Equal(1000, ReadChestManage.MultiplyIncome(1000));
        Assert.Equal(Modifiers.PlanetIncome(10, 2), s.Planet!.ComputePlanetGold(10, 2));
    }

    [Fact]
    public void A_card_box_of_no_cards_or_of_maxed_missiles_is_never_added()
    {
        using var s = Battle();
        var row = ReadChestData._instance!.GetDataByID(3004)!;
        // This changes the loaded row itself, so the next AddCommonChest call rolls between 0 and
        // 0 cards and has nothing to put in the box.
        row.Number = new[] { 0, 0 };
        Assert.Null(Chests.AddCommonChest(3004));
        // With three cards asked for again, a null result can now only come from the missile being
        // at its top level.
        row.Number = new[] { 3, 3 };
        // the box's only missile at its highest level
        var manager = UnlockDFManager._instance!;
        while (!manager.IsDFMax("1001")) manager.UpDFLevel("1001");
        Assert.Null(Chests.AddCommonChest(3004));
        Assert.Empty(Chests.GetALlChestData());
        // Looking at the save log as well shows that a refused box was not written out for a
        // moment and then taken back.
        Assert.DoesNotContain(s.Logs, l => l.StartsWith("SAVE DATA:") && l.Contains("3004"));
    }

    [Fact]
    public void Chests_are_back_in_the_row_after_a_restart_and_gallery_chests_are_gone()
    {
        using var s = Battle();
        // Identities are kept instead of objects, because the chests read back after the restart
        // are matched by OnceID.
        var kept = new List<long>
        {
            Chests.AddCommonChest(1001)!.OnceID,
            Chests.AddCommonChest(2001)!.OnceID,
            Chests.AddCommonChest(3011)!.OnceID,
            Chests.AddGoldChest(5002)!.OnceID,
            Chests.AddLevelChest(7001)!.OnceID,
        };
        Chests.AddHandbookChest(2, 1001);
        Chests.AddHandbookChest(3, 1201);
        s.Relaunch();
        // Loading has to run its full time before the main scene can appear; the inventory and the
        // row are read only after that.
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(kept.OrderBy(x => x), Chests.GetALlChestData().Select(c => c.OnceID).OrderBy(x => x));
        Assert.Equal(5, MainWindow_UI._MainWindow_UI!.boxlist.Count);
    }

    [Fact]
    public void Two_chests_made_in_one_millisecond_get_different_identities()
    {
        using var s = Battle();
        var a = Chests.AddHandbookChest(3, 1201);
        var b = Chests.AddCommonChest(1001)!;
        var c = Chests.AddHandbookChest(2, 1001);
        Assert.Equal(3, new[] { a.OnceID, b.OnceID, c.OnceID }.Distinct().Count());
        // The clock is not moved between the calls, so the order must come from stepping the
        // identity on, and it has to hold across different Add methods.
        Assert.True(b.OnceID > a.OnceID && c.OnceID > b.OnceID);
        // still the creation instant, to the millisecond
        long now = s.World.Time.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.InRange(a.OnceID, now - 5, now + 5);
    }

    [Fact]
    public void Every_new_chest_reports_its_appearance_and_its_kind()
    {
        using var s = Battle();
        var events = new List<(string, string?)>();
        void Listen(string id, Dictionary<string, string>? label) => events.Add((id, label?.Values.FirstOrDefault()));
        // EventLogged is static and outlives the test, so the listener is removed in the finally
        // block even when an add throws.
        SDKFuc.EventLogged += Listen;
        try
        {
            Chests.AddCommonChest(1001);
            Chests.AddGoldChest(5002);
        }
        finally { SDKFuc.EventLogged -= Listen; }
        // Each chest reports twice, first the general appearance and then its kind, in the order
        // in which the chests were added.
        Assert.Equal(new (string, string?)[] { ("BoxAppear", "Appear"), ("BoxAnyAppear", "Gold"), ("BoxAppear", "Appear"), ("BoxAnyAppear", "Triple") }, events);
    }

    [Fact]
    public void A_first_purchase_answered_twice_pays_once()
    {
        using var s = Battle();
        var entries = Chests.GetFirstCharge();
        Assert.Same(entries, Chests.GetFirstCharge());
        long gold = s.Profile.GoldCoin;
        int diamonds = s.Profile.Diamond;
        SDKFuc.BuyProductID("6", (code, _) => { if (code == SdkCenter.ResultSuccess) Chests.ReceiveAwards(); });
        s.Answer("OnIapBuyFinish", "1");
        // The payment is measured from the first answer instead of being written here as a number,
        // so the test holds whatever the bundle contains. The second answer must then leave both
        // balances where they are.
        long paidGold = s.Profile.GoldCoin - gold;
        int paidDiamonds = s.Profile.Diamond - diamonds;
        s.Answer("OnIapBuyFinish", "1");
        Assert.Equal(gold + paidGold, s.Profile.GoldCoin);
        Assert.Equal(diamonds + paidDiamonds, s.Profile.Diamond);
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.FirstCharge));
        // Without this check a bundle that paid nothing at all would pass the comparisons above;
        // only an empty bundle may do so.
        Assert.True(paidGold > 0 || paidDiamonds > 0 || entries.Count == 0);
    }

    [Fact]
    public void A_level_chest_row_whose_weights_add_up_to_nothing_offers_row_0()
    {
        using var s = Battle();
        var row = ReadChestData._instance!.GetDataByID(7001)!;
        // Both weights are 0, so the total is 0 and a weighted draw can pick neither 1001 nor
        // 1002; the chest then carries reward_id 0.
        row.Reward = new List<int[]> { new[] { 1001, 0 }, new[] { 1002, 0 } };
        Assert.Equal(0, Chests.AddLevelChest(7001)!.reward_id);
    }

    [Fact]
    public void A_running_multiplier_chest_multiplies_the_gold_of_a_destroyed_ship()
    {
        using var s = Battle();
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        var ship = spawner.PlaceShip(1202, 1)!;
        s.RunFrames(1);
        // The plain income is taken before the chest exists, since the same call would be
        // multiplied afterwards.
        long plain = ship.ComputeIncome(ship._air_data!.Profit, 2);
        var chest = Chests.AddGoldChest(5001)!;
        long expected = ChestIncome.ToLong(plain * chest.reward_multiple);
        Assert.True(expected > plain);
        long gold = s.Profile.GoldCoin;
        // The damage is one more than the ship's full health, so a single hit destroys it. The 2
        // matches the argument given to ComputeIncome above, which keeps the two incomes
        // comparable.
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), 2, ship.transform.position, false);
        Assert.Equal(gold + expected, s.Profile.GoldCoin);
    }
}
