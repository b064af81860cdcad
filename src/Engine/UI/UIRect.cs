using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Interface frame: origin at
/// the top left, y down, in canvas units. Anchors and pivot are fractions of the parent (0,0 top left,
/// 1,1 bottom right); <see cref="anchoredPosition"/> moves the pivot from the anchor point;
/// <see cref="sizeDelta"/> is the size beyond what the anchors span. Scale and z rotation come from the transform.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors both at one point, with a fixed size.</summary>
    public UIRect At(float ax, float ay, float x, float y, float w, float h)
    {
        anchorMin = anchorMax = new Vector2(ax, ay);
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(w, h);
        return this;
    }

    /// <summary>Stretches over the parent with the given insets.</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    private UIRect? ParentRect => transform.parent?.sceneObject.GetComponent<UIRect>();

    private Vector2 ParentSize => ParentSizeIn(0);

    private Vector2 ParentSizeIn(int pass)
    {
        var p = ParentRect;
        if (p != null) return p.SizeIn(pass);
        var canvas = GetComponent<Canvas>();
        float s = canvas?.scaleFactor ?? 1f;
        return new Vector2(world.Screen.width, world.Screen.height) / s;
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 size => SizeIn(0);

    // A hit test reads every graphic's size and matrix, and with them those of all its parents again:
    // within one pass (a stretch in which nothing moves, numbered by NewPass) each rect works its own
    // out once. Pass 0 keeps nothing.
    private int sizePass, matrixPass;
    private Vector2 passSize;
    private Matrix3x2 passMatrix;
    private static int lastPass;

    internal static int NewPass()
    {
        int pass = Interlocked.Increment(ref lastPass);
        return pass != 0 ? pass : Interlocked.Increment(ref lastPass);
    }

    internal Vector2 SizeIn(int pass)
    {
        if (pass != 0 && sizePass == pass) return passSize;
        var s = transform.parent == null || ParentRect == null && GetComponent<Canvas>() != null
            ? ParentSizeIn(pass)
            : ParentSizeIn(pass) * (anchorMax - anchorMin) + sizeDelta;
        if (pass != 0) { passSize = s; sizePass = pass; }
        return s;
    }

    /// <summary>The rectangle in this element's own frame (origin at the pivot): x, y, width, height.</summary>
    public Vector4 rect => RectIn(0);

    private Vector4 RectIn(int pass)
    {
        var s = SizeIn(pass);
        return new Vector4(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
    }

    /// <summary>Changes the size keeping the pivot point where it is.</summary>
    public void SetSize(Vector2 newSize) => sizeDelta = newSize - ParentSize * (anchorMax - anchorMin);

    /// <summary>Maps this element's own frame to screen units.</summary>
    public Matrix3x2 ScreenMatrix => ScreenMatrixIn(0);

    private Matrix3x2 ScreenMatrixIn(int pass)
    {
        if (pass != 0 && matrixPass == pass) return passMatrix;
        var m = ComputeScreenMatrix(pass);
        if (pass != 0) { passMatrix = m; matrixPass = pass; }
        return m;
    }

    private Matrix3x2 ComputeScreenMatrix(int pass)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            // a root (canvas): its frame starts at the screen's top left
            float s = GetComponent<Canvas>()?.scaleFactor ?? 1f;
            var sz = SizeIn(pass);
            return Matrix3x2.CreateTranslation(pivot * sz) * Matrix3x2.CreateScale(s);
        }
        var pr = parent.RectIn(pass);
        var psize = new Vector2(pr.Z, pr.W);
        var pmin = new Vector2(pr.X, pr.Y);
        var anchorRef = pmin + psize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var q = transform.localRotation;
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        var sc = transform.localScale;
        var local = Matrix3x2.CreateScale(sc.X, sc.Y) * Matrix3x2.CreateRotation(-angle) * Matrix3x2.CreateTranslation(anchorRef + anchoredPosition);
        return local * parent.ScreenMatrixIn(pass);
    }

    /// <summary>Corners on the screen: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] GetScreenCorners()
    {
        var m = ScreenMatrix; var r = rect;
        return new[]
        {
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X + r.Z, r.Y), m),
            Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.W), m),
        };
    }

    /// <summary>The smallest upright box on the screen that holds the rectangle (turned or mirrored as it is).</summary>
    public (Vector2 min, Vector2 max) ScreenBounds()
    {
        var c = GetScreenCorners();
        return (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    /// <summary>Centre of the rectangle on the screen.</summary>
    public Vector2 ScreenCenter
    {
        get { var r = rect; return Vector2.Transform(new Vector2(r.X + r.Z / 2, r.Y + r.W / 2), ScreenMatrix); }
    }

    public bool ContainsScreenPoint(Vector2 p) => ContainsScreenPoint(p, 0);

    /// <summary>As <see cref="ContainsScreenPoint(Vector2)"/>, keeping what it works out for the rest of the pass.</summary>
    internal bool ContainsScreenPoint(Vector2 p, int pass)
    {
        if (!Matrix3x2.Invert(ScreenMatrixIn(pass), out var inv)) return false;
        var l = Vector2.Transform(p, inv);
        var r = RectIn(pass);
        return l.X >= r.X && l.X <= r.X + r.Z && l.Y >= r.Y && l.Y <= r.Y + r.W;
    }

    /// <summary>Turns a screen point into this element's frame (for placing children at screen points).</summary>
    public Vector2 ScreenToLocal(Vector2 p) => Matrix3x2.Invert(ScreenMatrix, out var inv) ? Vector2.Transform(p, inv) : Vector2.Zero;
}
