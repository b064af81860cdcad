using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The tutorial's tools: the hands and bubbles, the forced-guidance layer, the veils, the speech window and the main buttons.</summary>
public sealed partial class Guide
{
    /// <summary>1 shows the pointing hand and its bubble; 2 hides both hands and their captions; 3 the hand only; 4 the bubble only.</summary>
    public void SetStartActive(int n)
    {
        switch (n)
        {
            case 1: guideHand_1?.SetActive(true); sp_descirb?.sceneObject.SetActive(true); break;
            case 2:
                guideHand_1?.SetActive(false); sp_descirb?.sceneObject.SetActive(false);
                guideHand?.sceneObject.SetActive(false); describe_1?.sceneObject.SetActive(false);
                break;
            case 3: guideHand_1?.SetActive(true); break;
            case 4: sp_descirb?.sceneObject.SetActive(true); break;
        }
    }

    /// <summary>Shows the forced-guidance layer with its opening over <paramref name="obj"/>, or hides it.</summary>
    public void CompulsoryGuidanceLayer(bool is_show, SceneObject? obj)
    {
        if (!is_show || obj == null) { forcedTarget = null; CompulsoryGuidance?.SetActive(false); return; }
        CompulsoryGuidance?.SetActive(true);
        forcedTarget = obj;
        forcedShift = Vector2.Zero;
        forcedGrow = Vector2.Zero;
        if (stage == TutorialStage.Overlord && stepOverLoard == 0) { forcedShift.Y = -15; forcedGrow = new Vector2(150, 50); }
        if (stage == TutorialStage.SecondPlanet && stepAirshpComming == 1) forcedShift.X = -100;
        if (stage == TutorialStage.CardBox && step13 == 0) { step13 = 1; forcedShift.X = 100; }
        FollowTargets();
    }

    private SceneObject? forcedTarget, handTarget, veilTarget;
    private Vector2 forcedShift, forcedGrow, handOffset;
    private int veilType;
    private float veilRadius;

    protected override void LateUpdate() => FollowTargets();

    /// <summary>Windows open with a motion: the opening, the hand and the hole keep to their controls.</summary>
    private void FollowTargets()
    {
        if (forcedTarget is { destroyed: false } f && allowClick != null && CompulsoryGuidance is { activeSelf: true })
        {
            var (center, size) = ScreenRect(f);
            var r = allowClick.rectTransform;
            r.anchoredPosition = center + forcedShift;
            r.sizeDelta = size + forcedGrow;
            CompulsoryGuidance.GetComponent<GuideHighlightMask>()?.Refresh();
        }
        if (handTarget is { destroyed: false } h && guideHand_1 != null)
            guideHand_1.GetOrAddComponent<UIRect>().anchoredPosition = ScreenRect(h).center + handOffset;
        KeepHandLabelOnScreen();
        if (veilTarget is { destroyed: false } v) PlaceVeil(veilType, v, veilRadius);
    }

    /// <summary>3 hides both veils; 2 puts the round hole on obj with radius R; 1 the rectangular hole.</summary>
    public void GuideMask(int Type, SceneObject? obj, float R)
    {
        if (Type == 3) { veilTarget = null; fondMask?.sceneObject.SetActive(false); quereMask?.sceneObject.SetActive(false); return; }
        if (obj == null || (Type != 1 && Type != 2)) return;
        veilTarget = obj; veilType = Type; veilRadius = R;
        PlaceVeil(Type, obj, R);
    }

    private void PlaceVeil(int Type, SceneObject obj, float R)
    {
        var (c, size) = ScreenRect(obj);
        float w = world.Screen.width, h = world.Screen.height;
        if (Type == 2 && quereMask != null)
        {
            quereMask.sceneObject.SetActive(true);
            fondMask?.sceneObject.SetActive(false);
            float u = stage == TutorialStage.SecondPlanet && stepAirshpComming == 1 ? (c.X - 100 * w / 720f) / w : c.X / w;
            quereMask.holeCenter = new Vector2(u, c.Y / h);
            quereMask.round = true;
            quereMask.holeRadius = RoundRadius(R, size);
            return;
        }
        if (Type == 1 && fondMask != null)
        {
            fondMask.sceneObject.SetActive(true);
            quereMask?.sceneObject.SetActive(false);
            var hole = new Vector2(c.X / w, c.Y / h);
            var share = new Vector2(size.X / 720f, size.Y / 1280f);
            if (stage == TutorialStage.CardBox && step13 == 1) hole = new Vector2((c.X + 120 * w / 720f) / w, (c.Y - 10 * h / 1280f) / h);
            if (stage == TutorialStage.Launchers) { hole.Y = (c.Y - 37 * h / 1280f) / h; share = new Vector2(1 - 0.8958333f, 1 - 0.8828125f); }
            fondMask.holeCenter = hole;
            fondMask.holeSize = share + new Vector2(16f / 720f, 16f / 1280f);
        }
    }

    /// <summary>The round hole's radius: the given scale, never smaller than the control it opens on.</summary>
    private static float RoundRadius(float scale, Vector2 size) => MathF.Max(scale, MathF.Max(size.X, size.Y) * 0.6f / 720f);

    public void SetAllButtonFalse() => SetMainButtons(false);

    public void SetAllButtonTrue() => SetMainButtons(true);

    private void SetMainButtons(bool on)
    {
        foreach (var o in new[] { menu, galax, skillLayer, setting })
            if (o != null) foreach (var s in o.GetComponentsInChildren<Selectable>(true)) s.interactable = on;
        var row = UIScene._instence?.BoxParent;
        if (row == null) return;
        foreach (var s in row.GetComponentsInChildren<Selectable>(true)) s.interactable = on;
    }

    private void ShowTipsLayer(int set)
    {
        if (Npc is not { } npc) return;
        npc.Show(stage == TutorialStage.Launchers);
        npc.SetSpeech(set);
    }

    private void HideTipsLayer() => Npc?.HideNow();

    // ----- positions (interface pixels, y down) -----

    /// <summary>Where an object shows on the screen and how large: its rectangle, or a world object's screen point.</summary>
    private static (Vector2 center, Vector2 size) ScreenRect(SceneObject obj)
    {
        if (obj.GetComponent<UIRect>() is { } r)
        {
            var (min, max) = r.ScreenBounds();
            return ((min + max) / 2, max - min);
        }
        return (MainWindow_UI.WordPointToUI(obj.transform.position), new Vector2(120, 120));
    }

    /// <summary>The pointing hand at obj's centre moved by (dx, dy) (dy up, as a player reads it).</summary>
    private void HandAt(SceneObject? obj, float dx, float dy)
    {
        if (obj == null || guideHand_1 == null) return;
        handTarget = obj;
        handOffset = new Vector2(dx, -dy);
        FollowTargets();
    }

    /// <summary>Turns the hand: 1 pointing up, 2 down, 3 left, 4 right (its fingertip leads).</summary>
    private void HandTurn(int n)
    {
        if (guideHand_1 == null) return;
        var t = guideHand_1.transform;
        t.localScale = n == 4 ? new Vector3(-1, 1, 1) : Vector3.One;
        float z = n switch { 1 => -90f, 2 => 90f, _ => 0f };
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
        if (HandLabel is { } label) label.transform.localScale = t.localScale;
    }

    /// <summary>Shows the hand's label with the text of <paramref name="id"/>, its dark pill with it; null hides both.</summary>
    private void SetHandLabel(string? id)
    {
        if (HandLabel is not { } label) return;
        label.transform.parent?.sceneObject.SetActive(id != null);
        label.sceneObject.SetActive(id != null);
        if (id == null) return;
        label.text = Text(id);
        // the pill grows with its words, so no language's caption is cut short
        float width = MathF.Max(HandLabelWidth, TextMetrics.Measure(label.text, label.fontSize).X * 1.15f + 24f);
        label.rectTransform.sizeDelta = new Vector2(width - 10f, label.rectTransform.sizeDelta.Y);
        if (label.transform.parent?.sceneObject.GetComponent<UIRect>() is { } pill) pill.sizeDelta = new Vector2(width, pill.sizeDelta.Y);
    }

    /// <summary>The hand label's pill at its narrowest, and its place beside the hand.</summary>
    public const float HandLabelWidth = 220f, HandLabelX = 30f;

    /// <summary>The label beside a hand near the screen's edge slides in so all of it shows.</summary>
    private void KeepHandLabelOnScreen()
    {
        if (guideHand_1 == null || HandLabel?.transform.parent?.sceneObject is not { activeInHierarchy: true } pill) return;
        // a turned hand (pointing up or down) keeps its label where it is
        var hand = guideHand_1.transform;
        if (MathF.Abs(hand.localRotation.Z) > 0.01f || pill.GetComponent<UIRect>() is not { } r) return;
        float flip = hand.localScale.X < 0 ? -1f : 1f;
        r.anchoredPosition = new Vector2(HandLabelX, r.anchoredPosition.Y);
        var (c, size) = ScreenRect(pill);
        const float edge = 8f;
        float shift = MathF.Max(0f, edge - (c.X - size.X / 2f)) - MathF.Max(0f, c.X + size.X / 2f - (world.Screen.width - edge));
        if (shift != 0f) r.anchoredPosition += new Vector2(shift * flip, 0f);
    }

    /// <summary>The text label carried by the pointing hand.</summary>
    private Text? HandLabel => guideHand_1 is { } h && h.transform.childCount > 0 && h.transform.GetChild(0).childCount > 0
        ? h.transform.GetChild(0).GetChild(0).sceneObject.GetComponent<Text>() : null;

    /// <summary>The bubble under the population counter telling what the number means.</summary>
    private void PopulationBubble()
    {
        if (sp_descirb == null) return;
        if (UIScene._instence?.StartsNumberText is { } counter)
        {
            var (c, _) = ScreenRect(counter.sceneObject);
            sp_descirb.rectTransform.anchoredPosition = c + new Vector2(0, 80);
        }
        sp_descirb.transform.localRotation = Quaternion.Identity;
        if (describe_2 != null) describe_2.text = Text("guide_describe3");
        sp_descirb.sceneObject.SetActive(true);
    }

    private static SceneObject? UpgradeButton => UIScene._instence?.bt_upGradeLayer;
}
