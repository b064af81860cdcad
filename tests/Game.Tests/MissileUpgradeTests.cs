/*
 * Plays battle sessions on the small fixture tables and checks how a missile goes from collected
 * pieces to a firing launcher. Pieces and levels are set through the manager, then read back from
 * the save file, the row in the upgrade window, the card opened from that row, the logged events
 * and the rockets in flight. A record and a launcher are separate things here: pieces alone make a
 * record of level 0, and the launcher comes with level 1. Tests that relaunch must wait for the
 * main scene before they read the manager again.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Missile records, their file, unlocking and raising with pieces and diamonds, the missile rows and the card.</summary>
public class MissileUpgradeTests
{
    /// <summary>The upgrade window opened on its missiles tab.</summary>
    private static SkillsLayer Tab(GameSession s)
    {
        // The window must be open before its missiles button can be tapped, and the short advance
        // lets the tab respond before a test reads its rows.
        s.OpenUpgradeWindow();
        var window = s.UpgradeWindow;
        s.Tap(window.bt_missile!);
        s.Advance(0.1f);
        return window;
    }

    /// <summary>
    /// Returns the live list that the handler keeps filling, so a caller can subscribe first and
    /// read the events later. The caller must run stop, best in a finally block, or the handler
    /// stays subscribed after the test and goes on collecting.
    /// </summary>
    private static List<(string id, Dictionary<string, string>? label)> WatchEvents(out Action stop)
    {
        var events = new List<(string, Dictionary<string, string>?)>();
        // Held in a variable so that stop removes the very delegate that was added.
        Action<string, Dictionary<string, string>?> watch = (id, label) => events.Add((id, label));
        SDKFuc.EventLogged += watch;
        stop = () => SDKFuc.EventLogged -= watch;
        return events;
    }

    [Fact]
    public void First_piece_makes_a_locked_record_and_a_row_short_of_pieces_until_enough_arrive()
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        manager.AddDFFragment("1005", 1);
        manager.SaveData();
        Assert.Equal("""[{"Key":"1005","Level":0,"Piece":1}]""", MissileFixture.SavedJson());
        Assert.True(s.LoggedContaining("SAVE DATA:[{\"Key\":\"1005\""));
        // The record exists, but at level 0 there is no launcher to return.
        Assert.Null(manager.GetDFData("1005"));

        var tab = Tab(s);
        var row = Assert.Single(tab.missiseList);
        Assert.Equal(GradeType.NOUPGRADE, row.type);
        // The 4 is the Piece value of the level 1 row of 1005, the level this record would reach
        // next.
        Assert.Equal("1/4", row.progress!.text);
        Assert.Equal(MissileColors.Locked, row.progress.color);
        Assert.Equal("L0", row.level!.text);
        Assert.Equal(MissileColors.Locked, row.level.color);
        Assert.False(row.pictureUp!.sceneObject.activeSelf);
        Assert.Same(MissileCardArt.WhiteBackground, row.backGround!.sprite);
        Assert.Same(s.World.Resources.Load<Sprite>("TreasureBox_UI/Missile/1005"), row.picture!.sprite);

        // 1 + 3 pieces meet the 4 needed. The asserts below read the row object fetched earlier,
        // so SetDataMissile has to update it in place.
        manager.AddDFFragment("1005", 3);
        tab.SetDataMissile();
        Assert.Equal(GradeType.UPGRADE, row.type);
        Assert.Equal("4/4", row.progress.text);
        // The colour follows the level, still 0, and not the piece count, which is now sufficient.
        Assert.Equal(MissileColors.Locked, row.progress.color);
        Assert.True(row.pictureUp.sceneObject.activeSelf);
        Assert.Same(MissileCardArt.Locked, row.pictureUp.sprite);
    }

    /// <summary>
    /// The piece goal comes from the row of the next level: 1002 needs 3 pieces for level 2, hence
    /// 1/3 and 3/3. Level 3 is its last row, so there is no goal and the text is MAX.
    /// </summary>
    [Theory]
    // pieces, level, shown state
    [InlineData(1, 1, GradeType.NOUPGRADE, "1/3")]
    [InlineData(3, 1, GradeType.UPGRADE, "3/3")]
    [InlineData(0, 3, GradeType.MAXGRADE, "MAX")]
    public void Owned_rows_are_blue_and_say_what_the_next_level_needs(int pieces, int level, GradeType state, string progress)
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        // UpDFLevel raises the level without taking pieces or diamonds, so the loop reaches the
        // level first and the pieces added afterwards stay whole.
        for (int l = 0; l < level; l++) manager.UpDFLevel("1002");
        manager.AddDFFragment("1002", pieces);
        var row = Assert.Single(Tab(s).missiseList);
        Assert.Equal(state, row.type);
        Assert.Equal(progress, row.progress!.text);
        Assert.Equal("L" + level, row.level!.text);
        Assert.Equal(Color.white, row.level.color);
        Assert.Same(MissileCardArt.BlueBackground, row.backGround!.sprite);
        Assert.Equal(state == GradeType.UPGRADE, row.pictureUp!.sceneObject.activeSelf);
        // Only a row short of pieces uses the Short colour; a row that is ready and one at the top
        // level both show white.
        Assert.Equal(state == GradeType.NOUPGRADE ? MissileColors.Short : Color.white, row.progress.color);
        if (state == GradeType.UPGRADE) Assert.Same(MissileCardArt.ArrowUp, row.pictureUp.sprite);
    }

    [Fact]
    public void Buying_level_one_takes_the_rows_diamonds_and_pieces_and_the_missile_starts_firing()
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        // The level 1 row of 1005 costs 20 diamonds and 4 pieces, so 100 diamonds and 5 pieces
        // leave 80 and 1 after the purchase.
        s.Profile.ChangeDiamond(100);
        manager.AddDFFragment("1005", 5);
        manager.SaveData();
        var events = WatchEvents(out var stop);
        try
        {
            var tab = Tab(s);
            s.Tap(tab.missiseList[0].GetComponent<Button>()!);
            var card = tab.missilePopUp!;
            Assert.True(card.IsShowing);
            s.Advance(0.4f);
            Assert.True(card.Mask!.activeSelf);
            Assert.True(card.button_1!.interactable);
            Assert.Equal("Unlock", card.tx_button_1!.text);
            Assert.Same(MissileCardArt.Unlock, card.sp_levelUp!.sprite);
            // a card of level 0 shows the first level's values as the current ones
            Assert.Equal(0.09f, card.sp_atack!.fillAmount, 3);

            s.Tap(card.button_1);
            Assert.Equal(80, s.Profile.Diamond);
            Assert.Equal("80", s.Settings.GetString(SettingsKeys.DiamondNumber));
            Assert.Equal("""[{"Key":"1005","Level":1,"Piece":1}]""", MissileFixture.SavedJson());
            Assert.Equal(1, card.data.level);
            // The value equals the one piece left over, not the 23 diamonds that level 2 costs.
            Assert.Equal(1, card.data.price);
            // the unlock's stars stay on the card that unlocked the missile, though the next level is out of reach
            Assert.True(card.sp_levelUp.sceneObject.activeSelf);
            Assert.Same(MissileCardArt.Unlock, card.sp_levelUp.sprite);
            // the player held a record (the pieces) already: not a first upgrade
            Assert.DoesNotContain(events, e => e.id == "UpGradeMissilePeople");
            // The label joins the key and the level just reached with an underscore.
            Assert.Contains(events, e => e.id == "MLevelAndPeople" && e.label!["MLevelAndPeople"] == "1005_1");
            // Level 2 needs 2 pieces and 1 is left.
            Assert.Equal(GradeType.NOUPGRADE, tab.missiseList[0].type);
            Assert.Equal("L1", tab.missiseList[0].level!.text);

            var launcher = manager.GetDFData("1005")!;
            Assert.Equal(9f, launcher.CurrentAttack);
            var log = new ShotLog(s);
            // A Frequency of 0.104 shots a second means one shot about every 9.6 seconds; the
            // extra half second is slack. The log starts after the purchase, so the wait counts
            // from there.
            log.UntilShot(1f / 0.104f + 0.5f);
            Assert.Equal(9f, log.Shots[0].rocket._attack);
            // The table's AOE of 24.4 reaches the rocket as 24.
            Assert.Equal(24f, log.Shots[0].rocket._range);
        }
        finally { stop(); }

        // and it is there after a restart
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        // Read through the fixture again, since the local manager variable was taken before the
        // relaunch.
        Assert.NotNull(MissileFixture.Manager.GetDFData("1005"));
        Assert.Equal(1, MissileFixture.Manager.GetAllDFData()[0].Piece);
    }

    [Fact]
    public void A_level_that_costs_no_diamonds_shows_no_price_on_its_card()
    {
        // the shipped tables: the first missile's first level takes pieces only
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        MissileFixture.QuietSkies();
        MissileFixture.Manager.AddDFFragment("1001", 3);
        var tab = Tab(s);
        tab.missiseList[0].OnButton();
        var card = tab.missilePopUp!;
        Assert.True(card.button_1!.interactable);
        Assert.False(card.tx_diamondsOrGold!.sceneObject.activeSelf, "no \"0\" under Unlock");
        // With no price to make room for, the text sits at 0 and not at the offset of
        // -PopUp.LabelRaised that it has on a card with a price.
        Assert.Equal(0f, card.tx_button_1!.sceneObject.GetComponent<UIRect>()!.anchoredPosition.Y);
    }

    /// <summary>
    /// The price is 20 diamonds and 4 pieces. The red text depends on diamonds alone and the
    /// warning on pieces alone, while buying needs both: 3 pieces with 100 diamonds warns without
    /// red, and 3 with 5 shows both.
    /// </summary>
    [Theory]
    // pieces, diamonds: the card's state, its buy text colour, the price badge, the pieces warning
    [InlineData(4, 19, false, true, false)]
    [InlineData(3, 100, false, false, true)]
    [InlineData(3, 5, false, true, true)]
    [InlineData(4, 20, true, false, false)]
    public void Card_marks_what_is_missing_and_the_price_it_cannot_pay(int pieces, int diamonds, bool buyable, bool red, bool shortOfPieces)
    {
        using var s = MissileFixture.InBattle();
        s.Profile.ChangeDiamond(diamonds);
        MissileFixture.Manager.AddDFFragment("1005", pieces);
        var tab = Tab(s);
        tab.missiseList[0].OnButton();
        var card = tab.missilePopUp!;
        Assert.Equal(buyable, card.button_1!.interactable);
        Assert.Equal("20", card.tx_diamondsOrGold!.text);
        // Red wins over the other two colours. A card that could pay the diamonds but lacks pieces
        // falls through to Disabled.
        var expected = red ? MissileColors.NotAffordable : buyable ? Color.white : MissileColors.Disabled;
        Assert.Equal(expected, card.tx_diamondsOrGold.color);
        Assert.Equal(expected, card.tx_button_1!.color);
        Assert.Equal(shortOfPieces, card.sp_price!.sceneObject.activeSelf);
        Assert.Equal(buyable, card.sp_levelUp!.sceneObject.activeSelf);
        Assert.Equal(buyable, card.sp_atackUp!.sceneObject.activeSelf);
        Assert.Equal(-PopUp.LabelRaised, card.tx_button_1.sceneObject.GetComponent<UIRect>()!.anchoredPosition.Y);
        Assert.Equal(pieces + "/4", card.tx_unlookProgress!.text);

        // a press on the disabled button changes nothing
        card.OnButtonFunction();
        if (!buyable)
        {
            Assert.Equal(diamonds, s.Profile.Diamond);
            Assert.Equal(0, MissileFixture.Manager.GetAllDFData()[0].Level);
        }
    }

    [Fact]
    public void Card_at_the_highest_level_says_max_and_cannot_buy()
    {
        using var s = MissileFixture.InBattle();
        s.Profile.ChangeDiamond(1000);
        var manager = MissileFixture.Manager;
        // Two raises bring 1005 to level 2, its last row in the fixture table. With 1000 diamonds
        // and 9 pieces in hand, only the level can be what blocks the purchase.
        manager.UpDFLevel("1005");
        manager.UpDFLevel("1005");
        manager.AddDFFragment("1005", 9);
        var tab = Tab(s);
        tab.missiseList[0].OnButton();
        var card = tab.missilePopUp!;
        Assert.False(card.button_1!.interactable);
        Assert.Equal("MAX", card.tx_button_1!.text);
        Assert.Equal("MAX", card.tx_level!.text);
        Assert.Equal(MissileColors.Disabled, card.tx_button_1.color);
        Assert.Equal(0f, card.tx_button_1.sceneObject.GetComponent<UIRect>()!.anchoredPosition.Y);
        Assert.False(card.tx_diamondsOrGold!.sceneObject.activeSelf);
        Assert.False(card.sp_button!.sceneObject.activeSelf);
        Assert.False(card.sp_rangeUp!.sceneObject.activeSelf);
        // The piece count has the Short colour at the top level, however many pieces are held.
        Assert.Equal(MissileColors.Short, card.tx_unlookProgress!.color);
    }

    [Fact]
    public void Card_closes_with_its_button_the_mask_or_escape()
    {
        using var s = MissileFixture.InBattle();
        MissileFixture.Manager.AddDFFragment("1005", 1);
        var tab = Tab(s);
        var card = tab.missilePopUp!;
        int n = 0;
        // Each way of closing gets a freshly opened card, and n tells in the failure message which
        // one did not work. The third taps a bare screen point instead of a control.
        foreach (var close in new Action[] { () => s.Tap(card.close!), () => s.Tap(card.button!), () => s.Tap(new System.Numerics.Vector2(30, 1250)), () => s.PressKey(Key.Escape) })
        {
            n++;
            s.Tap(tab.missiseList[0].GetComponent<Button>()!);
            Assert.True(card.IsShowing);
            s.Advance(0.4f); // the card has popped open
            close();
            // Closing is animated, so IsShowing stays true right after the action and turns false
            // only once CloseSeconds have passed.
            Assert.True(card.IsShowing, "the card shrinks away before it hides");
            s.Advance(CardAnimations.CloseSeconds + 0.1f);
            Assert.False(card.IsShowing, "closing " + n);
            Assert.False(card.Mask!.activeSelf);
            // only the card: the window stays
            Assert.True(tab.IsOpen, "closing " + n);
        }
    }

    [Fact]
    public void Up_level_at_the_highest_level_changes_nothing_and_raises_no_event()
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        manager.UpDFLevel("1005");
        manager.UpDFLevel("1005");
        Assert.True(manager.IsDFMax("1005"));
        Assert.True(DFMaxCheck.Check("1005"));
        var saved = MissileFixture.SavedJson();
        // The number of save lines is kept as well as the file's text, because a needless save of
        // the same records would leave the text unchanged.
        int saves = s.Logs.Count(l => l.StartsWith("SAVE DATA:"));
        var events = WatchEvents(out var stop);
        try { manager.UpDFLevel("1005"); }
        finally { stop(); }
        Assert.Empty(events);
        Assert.Equal(2, manager.GetAllDFData()[0].Level);
        // The level is held both in the record and in the launcher, and the refused raise must
        // leave the two at 2.
        Assert.Equal(2, manager.GetDFData("1005")!.CurrentLevel);
        Assert.Equal(saved, MissileFixture.SavedJson());
        Assert.Equal(saves, s.Logs.Count(l => l.StartsWith("SAVE DATA:")));
        // a key without a launcher is never at its highest level
        Assert.False(manager.IsDFMax("1002"));
        Assert.False(DFMaxCheck.Check("1002"));
    }

    [Fact]
    public void Unlocking_without_pieces_raises_the_first_unlock_and_count_events()
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        var events = WatchEvents(out var stop);
        try
        {
            manager.UpDFLevel("1005");
            manager.UpDFLevel("1002");
            manager.UpDFLevel("1002");
        }
        finally { stop(); }
        // The first record of all raises UnLockMissilePeople. Each newly unlocked missile then
        // raises UnLcokAnyMissilePeople with the running count, and every level gained raises
        // MLevelAndPeople. The third call only lifts 1002 from level 1 to 2, so it adds just the
        // last event. The ids are compared letter for letter, so their spelling must stay.
        Assert.Equal(new[] { "UnLockMissilePeople", "UnLcokAnyMissilePeople", "MLevelAndPeople", "UnLcokAnyMissilePeople", "MLevelAndPeople", "MLevelAndPeople" },
            events.Select(e => e.id));
        Assert.Equal("1", events[0].label!["UnLockMissile"]);
        Assert.Equal("1", events[1].label!["UnLockMissileNumber"]);
        Assert.Equal("1005_1", events[2].label!["MLevelAndPeople"]);
        Assert.Equal("2", events[3].label!["UnLockMissileNumber"]);
        Assert.Equal("1002_2", events[5].label!["MLevelAndPeople"]);
        Assert.Equal("""[{"Key":"1005","Level":1,"Piece":0},{"Key":"1002","Level":2,"Piece":0}]""", MissileFixture.SavedJson());
        // Launchers are listed in the order of unlocking, not of their keys.
        Assert.Equal(new[] { "1005", "1002" }, manager.unlockDF_28ControllerList.Select(c => c.CurrentKey));
    }

    [Fact]
    public void Manual_missile_takes_its_values_from_the_record_once_unlocked()
    {
        using var s = MissileFixture.InBattle();
        var manual = DF_28Controller._instance!;
        manual.ComputeDFData();
        // The test does not control whether a computed missile does double damage, so the plain
        // values of the level 1 row are checked only when it does not.
        if (!manual.Is_damage_DF)
        {
            Assert.Equal(5f, manual._used_attack);
            Assert.Equal(20f, manual._used_aoe);
        }
        // The first call makes the record at level 1 and the second raises it to level 2, whose
        // row holds ATK 7 and AOE 25.
        MissileFixture.Manager.UpDFLevel("1001");
        MissileFixture.Manager.UpDFLevel("1001");
        for (int i = 0; i < 20; i++)
        {
            manual.ComputeDFData();
            // A double damage result doubles the area too: 14 and 50 instead of 7 and 25.
            // Repeating the computation gives both outcomes a chance to appear.
            float k = manual.Is_damage_DF ? 2f : 1f;
            Assert.Equal(7f * k, manual._used_attack);
            Assert.Equal(25f * k, manual._used_aoe);
        }
    }

    /// <summary>
    /// The three contents are all valid JSON of the wrong shape: an object where a list belongs, a
    /// level that is text, and null.
    /// </summary>
    [Theory]
    [InlineData("{\"Key\":\"1005\"}")]
    [InlineData("[{\"Key\":\"1005\",\"Level\":\"x\"}]")]
    [InlineData("null")]
    public void An_unusable_file_is_set_aside_and_the_records_start_empty(string content)
    {
        using var s = MissileFixture.InBattle();
        // The bad file has to be in place before the relaunch, because the records are read from
        // it at the start.
        WriteReadDJsonData._instance!.ForceSaveJson(content, SaveFileNames.DFJsonData);
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Empty(MissileFixture.Manager.GetAllDFData());
        Assert.True(s.LoggedContaining("DFJsonData.json unreadable"));
        // The bad file is kept beside the save under a longer name, of which only the beginning is
        // checked.
        Assert.Contains(Directory.GetFiles(s.DataFolder), f => Path.GetFileName(f).StartsWith("DFJsonData.json.corrupt-"));
    }

    [Fact]
    public void Records_without_a_key_or_repeated_are_dropped_and_the_rest_load()
    {
        using var s = MissileFixture.InBattle();
        // Of four entries only the first survives: the second is null, the third has no key, and
        // the fourth repeats 1002. The level 1 and 2 pieces asserted below show that the first of
        // two equal keys wins.
        WriteReadDJsonData._instance!.ForceSaveJson("""[{"Key":"1002","Level":1,"Piece":2},null,{"Level":3},{"Key":"1002","Level":3,"Piece":0}]""", SaveFileNames.DFJsonData);
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        var record = Assert.Single(MissileFixture.Manager.GetAllDFData());
        Assert.Equal(("1002", 1, 2), (record.Key, record.Level, record.Piece));
        // A loaded record of level 1 gets its launcher back without another call to UpDFLevel.
        Assert.NotNull(MissileFixture.Manager.GetDFData("1002"));
    }
}
