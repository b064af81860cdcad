using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>Chests through their own windows, the event list, and the upgrade window's diamond purchases.</summary>
public sealed partial class SimStrategy
{
    /// <summary>The diamonds held when each level chest was last opened.</summary>
    private readonly Dictionary<long, int> levelChestLooks = new();

    /// <summary>
    /// Every chest in the row that gives something now, each through its own window: a gold chest is
    /// taken (doubled first by an advert, for players who watch); a diamond chest shows only a range
    /// until an advert opens it, so a player who never watches leaves it in the row; a card box is
    /// opened free once its wait is over and its cards are looked at one by one; a level chest when it
    /// is free or the diamonds have grown since it was last looked at; a gallery chest is taken. The
    /// income chests run by themselves in the row.
    /// </summary>
    private IEnumerable<double> OpenChests()
    {
        for (int guard = 0; guard < 20; guard++)
        {
            var entry = NextChest();
            if (entry?._chestData is not { } chest) yield break;
            if (chest.Kind == ChestKind.MissileLevel) levelChestLooks[chest.OnceID] = PlayerDataManager._instance?.Diamond ?? 0;
            entry.OpenBox();
            yield return WindowSeconds;
            var box = World.Current?.FindAll<BoxPlaneList>().FirstOrDefault(b => b.sceneObject.activeInHierarchy && b._chestData == chest);
            if (box == null) continue;
            foreach (var s in TakeFrom(box, chest)) yield return s;
            if (OpenBox.Showing is { } reveal)
            {
                // the cards come out one by one; the last press closes the panel
                for (int i = 0; i < 20 && OpenBox.Showing != null; i++)
                {
                    reveal.OnOpen();
                    yield return CardSeconds;
                }
            }
            else if (box.sceneObject.activeInHierarchy && box._chestData == chest)
            {
                box.CloseButton();
                yield return WindowSeconds;
            }
        }
    }

    private BoxList? NextChest()
    {
        if (World.Current?.FindAll<BoxPlaneList>().Any(b => b.sceneObject.activeInHierarchy) == true || OpenBox.Showing != null) return null;
        int diamonds = PlayerDataManager._instance?.Diamond ?? 0;
        return World.Current?.FindAll<BoxList>().Where(b => b.sceneObject.activeInHierarchy).FirstOrDefault(entry => entry._chestData is { } chest && chest.Kind switch
        {
            ChestKind.Gold or ChestKind.Gallery => true,
            ChestKind.Diamond => WatchAdverts,
            ChestKind.MissileCards => chest.IsOverdue(),
            ChestKind.MissileLevel => BoxList.IsFreeLevelChest(chest) || diamonds > levelChestLooks.GetValueOrDefault(chest.OnceID, -1),
            _ => false,
        });
    }

    /// <summary>Missile cards that card boxes put into the profile.</summary>
    public int CardsFromBoxes { get; private set; }

    private static int CardsHeld() => UnlockDFManager._instance?.GetAllDFData().Sum(m => m.Piece) ?? 0;

    /// <summary>The buttons of the window of this chest's kind.</summary>
    private IEnumerable<double> TakeFrom(BoxPlaneList box, ChestData chest)
    {
        switch (chest.Kind)
        {
            case ChestKind.Gold:
                if (WatchAdverts)
                {
                    box.Coin_Dobule();
                    yield return Advert();
                }
                box.Coin_Sure();
                yield return PressSeconds;
                break;
            case ChestKind.Diamond:
                box.DiamondOpenADButton();
                yield return Advert();
                box.DiamondSureButton();
                yield return PressSeconds;
                break;
            case ChestKind.MissileCards:
                int held = CardsHeld();
                box.CarFreeOpen();
                CardsFromBoxes += CardsHeld() - held;
                yield return PressSeconds;
                break;
            case ChestKind.Gallery:
                box.AtlasSureButton();
                yield return PressSeconds;
                break;
            case ChestKind.MissileLevel:
                box.MissileUpLevel();
                if (box.MissileUped) Purchases++;
                yield return PressSeconds;
                break;
        }
    }

    /// <summary>
    /// The event list: opened when its button shows offers; every offer that pays, costs nothing but an
    /// advert (players who watch), or is affordable is opened and claimed, then the list is closed.
    /// </summary>
    private IEnumerable<double> ClaimEventOffers()
    {
        for (int guard = 0; guard < 12; guard++)
        {
            var control = EventControlUI._instance;
            if (control == null || control.is_moveing || control.is_opening || control.is_closing) yield break;
            var offers = EventActionDataManage._instance?.GetEventActionCount();
            if (!control.IsListShown)
            {
                if (offers?.Any(Wanted) != true || control.eventListButton is not { } b || !b.sceneObject.activeInHierarchy) yield break;
                control.OpenEventList();
                yield return WindowSeconds;
                continue;
            }
            var panel = control.News?.GetComponent<EventPlanet>();
            if (panel != null && panel.sceneObject.activeInHierarchy && panel.dataStruct != null && control.eventPlane is { } plane && plane.activeInHierarchy && !panel.is_over)
            {
                if (Wanted(panel.data!._EventData))
                {
                    bool advert = panel.data!._EventData.Row?.button_type == Event_Button_Type.LOOK_AD;
                    panel.Getreward();
                    yield return advert ? Advert() : PressSeconds;
                }
                else
                {
                    panel.BackEventPlane();
                    yield return WindowSeconds;
                }
                continue;
            }
            var row = control.eventsystemObj.FirstOrDefault(r => r.Clone_EventObj != null && r.Clone_EventObj.activeInHierarchy && Wanted(r._EventData));
            if (row?.Clone_EventObj?.GetComponent<EventList>() is { } view)
            {
                view.OpenEventPlane();
                yield return WindowSeconds;
            }
            else
            {
                control.CloseEventList();
                yield return WindowSeconds;
                yield break;
            }
        }
    }

    private bool Wanted(EventActionData offer)
    {
        var row = offer.Row;
        var profile = PlayerDataManager._instance;
        if (row == null || profile == null) return false;
        return row.button_type switch
        {
            Event_Button_Type.LOOK_AD => WatchAdverts,
            Event_Button_Type.CONSUME_GOLD => profile.GoldCoin >= row.button_number,
            Event_Button_Type.CONSUME_DIAMOND => profile.Diamond >= row.button_number,
            _ => true,
        };
    }

    /// <summary>The diamonds at which something in the upgrade window became affordable at the last look, and the cards then held.</summary>
    private int nextDiamondLook;
    private int cardsAtLook = -1;

    /// <summary>
    /// Diamonds buy missile and skill levels in the upgrade window. The player opens it when its
    /// diamonds reach the cheapest price it saw there last time, or when new cards have come: missiles
    /// first (each through its card: open, buy, close), the lowest level first; then skills.
    /// </summary>
    private IEnumerable<double> UpgradeWindow()
    {
        var layer = SkillsLayer._instance;
        var profile = PlayerDataManager._instance;
        var missiles = UnlockDFManager._instance;
        if (layer?.missilePopUp is not { } card || profile == null || missiles == null) yield break;
        int cards = missiles.GetAllDFData().Sum(m => m.Piece);
        if (profile.Diamond < nextDiamondLook && cards == cardsAtLook) yield break;
        yield return WindowSeconds;
        layer.switchLayer(3);
        yield return PressSeconds;
        layer.SetDataMissile();
        int cheapest = int.MaxValue;
        foreach (var m in layer.missiseList.OrderBy(m => m.data.level).ToList())
        {
            var next = Missise.Next(m.data.key, m.data.level);
            if (next == null || m.data.price < next.Piece) continue;
            if (profile.Diamond < next.Diamonds) { cheapest = (int)Math.Min(cheapest, next.Diamonds); continue; }
            yield return WindowSeconds;
            card.data = new MissileCardData { key = m.data.key, level = m.data.level, price = m.data.price };
            card.OnButtonFunction();
            Purchases++;
            yield return PressSeconds + WindowSeconds;
            layer.SetDataMissile();
        }
        layer.switchLayer(2);
        yield return PressSeconds;
        layer.SetDataSkill();
        foreach (var row in layer.skillsViewList.OrderBy(SkillPrice).ToList())
        {
            // the snap skill asks for a sign-in the scripted player does not have
            if (row.data._type == Skill_Type.SNAP) continue;
            if (row.State is Skills.RowState.Unlock or Skills.RowState.Raise)
            {
                row.OnButton();
                Purchases++;
                yield return PressSeconds;
            }
            else if (row.State is Skills.RowState.UnlockTooDear or Skills.RowState.RaiseTooDear) cheapest = Math.Min(cheapest, SkillPrice(row));
        }
        nextDiamondLook = cheapest;
        cardsAtLook = missiles.GetAllDFData().Sum(m => m.Piece);
        yield return WindowSeconds;
    }

    /// <summary>The price the row shows: its next level's diamonds.</summary>
    private static int SkillPrice(Skills row) => ReadSkillData._instance?.GetData(row.data._type, row.data.level + 1)?.Diamonds ?? int.MaxValue;
}
