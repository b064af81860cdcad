using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>
/// How the scripted player plays, as a person would: it looks at the screen, presses the buttons
/// the screen shows, and every window, press and advert takes its time, in which it taps nothing.
/// A turn (<see cref="Turn"/>) yields the seconds each action takes; the simulator plays those
/// seconds before the next action. Between turns it taps (<see cref="SimStrategy.Target"/>).
/// </summary>
public sealed partial class SimStrategy(SimPlayer player)
{
    /// <summary>Opening or closing a window.</summary>
    public const double WindowSeconds = 2;
    /// <summary>A purchase, or a press of a main-screen button.</summary>
    public const double PressSeconds = 1;
    /// <summary>A sponsored break: the player does nothing else while it runs.</summary>
    public const double AdvertSeconds = 30;
    /// <summary>Looking at one card of an opened box.</summary>
    public const double CardSeconds = 1;

    /// <summary>Levels and upgrades bought, of any kind.</summary>
    public int Purchases { get; private set; }

    /// <summary>Adverts asked for; each costs <see cref="AdvertSeconds"/>.</summary>
    public int Adverts { get; private set; }

    private bool WatchAdverts => player.WatchesAdverts;

    public IEnumerable<double> Turn()
    {
        foreach (var s in CollectOfflineGold()) yield return s;
        foreach (var s in ClaimDailyReward()) yield return s;
        foreach (var s in DeclineOffers()) yield return s;
        foreach (var s in GoToNextPlanet()) yield return s;
        foreach (var s in BeginNewCycle()) yield return s;
        foreach (var s in ClaimEventOffers()) yield return s;
        foreach (var s in OpenChests()) yield return s;
        foreach (var s in QuickUpgrades()) yield return s;
        foreach (var s in UpgradeWindow()) yield return s;
        foreach (var s in FireReadySkills()) yield return s;
        if (WatchAdverts) foreach (var s in WatchBoostAdverts()) yield return s;
    }

    private double Advert()
    {
        Adverts++;
        return AdvertSeconds;
    }

    /// <summary>The offline window's collect button.</summary>
    private static IEnumerable<double> CollectOfflineGold()
    {
        foreach (var box in World.Current?.FindAll<BoxPlaneList>().Where(b => b.sceneObject.activeInHierarchy).ToList() ?? new())
        {
            long before = PlayerDataManager._instance?.GoldCoin ?? 0;
            box.CloseOfflinePop();
            if ((PlayerDataManager._instance?.GoldCoin ?? 0) != before) yield return WindowSeconds;
        }
    }

    /// <summary>
    /// The seven-day login window: when it is open (it opens itself after the offline window), or once a
    /// day through its main-screen button, which a person meets from the third conquest on (the tutorial
    /// opens it there): take the day's reward; the window closes itself.
    /// </summary>
    private IEnumerable<double> ClaimDailyReward()
    {
        var login = SevenDayLayer._instance;
        if (login == null) yield break;
        long today = TimeStamp.DayNumber(login.world.Time.LocalNow);
        if (!login.IsOpen && today != loginLooked && Simulator.Conquered() >= 3 && login.sevenButton is { } b && b.sceneObject.activeInHierarchy)
        {
            loginLooked = today;
            login.OnShow();
            yield return WindowSeconds;
        }
        if (!login.IsOpen) yield break;
        loginLooked = today;
        if (login.CanTake())
        {
            login.OnGetReceive();
            yield return PressSeconds + SevenDayLayer.CloseAfterTakeSeconds;
        }
        else
        {
            login.OnClose();
            yield return WindowSeconds;
        }
    }

    private long loginLooked = -1;

    /// <summary>Offers to buy (the subscription, the first purchase) are closed: nobody here pays.</summary>
    private static IEnumerable<double> DeclineOffers()
    {
        var w = World.Current;
        if (w == null) yield break;
        foreach (var sub in w.FindAll<Subscribe>().Where(x => x.IsOpen).ToList())
        {
            sub.CloseThisLyaer();
            yield return WindowSeconds;
        }
        foreach (var first in w.FindAll<FirstChargePlane>().Where(x => x.IsOpen).ToList())
        {
            first.CloseButton();
            yield return WindowSeconds;
        }
    }

    /// <summary>The player begins a new galaxy cycle from the end panel (else it plays on at the end).</summary>
    public bool BeginsCycles { get; init; }

    /// <summary>The end panel's new-cycle button, read before it is pressed.</summary>
    private IEnumerable<double> BeginNewCycle()
    {
        if (!BeginsCycles) yield break;
        var b = SceneObject.FindByName(CycleOfferBuilder.ButtonName)?.GetComponent<Button>();
        if (b == null || !b.sceneObject.activeInHierarchy || !b.IsInteractable()) yield break;
        b.Click();
        yield return WindowSeconds;
    }

    /// <summary>The conquest banner's button that flies on to the next planet.</summary>
    private static IEnumerable<double> GoToNextPlanet()
    {
        var b = MainWindow_UI._MainWindow_UI?.uIScene?.bt_tothePlanet;
        if (b == null || !b.sceneObject.activeInHierarchy || !b.IsInteractable()) yield break;
        b.Click();
        yield return PressSeconds;
    }

    /// <summary>
    /// The main screen's quick-upgrade button, pressed while it lights up: it offers the overlord's next
    /// level or a project level the gold pays for, and buys it.
    /// </summary>
    private IEnumerable<double> QuickUpgrades()
    {
        var main = MainWindow_UI._MainWindow_UI;
        var profile = PlayerDataManager._instance;
        if (main == null || profile == null) yield break;
        EnsureUpgradeWindow(main);
        // the button shows the offer of this very moment
        for (int i = 0; i < 200 && OverlordDataManage._instance?.GetOverLordUpData() is [not 0, ..]; i++)
        {
            long before = profile.GoldCoin;
            main.onUpGrade();
            if (profile.GoldCoin >= before) yield break;
            Purchases++;
            yield return PressSeconds;
        }
    }

    /// <summary>Every skill the player owns whose button is lit (a recharging button is not).</summary>
    private static IEnumerable<double> FireReadySkills()
    {
        var s = MainWindow_UI._MainWindow_UI?.uIScene;
        var levels = ReadSkillManage._instance?.GetALlSkillData();
        if (s == null || levels == null) yield break;
        var bar = new (Button? button, Skill_Type type)[]
        {
            (s.bt_heavyBomb, Skill_Type.HIGH_EXPLOSIVE_BOMB), (s.bt_meteorShower, Skill_Type.MISSILE_RAIN), (s.bt_weaponSkill, Skill_Type.LASER),
            (s.bt_nuclearBombSkill, Skill_Type.NUCLEAR_BOMB), (s.bt_twoSkill, Skill_Type.POINTATTACK), (s.bt_RemoveCDSkill, Skill_Type.SHOWTIME),
        };
        foreach (var (b, type) in bar)
        {
            if (b == null || levels.GetValueOrDefault(type) <= 0 || !b.sceneObject.activeInHierarchy || !b.IsInteractable()) continue;
            b.Click();
            yield return PressSeconds;
        }
    }

    /// <summary>Players who watch adverts keep the three battle boosts running: the boost window, one advert each that has run out.</summary>
    private IEnumerable<double> WatchBoostAdverts()
    {
        if (BuffPopUp._instance is not { } boosts || MainWindow_UI._MainWindow_UI?.AD_Mask is { activeSelf: true }) yield break;
        // the window's three advert buttons, in slot order
        var buttons = new Action[] { boosts.onBuffButton_1, boosts.onBuffButton_2, boosts.onBuffButton_3 };
        var due = Enumerable.Range(0, buttons.Length).Where(slot => boosts.Target(slot) <= boosts.world.Time.LocalNow).ToList();
        if (due.Count == 0) yield break;
        boosts.onOpenLayer();
        yield return WindowSeconds;
        foreach (int slot in due)
        {
            buttons[slot]();
            yield return Advert();
            // a watched advert closes the window; the next button needs it open again
            boosts.onOpenLayer();
        }
        boosts.onClose();
        yield return WindowSeconds;
    }

    private static void EnsureUpgradeWindow(MainWindow_UI main)
    {
        if (SkillsLayer._instance == null) UpgradeWindowBuilder.Build(main.sceneObject);
    }
}
