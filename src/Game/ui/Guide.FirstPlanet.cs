/*
 * Leads a new player through the first lessons as a chain of guarded steps that share stage and,
 * for the upgrade window, stepOverLoard. The stage goes from 0 to 1 in Step1, to 2 after five
 * presses, to 3 in Step402 or Step4, to 4 in Step5, to 5 when LongPress ends and to 10 in Step8. A
 * step called at a stage it does not accept returns without effect. Tapping and holding run as
 * coroutines that watch stage or is_onLong and put away their own hand and caption.
 */
using System.Collections;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The first planet's lessons: tapping, the overlord upgrade, the population counter, holding for continuous fire, moving on.</summary>
public sealed partial class Guide
{
    private Coroutine? tapping, longPress;

    private void Step0()
    {
        if (stage == 0) PlanetView._Instance?.MovePlanetOut();
    }

    private void Step1()
    {
        if (stage != 0) return;
        PlanetView._Instance?.MovePlanetIn();
        MainWindow_UI.PlayCanvas(AnimatorController.NoneState, 2);
        MainWindow_UI.PlayCanvas("EnterMainLevel", 0);
        CompulsoryGuidanceLayer(false, null);
        SetStage(1);
        Invoke(nameof(Step2), 2f);
    }

    /// <summary>
    /// The check on tapping keeps a second call from starting another pair of coroutines, which
    /// would leave two loops driving one hand.
    /// </summary>
    private void Step2()
    {
        if (stage != 1 || tapping is { IsRunning: true }) return;
        tapping = StartCoroutine(TappingHand());
        StartCoroutine(FiveTaps());
    }

    /// <summary>
    /// A change of stage is the stop signal and is read only after each wait, so the hand can
    /// linger for up to a second after the fifth press.
    /// </summary>
    private IEnumerator TappingHand()
    {
        guideHand?.sceneObject.SetActive(true);
        describe_1?.sceneObject.SetActive(true);
        while (stage == 1)
        {
            if (guideHand != null) guideHand.sprite = sp_guideHand_1;
            if (describe_1 != null) describe_1.text = Text("guide_describe1");
            yield return new WaitForSeconds(0.5f);
            if (stage != 1) break;
            if (guideHand != null) guideHand.sprite = sp_guideHand_2;
            yield return new WaitForSeconds(1f);
        }
        guideHand?.sceneObject.SetActive(false);
        describe_1?.sceneObject.SetActive(false);
    }

    private IEnumerator FiveTaps()
    {
        if (stage > 1) yield break;
        int taps = 0;
        while (true)
        {
            // && skips ++taps when no press is seen, so presses 1 to 4 only raise the count and
            // the fifth ends the loop.
            if (world.Input.GetMouseButtonDown(0) && ++taps >= 5)
            {
                // Stage may have moved on by another route during the count, and must not be
                // pulled back to 2.
                if (stage == 1) SetStage(2);
                yield break;
            }
            yield return new WaitForSeconds(0.016f);
        }
    }

    private void Step3()
    {
        if (stage != 2 || stepOverLoard != 0) return;
        // over the conquest summary the hand stays on the next-planet button
        if (UIManagerData.Instence is { is_Settlement: true }) return;
        SetAllButtonTrue();
        if (describe_2 != null) describe_2.text = Text("guide_describe2");
        HandAt(UpgradeButton, 180, 0);
        HandTurn(3);
        if (sp_descirb != null && UpgradeButton != null)
        {
            var (c, _) = ScreenRect(UpgradeButton);
            sp_descirb.rectTransform.anchoredPosition = c + new System.Numerics.Vector2(0, -130);
        }
        SetStartActive(1);
        // With stage 2 and stepOverLoard still 0, the layer grows the opening by 150 by 50 and
        // lifts it by 15.
        CompulsoryGuidanceLayer(true, UpgradeButton);
    }

    private void Step401()
    {
        if (stage > 2 || stepOverLoard != 0) return;
        // Raised before the layer is called, or the opening on One_upGrade would get the
        // enlargement meant for the upgrade button.
        stepOverLoard = 1;
        SetStartActive(2);
        CompulsoryGuidanceLayer(false, null);
        SetStartActive(3);
        CompulsoryGuidanceLayer(true, One_upGrade);
        HandAt(One_upGrade, -120, 0);
        HandTurn(4);
    }

    private void Step402()
    {
        if (stage > 2 || stepOverLoard != 1) return;
        CompulsoryGuidanceLayer(true, One_close);
        HandAt(One_close, -100, -10);
        stepOverLoard = 2;
        HandTurn(4);
        SetStage(3);
    }

    private void Step403()
    {
        if (stage != 3 || stepOverLoard != 2) return;
        guideHand_1?.SetActive(false);
        ShowTipsLayer(2);
        CompulsoryGuidanceLayer(false, null);
    }

    /// <summary>
    /// Reaches stage 3 without the upgrade window; Step3, Step401 and Step402 then refuse to run.
    /// </summary>
    private void Step4()
    {
        if (stage > 2) return;
        ShowTipsLayer(2);
        CompulsoryGuidanceLayer(false, null);
        SetStartActive(2);
        SetStage(3);
    }

    private void Step5()
    {
        if (stage != 3) return;
        PopulationBubble();
        // the speech window has already bound its next action to the closing speech
        if (Npc is { CurrentSet: not 3 } npc && npc.sceneObject.activeSelf) npc.SetSpeech(3);
        SetStage(4);
    }

    private void Step6()
    {
        if (stage != 4 || longPress is { IsRunning: true }) return;
        CompulsoryGuidanceLayer(false, null);
        longPress = StartCoroutine(LongPress());
    }

    /// <summary>The long-press lesson, until continuous fire has begun.</summary>
    public void OnLone() => Step6();

    private IEnumerator LongPress()
    {
        while (!is_onLong)
        {
            if (describe_1 != null) describe_1.text = Text("guide_describe4");
            if (guideHand != null) guideHand.sprite = sp_guideHand_2;
            guideHand?.sceneObject.SetActive(true);
            describe_1?.sceneObject.SetActive(true);
            // Repeated on each pass, so buttons enabled or added in the last 0.1 s are locked
            // again.
            SetAllButtonFalse();
            yield return new WaitForSeconds(0.1f);
        }
        guideHand?.sceneObject.SetActive(false);
        describe_1?.sceneObject.SetActive(false);
        if (stage <= 5) SetStage(5);
        SetAllButtonTrue();
    }

    private void Step7(SceneObject? obj)
    {
        if (stage > 5 || obj == null) return;
        CompulsoryGuidanceLayer(false, null);
        // LongPress reads this flag at its next wake and leaves its loop; without it the tapping
        // hand hidden below would be back within 0.1 s.
        is_onLong = true;
        SetStartActive(2);
        SetStartActive(3);
        HandTurn(3);
        HandAt(obj, 280, 0);
    }

    /// <summary>
    /// Accepts any stage up to 9, so unfinished lessons are skipped; 10 is the stage that Step11 to
    /// Step14 wait for.
    /// </summary>
    private void Step8()
    {
        if (stage > 9) return;
        guideHand_1?.SetActive(false);
        galax?.SetActive(true);
        SetStage(10);
    }
}
