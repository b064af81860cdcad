/*
 * Moves, pops and fades a label by its age. Start records the graphics and their alphas, and
 * Update derives scale and fade from the share of lifetime passed.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A short-lived label that drifts and fades (casualty and gold labels), with a quick pop on arrival.</summary>
public sealed class FloatingLabel : Component
{
    /// <summary>Canvas units per second (y down).</summary>
    public Vector2 velocity = new(0, -60);
    public float lifetime = 1f;
    public float popScale = 1.25f;
    private float age;
    private UIRect? rect;
    private Graphic[] graphics = Array.Empty<Graphic>();
    private float[] baseAlpha = Array.Empty<float>();

    protected override void Start()
    {
        rect = GetComponent<UIRect>();
        graphics = sceneObject.GetComponentsInChildren<Graphic>().ToArray();
        // Kept by index beside graphics; fading the current alpha instead would compound each
        // frame.
        baseAlpha = graphics.Select(g => g.color.a).ToArray();
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        age += dt;
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        if (rect != null) rect.anchoredPosition += velocity * dt;
        // With popScale 1.25, t = 0.075 gives 1.125.
        float pop = t < 0.15f ? MathUtil.Lerp(popScale, 1f, t / 0.15f) : 1f;
        transform.localScale = new Vector3(pop, pop, 1);
        // Full until 60% of the lifetime, then linear: t = 0.8 gives 0.5, turning a base alpha of
        // 0.8 into 0.4.
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        for (int i = 0; i < graphics.Length; i++)
        {
            var c = graphics[i].color;
            graphics[i].color = c with { a = baseAlpha[i] * fade };
        }
    }
}
