using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Lights the ring's pips in step with the fill of the charge ring, the newest one brightest (looks only: the pips catch no pointer).</summary>
public sealed class ChargeRingPips : Component, ILooksOnly
{
    public Image? fill;
    public readonly List<Image> pips = new();
    public Color lit = new(0.85f, 1f, 1f, 1f);
    public Color dim = new(0.3f, 0.5f, 0.8f, 0.25f);

    protected override void LateUpdate()
    {
        if (fill == null || pips.Count == 0) return;
        float f = fill.fillAmount * pips.Count;
        for (int i = 0; i < pips.Count; i++)
        {
            float k = Math.Clamp(f - i, 0f, 1f);
            pips[i].color = Color.Lerp(dim, lit, k);
            pips[i].transform.localScale = new System.Numerics.Vector3(0.7f + 0.7f * k);
        }
    }
}
