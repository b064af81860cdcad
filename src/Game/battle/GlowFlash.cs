using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A glow billboard that grows from one size to another and fades over its time once it is shown
/// (sparks, flashes, shock rings), or keeps pulsing when it loops (charge glows).
/// </summary>
public sealed class GlowFlash : Component, ILooksOnly
{
    public float from = 1f;
    public float to = 2f;
    public float seconds = 0.5f;
    public bool loop;
    /// <summary>Pulse depth while looping (a share of the size).</summary>
    public float pulse = 0.15f;
    public float pulseSpeed = 18f;
    public Color color = Color.white;

    private Billboard? board;
    private float t;

    protected override void OnEnable() => t = 0f;

    protected override void Start() => board = GetComponent<Billboard>();

    protected override void Update()
    {
        board ??= GetComponent<Billboard>();
        if (board == null) return;
        t += world.Time.deltaTime;
        float k = seconds > 0f ? MathF.Min(1f, t / seconds) : 1f;
        float ease = 1f - (1f - k) * (1f - k);
        float size = from + (to - from) * ease;
        if (loop)
        {
            board.size = new Vector2(size * (1f + pulse * MathF.Sin(t * pulseSpeed)));
            board.color = color;
            return;
        }
        board.size = new Vector2(size);
        board.color = color.WithAlpha(color.a * (1f - k));
    }
}
