/*
 * Flies eight small pictures from the middle of the box layer to the gold or diamond counter; it
 * moves no currency itself. Fly does the set-up once: it gives up silently if the parent or
 * counter is missing, converts both ends to the parent's space, and writes from, to and delay into
 * each new component. Update then runs separately for each picture from those fields and its own
 * clock, and destroys the picture on landing.
 */
using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Coins or diamonds flying from the middle of the screen to their counter when a chest pays.</summary>
public sealed class ChestCoins : Component
{
    public const int Count = 8;
    public const float Seconds = 0.9f;

    public Vector2 from, to;
    public float delay;
    private float t;

    /// <summary>A shower of gold (or diamond) pictures heading for the counter at the top.</summary>
    public static void Fly(MainWindow_UI? main, bool gold)
    {
        var parent = main?.Box_Parent;
        var scene = main?.uIScene;
        var counter = (gold ? scene?.CoinText : scene?.DiamondText)?.GetComponent<UIRect>();
        var root = parent?.GetComponent<UIRect>();
        if (parent == null || root == null || counter == null) return;
        // Both ends are put in the parent's space because the pictures are its children. The goal
        // stops 80 units left of the counter's centre.
        var goal = root.ScreenToLocal(counter.ScreenCenter) - new Vector2(80f, 0f);
        var start = root.ScreenToLocal(root.ScreenCenter);
        var rng = parent.world.Random;
        for (int i = 0; i < Count; i++)
        {
            var img = UiKit.Node(gold ? "FlyGold" : "FlyDiamond", parent, 0.5f, 0.5f, 0, 0, 70, 70).AddComponent<Image>();
            img.sprite = UiArt.Get(gold ? "icon_gold" : "icon_diamond");
            img.raycastTarget = false;
            var c = img.sceneObject.AddComponent<ChestCoins>();
            c.from = start + new Vector2(rng.Range(-90f, 90f), rng.Range(-60f, 60f));
            c.to = goal;
            // Starts are staggered by 0.05 s: the last picture (i = 7) waits 0.35 s and lands at
            // 1.25 s.
            c.delay = i * 0.05f;
            img.rectTransform.anchoredPosition = c.from;
            img.sceneObject.transform.localScale = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the flight going while the game's time scale is zero.
        t += world.Time.unscaledDeltaTime;
        float k = Math.Clamp((t - delay) / Seconds, 0f, 1f);
        var rect = sceneObject.GetComponent<UIRect>();
        if (rect == null) return;
        // Smoothstep easing: k = 0.25 gives about 0.16, k = 0.5 gives 0.5.
        float e = k * k * (3f - 2f * k);
        // The sine is zero at k = 0 and k = 1, so the arc bends the path without moving either
        // end.
        var arc = new Vector2(0f, -120f * MathF.Sin(k * MathF.PI));
        rect.anchoredPosition = Vector2.Lerp(from, to, e) + arc;
        // Grows from nothing to full size in the first 15% of the flight, then shrinks to half
        // size at the counter.
        float s = k < 0.15f ? k / 0.15f : 1f - 0.5f * k;
        sceneObject.transform.localScale = new Vector3(s, s, 1f);
        if (k >= 1f) Destroy(sceneObject);
    }
}
