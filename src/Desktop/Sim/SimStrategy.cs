using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// How the scripted player plays, in the order it looks at the screen: collect what is waiting,
/// spend gold on the cheapest upgrade on offer, spend diamonds on missiles and skills, fire every
/// skill that is ready. Everything goes through the operations the game's own buttons call.
/// </summary>
public sealed class SimStrategy(bool watchAdverts)
{
    public void Act()
    {
        CollectOfflineGold();
        ClaimDailyReward();
        DeclineOffers();
        GoToNextPlanet();
        TakeWhatTheOpenChestOffers();
        OpenNextChest();
        while (BuyCheapestGoldUpgrade()) { }
        UpgradeMissiles();
        BuySkills();
        FireReadySkills();
    }

    /// <summary>The offline window's collect button (doubled first by an advert, for players who watch).</summary>
    private static void CollectOfflineGold()
    {
        foreach (var box in World.Current?.FindAll<BoxPlaneList>().ToList() ?? new()) box.CloseOfflinePop();
    }

    /// <summary>
    /// Gold buys overlord levels and project levels. Every level of every kind lifts income by a
    /// similar share, so the best gain per price is the cheapest one affordable now.
    /// </summary>
    private static bool BuyCheapestGoldUpgrade()
    {
        var main = MainWindow_UI._MainWindow_UI;
        var overlord = OverlordDataManage._instance;
        var profile = PlayerDataManager._instance;
        if (main == null || overlord == null || profile == null) return false;
        EnsureUpgradeWindow(main);
        int[]? best = null;
        long bestPrice = long.MaxValue;
        if (overlord._save_data.Overlord_Level < overlord.MaxOverlordLevel && overlord.GetOverLordGold() is var lp && lp <= profile.GoldCoin)
        {
            best = new[] { 1, overlord._save_data.Overlord_Level + 1, 1 };
            bestPrice = lp;
        }
        foreach (var (id, level) in overlord._save_data.Project_Level_list)
        {
            if (OverlordDataManage.ProjectPrice(id, level) is not long price || price > profile.GoldCoin || price >= bestPrice) continue;
            best = new[] { 2, id, 1 };
            bestPrice = price;
        }
        if (best == null) return false;
        long before = profile.GoldCoin;
        main.BuyOffer(best);
        return profile.GoldCoin < before;
    }

    /// <summary>Missile levels cost pieces and diamonds: the lowest level first.</summary>
    private static void UpgradeMissiles()
    {
        var layer = SkillsLayer._instance;
        var profile = PlayerDataManager._instance;
        if (layer?.missilePopUp is not { } card || profile == null || profile.Diamond <= 0) return;
        layer.SetDataMissile();
        foreach (var m in layer.missiseList.OrderBy(m => m.data.level).ToList())
        {
            var next = Missise.Next(m.data.key, m.data.level);
            if (next == null || profile.Diamond < next.Diamonds || m.data.price < next.Piece) continue;
            card.data = new MissileCardData { key = m.data.key, level = m.data.level, price = m.data.price };
            card.OnButtonFunction();
            layer.SetDataMissile();
        }
    }

    /// <summary>Skill levels cost diamonds: every row that offers an affordable level, the cheapest first.</summary>
    private static void BuySkills()
    {
        var layer = SkillsLayer._instance;
        if (layer == null || (PlayerDataManager._instance?.Diamond ?? 0) <= 0) return;
        layer.SetDataSkill();
        foreach (var row in layer.skillsViewList.ToList())
        {
            // the snap skill asks for a sign-in the scripted player does not have
            if (row.data._type == Skill_Type.SNAP) continue;
            if (row.State is Skills.RowState.Unlock or Skills.RowState.Raise) row.OnButton();
        }
    }

    /// <summary>The daily login window: take the day's reward (it closes itself), or close it when taken.</summary>
    private static void ClaimDailyReward()
    {
        foreach (var day in World.Current?.FindAll<SevenDayLayer>().Where(d => d.IsOpen).ToList() ?? new())
        {
            day.OnGetReceive();
            day.OnClose();
        }
    }

    /// <summary>Offers to buy (the subscription, the first purchase) are closed: nobody here pays.</summary>
    private static void DeclineOffers()
    {
        var w = World.Current;
        if (w == null) return;
        foreach (var sub in w.FindAll<Subscribe>().Where(x => x.IsOpen).ToList()) sub.CloseThisLyaer();
        foreach (var first in w.FindAll<FirstChargePlane>().Where(x => x.IsOpen).ToList()) first.CloseButton();
    }

    /// <summary>Taps the first chest in the chest row; its window opens on the next frames.</summary>
    private static void OpenNextChest()
    {
        if (World.Current?.FindAll<BoxPlaneList>().Any(b => b.sceneObject.activeInHierarchy) == true) return;
        World.Current?.FindAll<BoxList>().FirstOrDefault(b => b.sceneObject.activeInHierarchy)?.OpenBox();
    }

    /// <summary>
    /// In an open chest window: double by advert where offered (players who watch), then take the
    /// reward with the window's own buttons; each button ignores a chest of another kind.
    /// </summary>
    private void TakeWhatTheOpenChestOffers()
    {
        foreach (var box in World.Current?.FindAll<BoxPlaneList>().Where(b => b.sceneObject.activeInHierarchy).ToList() ?? new())
        {
            if (watchAdverts)
            {
                box.Coin_Dobule();
                box.DiamondOpenADButton();
            }
            box.Coin_Sure();
            box.CarFreeOpen();
            box.DiamondSureButton();
            box.MissileUpLevel();
            box.DobuleSureButton();
            box.AtlasSureButton();
            if (box.sceneObject.activeInHierarchy) box.CloseButton();
        }
    }

    /// <summary>The conquest banner's button that flies on to the next planet.</summary>
    private static void GoToNextPlanet()
    {
        var b = MainWindow_UI._MainWindow_UI?.uIScene?.bt_tothePlanet;
        if (b != null && b.sceneObject.activeInHierarchy && b.IsInteractable()) b.Click();
    }

    /// <summary>Every skill the player owns whose button is lit (a recharging button is not).</summary>
    private static void FireReadySkills()
    {
        var s = MainWindow_UI._MainWindow_UI?.uIScene;
        var levels = ReadSkillManage._instance?.GetALlSkillData();
        if (s == null || levels == null) return;
        var bar = new (Button? button, Skill_Type type)[]
        {
            (s.bt_heavyBomb, Skill_Type.HIGH_EXPLOSIVE_BOMB), (s.bt_meteorShower, Skill_Type.MISSILE_RAIN), (s.bt_weaponSkill, Skill_Type.LASER),
            (s.bt_nuclearBombSkill, Skill_Type.NUCLEAR_BOMB), (s.bt_twoSkill, Skill_Type.POINTATTACK), (s.bt_RemoveCDSkill, Skill_Type.SHOWTIME),
        };
        foreach (var (b, type) in bar)
            if (b != null && levels.GetValueOrDefault(type) > 0 && b.sceneObject.activeInHierarchy && b.IsInteractable()) b.Click();
    }

    private static void EnsureUpgradeWindow(MainWindow_UI main)
    {
        if (SkillsLayer._instance == null) UpgradeWindowBuilder.Build(main.sceneObject);
    }
}
