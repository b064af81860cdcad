using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The skill rows' pictures: "skill_lock_1".."skill_lock_7" (the skill's icon dimmed to grey with a
/// padlock), and the icon backs "skill_back_on" (a gilded ring for an owned skill) and "skill_back_off"
/// (a steel ring for a locked one). The bright icons are the interface art's "skill_1".."skill_7".
/// </summary>
public static class SkillIconArt
{
    public const string LockPrefix = "skill_lock_";
    public const string BackOn = "skill_back_on", BackOff = "skill_back_off";

    /// <summary>The picture of that name, or null when it is not one of these.</summary>
    public static Sprite? Make(string name)
    {
        if (name == BackOn) return new Sprite(Back(160, true), name);
        if (name == BackOff) return new Sprite(Back(160, false), name);
        if (name.StartsWith(LockPrefix) && int.TryParse(name[LockPrefix.Length..], out var t) && t >= 1 && t <= 7)
            return new Sprite(Locked(UiArt.Get("skill_" + t).texture, UiArt.Get("lock").texture, name), name);
        return null;
    }

    private static Texture Locked(Texture icon, Texture padlock, string name)
    {
        var t = new Texture(icon.width, icon.height, name);
        for (int y = 0; y < icon.height; y++)
            for (int x = 0; x < icon.width; x++)
            {
                var c = icon.GetPixel(x, y);
                float grey = (c.r * 0.3f + c.g * 0.55f + c.b * 0.15f) * 0.55f;
                t.SetPixel(x, y, new Color(grey * 0.95f, grey, grey * 1.1f, c.a));
            }
        // the padlock in the lower right corner, half the icon's size
        int s = icon.width / 2, ox = icon.width - s - 2, oy = icon.height - s - 2;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var l = padlock.GetPixel(x * padlock.width / s, y * padlock.height / s);
                if (l.a <= 0f) continue;
                var under = t.GetPixel(ox + x, oy + y);
                t.SetPixel(ox + x, oy + y, Color.Lerp(under, l.WithAlpha(1f), l.a).WithAlpha(MathF.Max(under.a, l.a)));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Back(int s, bool owned)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        var rim = owned ? new Color(1f, 0.85f, 0.35f) : new Color(0.55f, 0.6f, 0.7f);
        var rimDark = owned ? new Color(0.7f, 0.42f, 0.05f) : new Color(0.25f, 0.28f, 0.35f);
        if (owned) p.Glow((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), new Color(1f, 0.75f, 0.3f, 0.5f), s * 0.06f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.46f), UiPainter.Vertical(rim, rimDark, 0, s));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.4f), UiPainter.Vertical(new Color(0.06f, 0.08f, 0.16f), new Color(0.14f, 0.18f, 0.3f), 0, s));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, s * 0.43f)) - s * 0.006f, rim.WithAlpha(0.6f));
        return p.ToTexture(owned ? BackOn : BackOff);
    }
}
