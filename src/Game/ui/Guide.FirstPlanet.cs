/*
 * Holds the step bodies that the Lessons table runs through Announce for the first planet. A body
 * shows or hides hands, bubbles and the forced-guidance layer, while the table writes the stage,
 * here after the body has returned. Two lessons run as coroutines that wait for the player and
 * then announce an internal step to move the stage on. Within the overlord lesson, stepOverLoard
 * goes from 0 to 1 to 2 and decides which step may act.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The first planet's lessons: tapping, the overlord upgrade, the population counter, holding for continuous fire, moving on.</summary>
public sealed partial class Guide
{
    /// <summary>
    /// Kept so that the table can refuse step 2 or step 6 while its coroutine is still running.
    /// </summary>
    private Coroutine? tapping, longPress;

    private void Step0() => PlanetView._Instance?.MovePlanetOut();

    private void Step1()
    {
        PlanetView._Instance?.MovePlanetIn();
        MainWindow_UI.PlayCanvas(AnimatorController.NoneState, 2);
        MainWindow_UI.PlayCanvas("EnterMainLevel", 0);
        CompulsoryGuidanceLayer(false, null);
        // Step 2 acts only at the Tapping stage, which the table sets after this method returns,
        // so it has to be announced later.
        Invoke(() => Announce(2), 2f);
    }

    private void Step2()
    {
        tapping = StartCoroutine(TappingHand());
        StartCoroutine(FiveTaps());
    }

    /// <summary>
    /// Alternates two hand pictures, 0.5 s and 1 s, until the stage leaves Tapping, then hides the
    /// hand and its caption.
    /// </summary>
    private IEnumerator TappingHand()
    {
        guideHand?.sceneObject.SetActive(true);
        describe_1?.sceneObject.SetActive(true);
        while (stage == TutorialStage.Tapping)
        {
            if (guideHand != null) guideHand.sprite = sp_guideHand_1;
            if (describe_1 != null) describe_1.text = Text("guide_describe1");
            yield return new WaitForSeconds(0.5f);
            // Checked again after the wait, so a lesson that ended meanwhile does not show the
            // second picture for another second.
            if (stage != TutorialStage.Tapping) break;
            if (guideHand != null) guideHand.sprite = sp_guideHand_2;
            yield return new WaitForSeconds(1f);
        }
        guideHand?.sceneObject.SetActive(false);
        describe_1?.sceneObject.SetActive(false);
    }

    /// <summary>
    /// The fifth press announces a step with an empty body whose only effect is the move to
    /// Overlord, which also ends TappingHand.
    /// </summary>
    private IEnumerator FiveTaps()
    {
        int taps = 0;
        while (true)
        {
            if (world.Input.GetMouseButtonDown(0) && ++taps >= 5)
            {
                Announce(FiveTapsDone);
                yield break;
            }
            yield return new WaitForSeconds(0.016f);
        }
    }

    private void Step3()
    {
        SetAllButtonTrue();
        if (describe_2 != null) describe_2.text = Text("guide_describe2");
        // from the left, pointing right: the quick-upgrade button slides out on the right, outside the opening
        HandAt(UpgradeButton, -120, 0);
        HandTurn(4);
        if (sp_descirb != null && UpgradeButton != null)
        {
            var (c, _) = ScreenRect(UpgradeButton);
            sp_descirb.rectTransform.anchoredPosition = c + new System.Numerics.Vector2(0, -130);
        }
        SetStartActive(1);
        // With stepOverLoard still 0 at this stage, the layer widens the opening by 150 by 50 and
        // moves it up 15.
        CompulsoryGuidanceLayer(true, UpgradeButton);
    }

    private void Step401()
    {
        // Set before the layer is shown again, or the opening on One_upGrade would get the
        // enlargement meant for the upgrade button. It also stops step 401 from acting twice.
        stepOverLoard = 1;
        SetStartActive(2);
        CompulsoryGuidanceLayer(false, null);
        // The call before hid both hands and bubbles; this brings back the pointing hand alone.
        SetStartActive(3);
        CompulsoryGuidanceLayer(true, One_upGrade);
        HandAt(One_upGrade, -120, 0);
        HandTurn(4);
    }

    private void Step402()
    {
        CompulsoryGuidanceLayer(true, One_close);
        // HandAt counts dy upwards, so -10 puts the hand 10 below the button's centre.
        HandAt(One_close, -100, -10);
        stepOverLoard = 2;
        HandTurn(4);
    }

    private void Step403()
    {
        guideHand_1?.SetActive(false);
        ShowTipsLayer(2);
        CompulsoryGuidanceLayer(false, null);
    }

    /// <summary>
    /// Reaches OverlordBought whatever stepOverLoard holds, unlike step 402, which needs it at 1.
    /// </summary>
    private void Step4()
    {
        ShowTipsLayer(2);
        CompulsoryGuidanceLayer(false, null);
        SetStartActive(2);
    }

    private void Step5()
    {
        PopulationBubble();
        // the speech window has already bound its next action to the closing speech
        if (Npc is { CurrentSet: not 3 } npc && npc.sceneObject.activeSelf) npc.SetSpeech(3);
    }

    private void Step6()
    {
        CompulsoryGuidanceLayer(false, null);
        longPress = StartCoroutine(LongPress());
    }

    /// <summary>The long-press lesson, until continuous fire has begun.</summary>
    public void OnLone() => Announce(6);

    /// <summary>
    /// Repeats its setup every 0.1 s, so a hand hidden or a button enabled elsewhere is put back
    /// until is_onLong turns true.
    /// </summary>
    private IEnumerator LongPress()
    {
        while (!is_onLong)
        {
            if (describe_1 != null) describe_1.text = Text("guide_describe4");
            if (guideHand != null) guideHand.sprite = sp_guideHand_2;
            guideHand?.sceneObject.SetActive(true);
            describe_1?.sceneObject.SetActive(true);
            SetAllButtonFalse();
            yield return new WaitForSeconds(0.1f);
        }
        guideHand?.sceneObject.SetActive(false);
        describe_1?.sceneObject.SetActive(false);
        // Moves the stage to Conquest, unless it is already past it.
        Announce(LongPressBegun);
        SetAllButtonTrue();
    }

    /// <summary>The planet is down to a quarter of its people.</summary>
    private void Step1001()
    {
        if (describe_2 != null) describe_2.text = Text("guide_describe6");
    }

    private void Step7(SceneObject? obj)
    {
        CompulsoryGuidanceLayer(false, null);
        // Ends a LongPress still running, at its next check; step 7 may come before that lesson is
        // finished.
        is_onLong = true;
        SetStartActive(2);
        SetStartActive(3);
        HandTurn(3);
        // The hand points left, so it stands 280 to the right of the target; the table lets only a
        // non-null object through.
        HandAt(obj, 280, 0);
    }

    private void Step8()
    {
        guideHand_1?.SetActive(false);
        galax?.SetActive(true);
    }
}
