/*
 * Checks the skill rows: their order, what each one shows, when it can be bought and what a
 * purchase changes. Tab builds them over a running battle, sets the number of planets seen and the
 * diamonds, then fills the rows through SetDataSkill. The planet count is the first gate, and
 * after it the skill's level and the price against the balance decide a row's state. A session
 * must be started before Tab, because the planet list and the skill manager are singletons of the
 * running game. Shipped plays with the game's own tables, while InBattle brings small ones.
 */
using static PlanetSiege.Game.Tests.SkillFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The skills tab's rows, built under a canvas of their own over the battle.</summary>
public class SkillRowTests
{
    private static SkillsLayer Tab(GameSession s, int planetsSeen, int diamonds)
    {
        var canvas = UiKit.Canvas("SkillTabTest", 60);
        var window = UiKit.Stretch("SkillLayer", canvas.sceneObject);
        var layer = window.AddComponent<SkillsLayer>();
        var content = UiKit.Stretch("content", window);
        SkillTabBuilder.Build(layer, content, window);
        var seen = LoadPassedPlanetRecord._instance!.passedPlanetList;
        // The list belongs to the running game and may already hold planets, also from an earlier
        // Tab call in the same test. Three planets become the ids 1001, 1002 and 1003.
        seen.Clear();
        for (int i = 0; i < planetsSeen; i++) seen.Add((1001 + i).ToString());
        // ChangeDiamond takes a difference, not a total: to reach 45 from 100 it is given -55.
        s.Profile.ChangeDiamond(diamonds - s.Profile.Diamond);
        s.RunFrames(1);
        // The rows are filled last, once both the planets and the diamonds are in place. A test
        // that changes a skill level directly has to call this again before it reads a row.
        layer.SetDataSkill();
        return layer;
    }

    /// <summary>
    /// No table is replaced here, so prices written into these tests, such as 40 for the laser,
    /// have to follow the game's own skill table.
    /// </summary>
    private static GameSession Shipped()
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>
    /// Single throws when a skill has no row or more than one, so each lookup also guards the one
    /// row per skill rule.
    /// </summary>
    private static Skills RowOf(SkillsLayer layer, Skill_Type t) => layer.skillsViewList.Single(r => r.data._type == t);

    [Fact]
    public void Rows_come_in_the_tabs_order_one_per_skill()
    {
        using var s = Shipped();
        var layer = Tab(s, 4, 0);
        // The comparison covers order and length, so a missing, doubled or misplaced row fails.
        Assert.Equal(SkillsLayer.SkillRowOrder, layer.skillsViewList.Select(r => r.data._type));
        Assert.Equal("Heavy Bomb", layer.skillsViewList[0].name!.text);
        Assert.Equal("Twin Poles", layer.skillsViewList[2].name!.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void On_the_first_two_planets_every_row_is_greyed(int planets)
    {
        using var s = Shipped();
        // With 100,000 diamonds the price cannot be what greys a row, which leaves the planet
        // count as the reason.
        var layer = Tab(s, planets, 100_000);
        Assert.All(layer.skillsViewList, r =>
        {
            Assert.False(r.button!.interactable);
            Assert.Equal(Skills.Greyed, r.levelUpPrUnlook!.color);
            Assert.Same(r.sp_maxButton, r.button.GetComponent<Image>()!.sprite);
        });
        // Show time opens one planet later than the others and has a waiting state of its own,
        // while the laser is merely early.
        Assert.Equal(Skills.RowState.ShowTimeWaiting, RowOf(layer, Skill_Type.SHOWTIME).State);
        Assert.Equal(Skills.RowState.Early, RowOf(layer, Skill_Type.LASER).State);
        // a waiting row says when it opens, with no price or level 0 that reads as a fault
        Assert.All(layer.skillsViewList, r =>
        {
            bool show = r.data._type == Skill_Type.SHOWTIME;
            Assert.Equal(show ? "From planet 4" : "From planet 3", r.levelUpPrUnlook!.text);
            // The price is found by position, as the button's third child. Reordering the button's
            // children would make this check look at something else.
            Assert.False(r.button!.transform.GetChild(2).sceneObject.activeSelf, "no price");
            Assert.False(r.levelBadge!.activeSelf, "no level badge");
        });
    }

    [Fact]
    public void On_the_third_planet_the_rows_follow_the_diamonds_while_show_time_still_waits()
    {
        using var s = Shipped();
        // The 45 diamonds lie between the laser's 40 and the nuclear bomb's 60, so one balance
        // shows both an affordable and a too expensive row.
        var layer = Tab(s, 3, 45);
        var laser = RowOf(layer, Skill_Type.LASER); // 40 diamonds
        Assert.Equal(Skills.RowState.Unlock, laser.State);
        Assert.True(laser.button!.interactable);
        Assert.Equal("40", laser.Diamonds!.text);
        Assert.Equal(Color.white, laser.Diamonds.color);
        Assert.Same(laser.sp_levelButtonZero, laser.button.GetComponent<Image>()!.sprite);
        Assert.Same(laser.skill_4, laser.picture!.sprite);

        var nuke = RowOf(layer, Skill_Type.NUCLEAR_BOMB); // 60 diamonds
        Assert.Equal(Skills.RowState.UnlockTooDear, nuke.State);
        Assert.False(nuke.button!.interactable);
        Assert.Equal(Skills.Dear, nuke.Diamonds!.color);

        var bomb = RowOf(layer, Skill_Type.HIGH_EXPLOSIVE_BOMB); // free
        Assert.Equal("Free", bomb.levelUpPrUnlook!.text);
        Assert.False(bomb.button!.transform.GetChild(2).sceneObject.activeSelf);

        // This skill is first gained by logging in, so its row names the reward where others show
        // a price, with a button sprite and picture place of its own.
        var snap = RowOf(layer, Skill_Type.SNAP);
        Assert.Equal("Login reward", snap.levelUpPrUnlook!.text);
        Assert.Same(snap.sp_snapButton, snap.button!.GetComponent<Image>()!.sprite);
        Assert.Equal(Skills.SnapPicturePlace, snap.picture!.rectTransform.anchoredPosition);

        var show = RowOf(layer, Skill_Type.SHOWTIME);
        Assert.Equal(Skills.RowState.ShowTimeWaiting, show.State);
        Assert.False(show.button!.interactable);
        Assert.Equal("From planet 4", show.levelUpPrUnlook!.text);

        // A second tab is built in the same session, and the fourth planet alone lifts the waiting
        // state. The 1000 diamonds keep the row from stopping at too dear.
        var fourth = Tab(s, 4, 1000);
        Assert.Equal(Skills.RowState.Unlock, RowOf(fourth, Skill_Type.SHOWTIME).State);
    }

    [Fact]
    public void Buying_pays_the_next_levels_diamonds_raises_the_skill_and_flourishes()
    {
        using var s = Shipped();
        var layer = Tab(s, 4, 100);
        var laser = RowOf(layer, Skill_Type.LASER);
        s.Tap(laser.button!);
        // The first level costs 40, so 100 becomes 60. That still covers the next 40, which is why
        // the row says Raise and not RaiseTooDear.
        Assert.Equal(60, s.Profile.Diamond);
        Assert.Equal(1, Manager.GetSkillData(Skill_Type.LASER)!._level);
        Assert.Equal(Skills.RowState.Raise, laser.State);
        Assert.Equal("L1", laser.level!.text);
        Assert.True(laser.levelBadge!.activeSelf);
        Assert.Same(laser.skill_9, laser.picture!.sprite);
        Assert.Equal(Skills.UpdateEffect, laser.GetComponent<Animator>()!.GetCurrentStateName());
        // One level fills a fifteenth of the bar, about 0.0667.
        Assert.Equal(1f / 15f, laser.progress!.fillAmount, 4);

        // the next level costs 40 more: now too dear, and a tap pays nothing
        Assert.Equal(Skills.RowState.Raise, laser.State);
        // This tap still goes through, taking 60 down to 20 and the laser to level 2. With 20 left
        // against a higher price the row turns too dear, and the third tap must change neither
        // diamonds nor level.
        s.Tap(laser.button!);
        Assert.Equal(20, s.Profile.Diamond);
        Assert.Equal(Skills.RowState.RaiseTooDear, laser.State);
        s.Tap(laser.button!);
        Assert.Equal(20, s.Profile.Diamond);
        Assert.Equal(2, Manager.GetSkillData(Skill_Type.LASER)!._level);
    }

    [Fact]
    public void A_refused_sign_in_costs_nothing()
    {
        using var s = Shipped();
        var layer = Tab(s, 4, 100);
        // The skill is first raised to level 1 without paying, because the tap under test has to
        // be a paid raise from 1 to 2. The row learns of it through SetDataSkill.
        Manager.UpSkillLevel(Skill_Type.SNAP);
        layer.SetDataSkill();
        var snap = RowOf(layer, Skill_Type.SNAP);
        // The flag is static, so the finally block sets it back even when an assert fails. Left at
        // false, it would keep sign-ins unanswered in later tests too.
        SDKFuc.bCloseServiceRequest = false; // the sign-in never answers
        try
        {
            s.Tap(snap.button!);
            Assert.Equal(100, s.Profile.Diamond);
            Assert.Equal(1, Manager.GetSkillData(Skill_Type.SNAP)!._level);
        }
        finally { SDKFuc.bCloseServiceRequest = true; }
        // The same tap with sign-in answering again takes 30 diamonds and raises the level, which
        // shows that the unanswered one was held back by the sign-in and not by the price.
        s.Tap(snap.button!);
        Assert.Equal(70, s.Profile.Diamond);
        Assert.Equal(2, Manager.GetSkillData(Skill_Type.SNAP)!._level);
    }

    [Fact]
    public void A_skill_at_its_highest_level_shows_max()
    {
        // The small table has two levels per skill, so two raises reach the top.
        using var s = InBattle();
        var layer = Tab(s, 5, 1000);
        Manager.UpSkillLevel(Skill_Type.MISSILE_RAIN);
        Manager.UpSkillLevel(Skill_Type.MISSILE_RAIN);
        layer.SetDataSkill();
        var rain = RowOf(layer, Skill_Type.MISSILE_RAIN);
        Assert.Equal(Skills.RowState.Maximum, rain.State);
        Assert.Equal("MAX", rain.levelUpPrUnlook!.text);
        Assert.False(rain.button!.interactable);
        Assert.False(rain.button.transform.GetChild(2).sceneObject.activeSelf);
        Assert.Equal(1f, rain.progress!.fillAmount);
    }

    [Fact]
    public void In_the_upgrade_window_the_skills_tab_sells_a_skill_with_a_real_tap()
    {
        using var s = Shipped();
        // The gate looks at how many planets were seen, so filler entries are enough to reach the
        // four that open every row.
        var seen = LoadPassedPlanetRecord._instance!.passedPlanetList;
        while (seen.Count < 4) seen.Add("seen");
        s.Profile.ChangeDiamond(100 - s.Profile.Diamond);
        s.OpenUpgradeWindow();
        var window = s.UpgradeWindow;
        s.Tap(window.bt_skills!).Advance(0.3f);
        // The seven rows match the seven skill types that SkillFixtures writes into its table.
        Assert.Equal(7, window.skillsViewList.Count);
        var rain = RowOf(window, Skill_Type.MISSILE_RAIN);
        Assert.Equal(Skills.RowState.Unlock, rain.State);
        // The price is read from the loaded table, so the test survives a price change as long as
        // 100 diamonds still cover it.
        int price = ReadSkillData._instance!.GetData(Skill_Type.MISSILE_RAIN, 1)!.Diamonds;
        s.Tap(rain.button!);
        Assert.Equal(100 - price, s.Profile.Diamond);
        Assert.Equal(1, Manager.GetSkillData(Skill_Type.MISSILE_RAIN)!._level);
    }
}

