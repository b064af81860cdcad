/*
 * Reads the frame back from raylib, counts its colours, then writes it to disk; failures are
 * logged and returned as false, and a single-colour picture only warns.
 */
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>Saves what the window shows as a PNG, and says how many colours it holds (a blank window has one).</summary>
public static unsafe class Screenshot
{
    public static bool Save(string file)
    {
        var path = Path.GetFullPath(file);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot folder for {path} unavailable: {e.Message}");
            return false;
        }
        var img = LoadImageFromScreen();
        int distinct = DistinctColours(img);
        bool ok = ExportImage(img, path);
        UnloadImage(img);
        if (!ok) { Log.Error($"screenshot could not be written to {path}"); return false; }
        // The struct passed to UnloadImage is a copy, so Width and Height are still readable here,
        // though its pixels are gone.
        Log.Info($"screenshot {path}: {img.Width}x{img.Height}, {distinct} distinct colours");
        if (distinct <= 1) Log.Warn("the screenshot is blank");
        return true;
    }

    private static int DistinctColours(Raylib_cs.Image img)
    {
        var colors = LoadImageColors(img);
        var seen = new HashSet<int>();
        int n = img.Width * img.Height;
        // Counting stops at 100000, so the logged number is a ceiling for rich pictures.
        for (int i = 0; i < n && seen.Count < 100000; i++)
        {
            var c = colors[i];
            // Packs the channels into one key, ignoring alpha: (1, 2, 3) gives 1 + 512 + 196608 =
            // 197121.
            seen.Add(c.R | c.G << 8 | c.B << 16);
        }
        UnloadImageColors(colors);
        return seen.Count;
    }
}
