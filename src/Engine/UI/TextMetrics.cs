using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>Fixed font metrics for layout, the same headless and in the window: wide letters (CJK) are a square, others a bit over half.</summary>
public static class TextMetrics
{
    public static bool IsWide(char c) => c >= 0x1100 && (c <= 0x115F || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60));

    public static float CharWidth(char c, float fontSize) => IsWide(c) ? fontSize : fontSize * 0.56f;

    /// <summary>Width and height of the (rich-text-stripped) text laid out without wrapping.</summary>
    public static Vector2 Measure(string text, float fontSize)
    {
        float w = 0, line = 0; int lines = 1;
        foreach (var c in RichText.Strip(text))
        {
            if (c == '\n') { lines++; w = MathF.Max(w, line); line = 0; continue; }
            line += CharWidth(c, fontSize);
        }
        return new Vector2(MathF.Max(w, line), lines * fontSize * 1.2f);
    }
}
