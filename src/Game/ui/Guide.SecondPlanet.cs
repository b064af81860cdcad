/*
 * Runs the second planet's lessons as a chain of steps, where a step typically moves the pointing
 * hand, limits touches to one control and sets or clears the darkened mask. The state they share
 * is the hand, the guidance layer and two counters, stepAirshpComming and setpMissile, which
 * record how far a lesson has gone. Steps 11 to 18 cover the transport ship and its card box, 19
 * to 25 the missile upgrade, and 26 and 27 the launcher panel. Targets come from ResolveTargets or
 * from the caller, and may be null when their window is not open.
 */
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The second planet's lessons: the transport ship, its missile card box, a missile upgrade and the automatic missiles.</summary>
public sealed partial class Guide
{
    private void Step11()
    {
        ShowTipsLayer(4);
        guideHand_1?.SetActive(false);
        CompulsoryGuidanceLayer(false, null);
    }

    private void Step12()
    {
        TwoTipPop?.SetActive(true);
        Npc?.anima?.Play("Tip", 0);
        Npc?.SetSpeech(5);
    }

    /// <summary>
    /// Leaves the player with no hand, no tip and no working buttons until the ship arrives; Step16
    /// is the step here that gives the buttons back.
    /// </summary>
    private void Step13()
    {
        CompulsoryGuidanceLayer(false, null);
        TwoTipPop?.SetActive(false);
        AirShipController._instance?.CreateGuideTransportShip();
        SetAllButtonFalse();
    }

    /// <summary>
    /// Needs guideHand_1 to exist, since it is dereferenced without a null check. The ship comes
    /// from the caller because it is created during play and so has no field of its own.
    /// </summary>
    private void Step14(SceneObject? ship)
    {
        HandAt(ship, 100, 0);
        guideHand_1!.SetActive(true);
        SetHandLabel("guide_tapit");
        stepAirshpComming = 1;
        CompulsoryGuidanceLayer(true, guideHand_1);
        GuideMask(2, guideHand_1, 0.05f);
        HandTurn(3);
    }

    private void Step15()
    {
        guideHand_1?.SetActive(false);
        CompulsoryGuidanceLayer(false, null);
        GuideMask(3, null, 0);
    }

    /// <summary>Where the card box headed in the row, kept at every stage.</summary>
    private void StoreCardBoxSlot(Vector3 slot)
    {
        // The invariant culture keeps the decimal point the same under any system language, so
        // 12.5 is stored as "12.5" and not "12,5". Z is dropped.
        world.Settings.SetString(SettingsKeys.TwoPosX, slot.X.ToString(CultureInfo.InvariantCulture));
        world.Settings.SetString(SettingsKeys.TwoPosY, slot.Y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The slot is in the chest row's space by default and is converted to screen space before use.
    /// RestoreCardBoxHand already measures on the screen, so it passes onScreen as true; converting
    /// twice would misplace the hand.
    /// </summary>
    private void Step16(Vector3 slot, bool onScreen = false)
    {
        guideHand_1!.SetActive(true);
        HandTurn(4);
        SetHandLabel(null);
        var at = new Vector2(slot.X, slot.Y);
        // the slot is given in the chest row's space
        if (!onScreen && MainWindow_UI._MainWindow_UI?.Box_Parent?.GetComponent<UIRect>() is { } row) at = Vector2.Transform(at, row.ScreenMatrix);
        // The hand is placed by coordinates here and not at an object, so it must have no target
        // left from an earlier HandAt. It sits 120 to the left of the slot: a slot at (300, 900)
        // puts it at (180, 900).
        handTarget = null;
        guideHand_1.GetOrAddComponent<UIRect>().anchoredPosition = new Vector2(at.X - 120, at.Y);
        CompulsoryGuidanceLayer(true, guideHand_1);
        GuideMask(1, guideHand_1, 0);
        SetAllButtonTrue();
    }

    /// <summary>After a restart at the card-box lesson the hand points at the box again.</summary>
    private void RestoreCardBoxHand()
    {
        var row = UIScene._instence?.BoxParent;
        if (row == null || row.transform.childCount == 0) return;
        foreach (var box in row.GetComponentsInChildren<BoxList>(false))
        {
            if (box._chestData?.Kind != ChestKind.MissileCards) continue;
            var (c, _) = ScreenRect(box.sceneObject);
            // The slot is stored even when there is no hand to show. The first missile card box
            // found ends the search.
            StoreCardBoxSlot(new Vector3(c.X, c.Y, 0));
            if (guideHand_1 != null) Step16(new Vector3(c.X, c.Y, 0), true);
            return;
        }
    }

    /// <summary>
    /// Two_upGrade and Two_UpGrade differ only in case: this one is the box list's free-open
    /// control, the other is the pop-up's first button used in Step23.
    /// </summary>
    private void Step17()
    {
        HandAt(Two_upGrade, 0, -100);
        HandTurn(1);
        guideHand_1!.SetActive(true);
        CompulsoryGuidanceLayer(true, Two_upGrade);
        GuideMask(3, null, 0);
    }

    private void Step18()
    {
        guideHand_1?.SetActive(false);
        CompulsoryGuidanceLayer(false, null);
    }

    private void Step19()
    {
        SetAllButtonFalse();
        ShowTipsLayer(6);
    }

    private void Step20()
    {
        SetAllButtonTrue();
        CompulsoryGuidanceLayer(true, UpgradeButton);
        GuideMask(2, UpgradeButton, 0.05f);
        HandAt(UpgradeButton, 120, 0);
        guideHand_1?.SetActive(true);
        HandTurn(3);
    }

    /// <summary>
    /// setpMissile climbs from 1 here to 5 in Step25, one value for each control of the lesson.
    /// Step21 does not activate the hand itself and relies on Step20 having done so.
    /// </summary>
    private void Step21()
    {
        setpMissile = 1;
        var tab = SkillsLayer._instance?.bt_missile?.sceneObject;
        HandAt(tab, -150, 0);
        CompulsoryGuidanceLayer(true, tab);
        GuideMask(1, tab, 0);
        HandTurn(4);
    }

    private void Step22(SceneObject? entry)
    {
        setpMissile = 2;
        HandAt(entry, 100, 0);
        HandTurn(3);
        CompulsoryGuidanceLayer(true, entry);
        GuideMask(3, null, 0);
    }

    private void Step23()
    {
        setpMissile = 3;
        HandAt(Two_UpGrade, 100, 0);
        guideHand_1?.SetActive(true);
        HandTurn(3);
        CompulsoryGuidanceLayer(true, Two_UpGrade);
    }

    /// <summary>
    /// The windows close from the top down: the pop-up's close button here, then the skills layer's
    /// in Step25.
    /// </summary>
    private void Step24()
    {
        setpMissile = 4;
        CompulsoryGuidanceLayer(true, Two_Close);
        HandAt(Two_Close, -100, -10);
        HandTurn(4);
        guideHand_1?.SetActive(true);
    }

    private void Step25()
    {
        setpMissile = 5;
        CompulsoryGuidanceLayer(true, One_close);
        HandAt(One_close, -100, -10);
        guideHand_1?.SetActive(true);
        HandTurn(4);
    }

    /// <summary>
    /// Changes the speech window's position and its mask's colour for the launcher explanation;
    /// Step27 must follow to undo both, or the window stays shifted by 200.
    /// </summary>
    private void Step26()
    {
        ShowTipsLayer(7);
        Npc?.Shift(200);
        if (Npc?.mask?.GetComponent<Image>() is { } m) m.color = new Color(0, 0, 0, 0.01f);
        CompulsoryGuidanceLayer(false, null);
        guideHand_1?.SetActive(false);
        GuideMask(1, guideMissile, 0);
        if (sp_describe_3 != null && guideMissile != null)
        {
            // The bubble starts right of and above the launcher's centre, as Y grows downwards: a
            // centre at (200, 900) gives (360, 850). KeepClearOfSpeech then corrects that
            // position, so it has to be set first.
            var (c, _) = ScreenRect(guideMissile);
            sp_describe_3.rectTransform.anchoredPosition = c + new Vector2(160, -50);
            KeepClearOfSpeech(sp_describe_3.rectTransform);
            sp_describe_3.sceneObject.SetActive(true);
            sp_describe_3.transform.SetAsLastSibling();
        }
        if (describe_3 != null) describe_3.text = Text("guide_describe5");
    }

    /// <summary>Keeps a bubble on the screen, and off the speech window (its speaker's name plate): just below it, or above.</summary>
    private void KeepClearOfSpeech(UIRect bubble)
    {
        if (Npc?.window?.GetComponent<UIRect>() is not { } speech) return;
        // its full size: it may still be growing in with its opening
        var (sc, _) = ScreenRect(speech.sceneObject);
        var ss = speech.size;
        var p = bubble.anchoredPosition;
        var half = bubble.sizeDelta / 2f;
        // The outer Max keeps the upper limit from falling below the lower one, which would make
        // Clamp throw. A bubble 400 wide on a 720 screen may move between 212 and 508; on a 400
        // screen both limits are 212.
        const float gap = 12f;
        // never past the screen's sides
        p.X = Math.Clamp(p.X, half.X + gap, MathF.Max(half.X + gap, world.Screen.width - half.X - gap));
        // With the speech centred at 250 and 330 high, top is 85 and bottom 415. A bubble 110 high
        // at 400 overlaps it and moves to 415 + 55 + 12 = 482, or to 85 - 55 - 12 = 18 if the
        // screen ends above 537.
        float top = sc.Y - ss.Y / 2f, bottom = sc.Y + ss.Y / 2f;
        if (p.Y + half.Y > top && p.Y - half.Y < bottom)
        {
            float below = bottom + half.Y + gap;
            p.Y = below + half.Y <= world.Screen.height ? below : top - half.Y - gap;
        }
        bubble.anchoredPosition = p;
    }

    private void Step27()
    {
        // Half-black is the colour BuildSpeech gives the mask.
        if (Npc?.mask?.GetComponent<Image>() is { } m) m.color = new Color(0, 0, 0, 0.5f);
        GuideMask(3, null, 0);
        sp_describe_3?.sceneObject.SetActive(false);
        Npc?.Shift(-200);
        CompulsoryGuidanceLayer(false, null);
    }
}
