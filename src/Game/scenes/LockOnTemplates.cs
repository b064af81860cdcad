/*
 * Registers two reticle templates that differ in sprite, size and duration. Register makes one
 * controller per marker up front, and the template closures hand that same controller to every
 * instance Build assembles. The marker's life is driven by its clip: the event at the end calls
 * the method on the DestoryAnimation component that Build adds.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Lock-on marker templates: a reticle that snaps onto its target, holds, fades and removes itself.</summary>
public static class LockOnTemplates
{
    public const string ShowState = "Show";

    public static void Register(World world, string prefix)
    {
        var click = Controller("ClickLuckEffect", 0.8f);
        var skill = Controller("SkillLuckEffect", 1.3f);
        world.Resources.RegisterTemplate(prefix + "ClickLuckEffect", parent => Build("ClickLuckEffect", EffectArt.LockOnSprite, 116f, click, parent));
        world.Resources.RegisterTemplate(prefix + "SkillLuckEffect", parent => Build("SkillLuckEffect", EffectArt.SkillLockOnSprite, 150f, skill, parent));
    }

    private static SceneObject Build(string name, Sprite sprite, float size, AnimatorController controller, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().At(0.5f, 0.5f, 0f, 0f, size, size);
        var image = o.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        // Transparent and at double size, equal to the clip's keys at time 0, so the marker does
        // not jump when the animation starts.
        image.color = Color.white.WithAlpha(0f);
        o.transform.localScale = new System.Numerics.Vector3(2f);
        o.AddComponent<DestoryAnimation>();
        o.AddComponent<Animator>().controller = controller;
        return o;
    }

    /// <summary>Snap in (scale and turn), hold, fade; the clip's last event has the marker remove itself.</summary>
    private static AnimatorController Controller(string name, float seconds)
    {
        // The hold ends at 65% of the length: 0.52 s of 0.8 s, or 0.845 s of 1.3 s. It must stay
        // later than the 0.24 s key below to keep the keys in time order, so the length has to
        // exceed about 0.37 s.
        float fadeFrom = seconds * 0.65f;
        var clip = new AnimationClip(name + "_show")
            .Curve("", AnimProperty.Scale, (0f, 2f), (0.16f, 0.9f), (0.24f, 1f), (fadeFrom, 1f), (seconds, 0.75f))
            .Curve("", AnimProperty.RotationZ, (0f, 70f), (0.2f, 0f), (seconds, -25f))
            .Curve("", AnimProperty.Alpha, (0f, 0f), (0.12f, 1f), (fadeFrom, 1f), (seconds, 0f))
            .Event(seconds, nameof(DestoryAnimation.DestoryThisAnimation));
        var c = new AnimatorController(name);
        c.AddState(ShowState, clip, 0, loop: false, isDefault: true);
        return c;
    }
}
