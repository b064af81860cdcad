using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// How the scripted player plays, in the order it looks at the screen: collect what is waiting,
/// spend gold on the cheapest upgrade on offer, spend diamonds on missiles and skills, fire every
/// skill that is ready; between those, where it aims (<see cref="Target"/>). Everything goes
/// through the operations the game's own buttons call.
/// </summary>
public sealed class SimStrategy(bool watchAdverts)
{
    public void Act()
    {
        CollectOfflineGold();
        ClaimDailyReward();
        DeclineOffers();
        GoToNextPlanet();
        ClaimEventOffers();
        TakeWhatTheOpenChestOffers();
        OpenNextChest();
        while (BuyCheapestGoldUpgrade()) { }
        UpgradeMissiles();
        BuySkills();
        FireReadySkills();
        if (watchAdverts) WatchBoostAdverts();
    }

    /// <summary>Players who watch adverts keep the three battle boosts running: one advert each when it runs out.</summary>
    private static void WatchBoostAdverts()
    {
        if (BuffPopUp._instance is not { } boosts || MainWindow_UI._MainWindow_UI?.AD_Mask is { activeSelf: true }) return;
        // the window's three advert buttons, in slot order
        var buttons = new Action[] { boosts.onBuffButton_1, boosts.onBuffButton_2, boosts.onBuffButton_3 };
        for (int slot = 0; slot < buttons.Length; slot++)
        {
            if (boosts.Target(slot) > boosts.world.Time.LocalNow) continue;
            buttons[slot]();
            return;
        }
    }

    /// <summary>
    /// Where the next tap goes: a warship or a transport on screen (a warship first: both
    /// carry chests and a transport lands people if it gets through), else the planet: the small
    /// ships pay little more a tap than the planet and do not bring the conquest closer. A ship under
    /// a button is left alone. A warship is too strong for single taps: the player holds and lets
    /// the salvo go over it, when its salvos can bring it down.
    /// </summary>
    public static (Vector2 point, bool warship)? Target()
    {
        var w = World.Current;
        var cam = Camera.main;
        if (w == null || cam == null) return null;
        Vector2? best = null;
        int bestRank = 0;
        if (SceneObject.FindByName(ShipTargets.ShipParent) is { } parent)
            foreach (var child in parent.transform.Children)
            {
                if (!child.sceneObject.activeInHierarchy || child.sceneObject.GetComponent<AirShipView>() is not { is_over: false } ship) continue;
                int rank = ship.as_type switch { 3 when WithinReach(ship) => 2, 4 => 1, _ => 0 };
                if (rank <= bestRank) continue;
                var s = cam.WorldToScreenPoint(child.position);
                var point = new Vector2(s.X, s.Y);
                bool onScreen = s.Z > 0 && point.X > 40 && point.Y > 40 && point.X < w.Screen.width - 40 && point.Y < w.Screen.height - 40;
                if (!onScreen || w.UI.IsPointerOverUI(w, point)) continue;
                best = point;
                bestRank = rank;
            }
        if (best is { } found) return (found, bestRank == 2);
        var p = cam.WorldToScreenPoint(Vector3.Zero);
        return (new Vector2(p.X, p.Y), false);
    }

    /// <summary>
    /// A warship is worth charging for while its hit bar says about two salvos of ten bring it
    /// down; a stronger one is left to pass, and the taps go to the planet.
    /// </summary>
    private static bool WithinReach(AirShipView warship) =>
        DF_28Controller._instance is { } guns && warship._new_bloodNum <= 2.5f * 10 * guns._used_attack;

    /// <summary>
    /// The event list: every offer that pays, costs nothing but an advert (players who watch), or is
    /// affordable is claimed; the list opens when it has offers and closes when it is done.
    /// </summary>
    private void ClaimEventOffers()
    {
        var control = EventControlUI._instance;
        if (control == null || control.is_moveing || control.is_opening || control.is_closing) return;
        var offers = EventActionDataManage._instance?.GetEventActionCount();
        if (!control.IsListShown)
        {
            if (offers?.Any(Wanted) == true && control.eventListButton is { } b && b.sceneObject.activeInHierarchy) control.OpenEventList();
            return;
        }
        var panel = control.News?.GetComponent<EventPlanet>();
        if (panel != null && panel.sceneObject.activeInHierarchy && panel.dataStruct != null && control.eventPlane is { } plane && plane.activeInHierarchy && !panel.is_over)
        {
            if (Wanted(panel.data!._EventData)) panel.Getreward();
            else panel.BackEventPlane();
            return;
        }
        var row = control.eventsystemObj.FirstOrDefault(r => r.Clone_EventObj != null && r.Clone_EventObj.activeInHierarchy && Wanted(r._EventData));
        if (row?.Clone_EventObj?.GetComponent<EventList>() is { } view) view.OpenEventPlane();
        else control.CloseEventList();
    }

    private bool Wanted(EventActionData offer)
    {
        var row = offer.Row;
        var profile = PlayerDataManager._instance;
        if (row == null || profile == null) return false;
        return row.button_type switch
        {
            Event_Button_Type.LOOK_AD => watchAdverts,
            Event_Button_Type.CONSUME_GOLD => profile.GoldCoin >= row.button_number,
            Event_Button_Type.CONSUME_DIAMOND => profile.Diamond >= row.button_number,
            _ => true,
        };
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
        if (layer?.missilePopUp is not { } card || profile == null) return;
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
        if (layer == null) return;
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

    /// <summary>
    /// Taps the first chest in the row that gives something now: a card box once its wait is over,
    /// a level chest when it is free or when the diamonds have grown since it was last looked at,
    /// any other chest at once. Its window opens on the next frames.
    /// </summary>
    private void OpenNextChest()
    {
        if (World.Current?.FindAll<BoxPlaneList>().Any(b => b.sceneObject.activeInHierarchy) == true) return;
        int diamonds = PlayerDataManager._instance?.Diamond ?? 0;
        foreach (var entry in World.Current?.FindAll<BoxList>().Where(b => b.sceneObject.activeInHierarchy).ToList() ?? new())
        {
            if (entry._chestData is not { } chest) continue;
            bool worth = chest.chest_type switch
            {
                3 => chest.IsOverdue(),
                7 => BoxList.IsFreeLevelChest(chest) || diamonds > levelChestLooks.GetValueOrDefault(chest.OnceID, -1),
                _ => true,
            };
            if (!worth) continue;
            if (chest.chest_type == 7) levelChestLooks[chest.OnceID] = diamonds;
            entry.OpenBox();
            return;
        }
    }

    /// <summary>The diamonds held when each level chest was last opened.</summary>
    private readonly Dictionary<long, int> levelChestLooks = new();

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
