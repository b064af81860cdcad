namespace PlanetSiege.Engine;

/// <summary>
/// A short animation: property curves on an object and its named children, and timed events.
/// Built in code, for example:
/// <code>new AnimationClip("Open").Curve("", AnimProperty.Scale, (0, 0.6f), (0.2f, 1.05f), (0.3f, 1f)).Event(0.3f, "OnOpened")</code>
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<ClipCurve> curves = new();
    internal readonly List<AnimationEvent> events = new();
    private float? fixedLength;
    // read every frame a state plays: worked out again only when a curve or an event is added
    private float? lastKey;

    public AnimationClip(string name) { this.name = name; }

    public string name { get; }
    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float length
    {
        get
        {
            if (fixedLength is float f) return f;
            if (lastKey is float known) return known;
            float l = 0f;
            for (int i = 0; i < curves.Count; i++) l = MathF.Max(l, curves[i].curve.EndTime);
            for (int i = 0; i < events.Count; i++) l = MathF.Max(l, events[i].time);
            lastKey = l;
            return l;
        }
    }

    public AnimationClip SetLength(float seconds) { fixedLength = MathF.Max(0f, seconds); return this; }

    public AnimationClip Curve(string path, AnimProperty property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        lastKey = null;
        return this;
    }

    public AnimationClip Curve(string path, AnimProperty property, params (float time, float value)[] points) =>
        Curve(path, property, AnimationCurve.Of(points));

    public AnimationClip Curve(string path, AnimProperty property, params Keyframe[] keys) =>
        Curve(path, property, new AnimationCurve(keys));

    public AnimationClip Event(float time, string method) => AddEvent(new AnimationEvent(time, method, null));
    public AnimationClip Event(float time, Action<Animator> action) => AddEvent(new AnimationEvent(time, null, action));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        lastKey = null;
        return this;
    }
}
