/*
 * Runs the third planet's lessons, the fourth planet's welcome and two one-time hints. Steps 31 to
 * 36 lead through a skill upgrade and its use, with setpSkill counting the controls inside the
 * skills window; Step37 lends missiles and skills and Step38 takes them back. The hints of Step50
 * and Step51 are remembered by settings keys and share the two veils, which take taps only while a
 * hint is open. Closing one therefore goes through TapVeil unless the other is still showing.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The third planet's lessons (a skill upgrade and its use, the lent missiles and skills, the reward) and the welcome after them.</summary>
public sealed partial class Guide
{
    /// <summary>
    /// Zero while the record of passed planets has not been created.
    /// </summary>
    private static int PassedPlanets => LoadPassedPlanetRecord._instance?.passedPlanetList.Count ?? 0;

    private void Step30() => ShowTipsLayer(8);

    private void Step31()
    {
        CompulsoryGuidanceLayer(true, UpgradeButton);
        GuideMask(2, UpgradeButton, 0.05f);
        HandAt(UpgradeButton, 120, 0);
        guideHand_1?.SetActive(true);
        HandTurn(3);
        SetAllButtonTrue();
    }

    /// <summary>
    /// setpSkill runs from 1 to 3 over Step32 to Step34: the skills tab, the upgrade button, then
    /// the close button.
    /// </summary>
    private void Step32()
    {
        setpSkill = 1;
        var tab = SkillsLayer._instance?.bt_skills?.sceneObject;
        HandAt(tab, 150, 0);
        CompulsoryGuidanceLayer(true, tab);
        GuideMask(1, tab, 0);
        HandTurn(3);
    }

    /// <summary>
    /// Three_upGrade is the button of the first entry in the skills list, and null if that list was
    /// empty when the targets were resolved.
    /// </summary>
    private void Step33()
    {
        setpSkill = 2;
        HandAt(Three_upGrade, -120, 0);
        CompulsoryGuidanceLayer(true, Three_upGrade);
        GuideMask(3, null, 0);
        HandTurn(4);
    }

    private void Step34()
    {
        setpSkill = 3;
        CompulsoryGuidanceLayer(true, One_close);
        HandAt(One_close, -100, -10);
        HandTurn(4);
    }

    private void Step35()
    {
        CompulsoryGuidanceLayer(true, Three_skillButton);
        GuideMask(2, Three_skillButton, 0.05f);
        HandAt(Three_skillButton, 100, 0);
        SetHandLabel("guide_usingskills");
        guideHand_1?.SetActive(true);
        HandTurn(3);
    }

    /// <summary>
    /// Everything is switched off for six seconds after the bomb is used; the delayed announcement
    /// then carries the lesson on.
    /// </summary>
    private void Step36()
    {
        SetAllButtonFalse();
        GuideMask(3, null, 0);
        CompulsoryGuidanceLayer(false, null);
        guideHand_1?.SetActive(false);
        Invoke(() => Announce(HeavyBombSettled), 6f);
    }

    private void AfterHeavyBomb()
    {
        // Removes the caption set in Step35, which would otherwise stay on the hand for later
        // steps.
        SetHandLabel(null);
        guideHand_1?.SetActive(false);
        ShowTipsLayer(9);
        AutomaticMissile._instance?.HideAllMissile();
        SetAllButtonFalse();
    }

    /// <summary>
    /// What is lent here has its counterpart in Step38: ShowGuideSkill with OutGuideSkill,
    /// ShowGuideDF with OutGuideDF, and the portrait's Icon_Open with Icon_Close. Add to one and
    /// the other needs the matching call.
    /// </summary>
    private void Step37()
    {
        ReadSkillManage._instance?.ShowGuideSkill();
        UnlockDFManager._instance?.ShowGuideDF();
        AutomaticMissile._instance?.OnButton();
        CompulsoryGuidanceLayer(false, null);
        ThreeHead?.SetActive(true);
        anim?.Play("Icon_Open", 0);
        SetAllButtonTrue();
    }

    private void Step38()
    {
        ReadChestManage._instance?.GetGuideCharge();
        ShowTipsLayer(10);
        AutomaticMissile._instance?.HideAllMissile();
        AutomaticMissile._instance?.GuideDesTrotyAllMissile();
        SkillsLayer._instance?.OnClose();
        ReadSkillManage._instance?.OutGuideSkill();
        UnlockDFManager._instance?.OutGuideDF();
        UIManagerData.Instence?.GuideInterEnd();
        anim?.Play("Icon_Close", 0);
        // The closing animation lasts 0.4 seconds, so the portrait is switched off only after 0.5;
        // doing it at once would cut the shrinking short.
        Invoke(nameof(HideHead), 0.5f);
    }

    private void HideHead() => ThreeHead?.SetActive(false);

    private void Step40()
    {
        CompulsoryGuidanceLayer(false, null);
        UIManagerData.Instence?.GuideInterEnter();
    }

    /// <summary>The fourth planet's welcome is due: not shown yet, past three galaxy entries, a login reward waiting.</summary>
    private bool WelcomesFourthPlanet()
    {
        var settings = world.Settings;
        var profile = PlayerDataManager._instance;
        // Only the presence of FirstIn counts, not its value. GalaxyNumber is 0 without a galaxy
        // map, so the welcome is not due then.
        if (settings.HasKey(SettingsKeys.FirstIn) || profile == null || GalaxyNumber <= 2) return false;
        // A missing Receive counts as 0: with a sign day of 1 the welcome is due, and once Receive
        // is 1 as well it is not.
        return settings.GetInt(SettingsKeys.Receive, 0) < profile.GetSignDay();
    }

    private void Step41()
    {
        var settings = world.Settings;
        menu?.SetActive(true); buff?.SetActive(true); bt_event?.SetActive(true);
        SevenDayLayer._instance?.ShowLayer();
        SevenDayLayer._instance?.ShowButton();
        // Writing the key makes WelcomesFourthPlanet false from now on, so the welcome is given
        // once per profile.
        settings.SetString(SettingsKeys.FirstIn, "1");
        SetAllButtonTrue();
        AutomaticMissile._instance?.OnButton();
    }

    // ----- one-time hints -----

    private void Step50()
    {
        var settings = world.Settings;
        if (settings.HasKey(SettingsKeys.InGlaxy)) { GlaxGuide?.SetActive(false); return; }
        // This check comes before the key is written, so a missing hint object does not use up the
        // hint.
        if (GlaxGuide == null) return;
        ShowHint(GlaxGuide, "guide_text_describe_glaxy");
        settings.SetString(SettingsKeys.InGlaxy, "1");
        if (GlaxGuideClike != null) GuideMask(1, GlaxGuideClike, 0);
        // Until now the veils ignore touches; from here a tap on one reaches TapVeil.
        SetVeilsTappable(true);
    }

    private void Step51()
    {
        var settings = world.Settings;
        // The same order as in Step50: a seen hint is only hidden, and the key is written only
        // once the hint has really been shown.
        if (settings.HasKey(SettingsKeys.InMenu)) { MenuGuide?.SetActive(false); return; }
        if (MenuGuide == null) return;
        ShowHint(MenuGuide, "guide_text_describe_menu");
        settings.SetString(SettingsKeys.InMenu, "1");
        if (MenuGuideClike != null) GuideMask(2, MenuGuideClike, 0.21f);
        SetVeilsTappable(true);
    }

    /// <summary>
    /// The hint moves to the end of its siblings so that it is drawn over the veil.
    /// </summary>
    private void ShowHint(SceneObject hint, string id)
    {
        hint.SetActive(true);
        hint.transform.SetAsLastSibling();
        // the hint's first child is its panel's fill; the label sits beside it
        if (hint.GetComponentInChildren<Text>(true) is { } t) t.text = Text(id);
    }

    private void SetVeilsTappable(bool on)
    {
        foreach (var v in new[] { fondMask, quereMask })
            if (v != null) v.raycastTarget = on;
    }

    /// <summary>A tap on a hint's veil closes the hint.</summary>
    public void TapVeil()
    {
        GlaxGuide?.SetActive(false);
        MenuGuide?.SetActive(false);
        SetVeilsTappable(false);
        GuideMask(3, null, 0);
    }

    /// <summary>The gallery or the menu closed: a hint over it, and the veil that catches taps for it, go with it.</summary>
    public static void HintWindowClosed()
    {
        // Without an open hint nothing is touched, because TapVeil would also clear a mask that a
        // running lesson may be using.
        if (_instence is not { } g || (g.GlaxGuide is not { activeSelf: true } && g.MenuGuide is not { activeSelf: true })) return;
        g.TapVeil();
    }

    /// <summary>A gallery tab was chosen: its hint goes.</summary>
    public void ClickGalxyButton()
    {
        CompulsoryGuidanceLayer(false, null);
        GlaxGuide?.SetActive(false);
        // The veil stays while the menu hint is open, as it still has to catch that hint's tap.
        // ClickMenuJackPoke makes the mirrored check.
        if (MenuGuide is not { activeSelf: true }) TapVeil();
    }

    /// <summary>The wheel's spin button was pressed: the menu hint goes.</summary>
    public static void ClickMenuJackPoke()
    {
        if (_instence is not { } g) return;
        g.MenuGuide?.SetActive(false);
        if (g.GlaxGuide is not { activeSelf: true }) g.TapVeil();
    }

}
