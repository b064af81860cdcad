/*
 * Builds the ships' hit-point bar and landing label in code, registers both as resource templates,
 * and handles the two events that show them. Register has to run on a world before its resources
 * can build either template from here. A hit goes through ShipBlood to the component of that name
 * on the ship, while a landing goes through ShipAddBlood, which also raises the interface's
 * population counter. The animation controllers and the bar's back material are made on first use
 * and then shared, so a change to one of them reaches every label or bar that holds it.
 */
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The hit-point bars and landing labels of ships: their templates and the two calls the interface
/// manager hands on (a hit on a ship, people landed by a transport).
/// </summary>
public static class ShipBloodDisplay
{
    public const string BarTemplate = ResPaths.TreasureBoxPictures + "Blood/底图";
    public const string AddTemplate = ResPaths.TreasureBoxPictures + "Blood/增加血量";
    /// <summary>
    /// BuildBar names the hidden child with this and CreateHitLabel looks it up, so both must keep
    /// using the one constant.
    /// </summary>
    public const string HitLabelName = "血量";
    public const string AddLabelName = "增加血量";
    /// <summary>Bar size in world units at scale 1 (a warship's bar).</summary>
    public const float BarScale = 2.4f;
    public const float AddLabelSeconds = 1f;

    private static readonly Color AddColor = Color.FromHex("#52F56B");
    private static readonly Lazy<AnimatorController> hitAnimations = new(HitAnimations);
    private static readonly Lazy<AnimatorController> addAnimations = new(AddAnimations);

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(BarTemplate, BuildBar);
        world.Resources.RegisterTemplate(AddTemplate, BuildAddLabel);
    }

    /// <summary>A hit on a ship: the bar (made on the first hit) shows the remaining fraction and a floating number.</summary>
    public static void ShipBlood(float number, SceneObject? ship_obj, int ship_type, float losenumber, bool is_Crit)
    {
        // A ship can be gone by the time its hit is reported; such a hit is dropped.
        if (ship_obj == null || ship_obj.destroyed) return;
        // The component on the ship doubles as the "already hit" mark. Only the first hit finds
        // none and runs Init, so ship_type has no effect on later hits.
        var blood = ship_obj.GetComponent<ShipBlood>();
        if (blood == null)
        {
            blood = ship_obj.AddComponent<ShipBlood>();
            blood.Init(ship_type);
            blood.ShowChange(number, losenumber, is_Crit);
        }
        blood.ShowChange(number, losenumber, is_Crit);
    }

    /// <summary>People landed by a transport: a "+N" label over the ship and the population counter raised, capped at full.</summary>
    public static void ShipAddBlood(int number, SceneObject? ship_obj)
    {
        if (ship_obj == null || ship_obj.destroyed) return;
        var label = ship_obj.world.Resources.Instantiate(AddTemplate, ship_obj);
        if (label != null)
        {
            label.transform.localPosition = Vector3.Zero;
            var child = label.Find(AddLabelName);
            // Relies on BuildAddLabel having put a WorldText on this child; the animator, in
            // contrast, may be missing.
            if (child != null)
            {
                child.GetComponent<WorldText>()!.text = "+" + NumberNotation.Whole(number);
                // The name must match the state added in AddAnimations.
                child.GetComponent<Animator>()?.Play("AddBlood");
            }
            SceneObject.Destroy(label, AddLabelSeconds);
        }
        // The counter is raised even when no label could be made, but not when the ship is already
        // gone.
        var hud = UIManagerData.Instence;
        if (hud == null) return;
        // With 95 of 100 counted, a landing of 10 gives min(105, 100) = 100.
        hud.startNowNumber = Math.Min(hud.startNowNumber + number, hud.startAllNumber);
        if (hud.uIScene?.StartsNumberText != null) hud.uIScene.StartsNumberText.text = UIManagerData.UnitConversion(hud.startNowNumber);
    }

    /// <summary>A floating hit number under the bar, where its hidden "血量" child sits.</summary>
    public static SceneObject? CreateHitLabel(SceneObject bar)
    {
        var proto = bar.Find(HitLabelName);
        // The label comes back without text and with no animation state started; both are left to
        // the caller.
        var label = HitLabel(bar, "血量(Clone)");
        // For a bar from BuildBar this is the hidden child's (0, 0.35, 0); the constant serves
        // only a bar without that child.
        label.transform.localPosition = proto?.transform.localPosition ?? new Vector3(0, 0.3f, 0);
        return label;
    }

    private static SceneObject BuildBar(SceneObject? parent)
    {
        var root = new SceneObject("底图", parent);
        var fill = new SceneObject("血条", root);
        fill.transform.localScale = new Vector3(BarScale, BarScale, 1f);
        var r = fill.AddComponent<MeshRenderer>();
        r.mesh = HpBarArt.BarMesh;
        // Made anew for each bar, unlike the back's shared material, so one ship's bar can change
        // without touching the others.
        r.material = HpBarArt.CreateFillMaterial(1f);
        var back = new SceneObject("边框", fill);
        // The small depth offset keeps the two meshes out of the same plane, where they would
        // flicker.
        back.transform.localPosition = new Vector3(0, 0, 0.02f);
        // The back is a child of the fill, so the scales multiply: 1.04 * 2.4 = 2.496 wide and 1.3
        // * 2.4 = 3.12 high, which leaves a rim around the fill.
        back.transform.localScale = new Vector3(1.04f, 1.3f, 1f);
        var br = back.AddComponent<MeshRenderer>();
        br.mesh = HpBarArt.BarMesh;
        br.material = BackMaterial.Value;
        // where hit numbers start; each hit makes its own label here
        var proto = new SceneObject(HitLabelName, root);
        proto.transform.localPosition = new Vector3(0, 0.35f, 0);
        // Only its position is read, so it stays inactive and draws nothing.
        proto.SetActive(false);
        return root;
    }

    private static readonly Lazy<Material> BackMaterial = new(HpBarArt.CreateBackMaterial);

    private static SceneObject HitLabel(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var t = o.AddComponent<WorldText>();
        t.fontSize = 30;
        t.color = HpBarArt.HitColor;
        o.AddComponent<Animator>().controller = hitAnimations.Value;
        return o;
    }

    private static SceneObject BuildAddLabel(SceneObject? parent)
    {
        var root = new SceneObject("增加血量", parent);
        var child = new SceneObject(AddLabelName, root);
        var t = child.AddComponent<WorldText>();
        t.fontSize = 36;
        t.color = AddColor;
        child.AddComponent<Animator>().controller = addAnimations.Value;
        return root;
    }

    /// <summary>
    /// A half-second hop: dx is the sideways distance reached at the end and big multiplies each
    /// scale key. With big = 1.35 the scale runs 0.54, 1.69, 1.35, 1.215; the height is the same
    /// for all variants.
    /// </summary>
    private static AnimationClip Float(string name, float dx, float big) =>
        new AnimationClip(name)
            .Curve("", AnimProperty.PositionX, (0f, 0f), (0.5f, dx))
            .Curve("", AnimProperty.PositionY, (0f, 0.35f), (0.15f, 0.9f), (0.5f, 1.25f))
            .Curve("", AnimProperty.Scale, (0f, 0.4f * big), (0.12f, 1.25f * big), (0.25f, big), (0.5f, 0.9f * big));

    /// <summary>
    /// The state names are the keys by which a label's animator is told what to play, so renaming
    /// one means renaming it at the caller too. The Big pair drifts 0.9 at 1.35 times the size, the
    /// normal pair 0.6 at plain size.
    /// </summary>
    private static AnimatorController HitAnimations()
    {
        var c = new AnimatorController("ship_hit_label");
        c.AddState("BigRight", Float("BigRight", 0.9f, 1.35f));
        c.AddState("BigLeft", Float("BigLeft", -0.9f, 1.35f));
        c.AddState("normalLeft", Float("normalLeft", -0.6f, 1f));
        c.AddState("normalRight", Float("normalRight", 0.6f, 1f));
        return c;
    }

    /// <summary>
    /// The last keys lie at 1 s, equal to AddLabelSeconds, so the label is removed as its rise
    /// ends. Lengthen both together.
    /// </summary>
    private static AnimatorController AddAnimations()
    {
        var c = new AnimatorController("ship_add_label");
        c.AddState("AddBlood", new AnimationClip("AddBlood")
            .Curve("", AnimProperty.PositionY, (0f, 0.4f), (1f, 2.2f))
            .Curve("", AnimProperty.Scale, (0f, 0.5f), (0.15f, 1.3f), (0.3f, 1f), (1f, 1f)));
        return c;
    }
}
