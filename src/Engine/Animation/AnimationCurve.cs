/*
 * Holds sorted keyframes and interpolates between the two around a given time. The constructor
 * sorts a copy, which Evaluate and EndTime rely on.
 */
namespace PlanetSiege.Engine;

/// <summary>A number over time through keyframes; held flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs a key", nameof(keys));
        // The sort is stable, so keys sharing a time keep their given order and form a step.
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>Keys from (time, value) pairs, linear between them.</summary>
    public static AnimationCurve Of(params (float time, float value)[] points) =>
        new(points.Select(p => new Keyframe(p.time, p.value)).ToArray());

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public IReadOnlyList<Keyframe> Keys => keys;
    public float EndTime => keys[^1].time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            float t = span > 0f ? (time - a.time) / span : 1f;
            // The earlier key's ease shapes the segment: linear from (0, 0.6) to (0.2, 1.05), time
            // 0.1 gives t = 0.5 and 0.825.
            return a.value + (b.value - a.value) * Easing.Evaluate(a.ease, t);
        }
        return keys[^1].value;
    }
}
