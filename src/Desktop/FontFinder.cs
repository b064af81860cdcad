/*
 * Picks a regular, a bold and a CJK font file by running fontconfig's command-line tools and
 * checking that the files they name exist. Discover starts the three searches in parallel and
 * joins their paths into one FontFiles. Each search goes through Run, which turns a missing tool,
 * a timeout or a failed exit into null, and then falls back to a fixed list of paths. A null path
 * in the result means both ways found nothing.
 */
using System.Diagnostics;

namespace PlanetSiege.Desktop;

/// <summary>The font files the window draws with; null where none was found.</summary>
public sealed record FontFiles(string? Regular, string? Bold, string? Cjk);

/// <summary>Finds installed font files through fontconfig, with a few well-known paths where it is missing.</summary>
public static class FontFinder
{
    /// <summary>
    /// Asks fontconfig for the three fonts at once, on worker threads, so its child processes run
    /// beside the window's opening instead of one after another in front of it.
    /// </summary>
    public static Task<FontFiles> Discover(string language)
    {
        var regular = Task.Run(LatinRegular);
        var bold = Task.Run(LatinBold);
        var cjk = Task.Run(() => Cjk(language));
        // The continuation starts only when all three tasks have ended, so reading Result does not
        // block; a search that threw makes the returned task fail too.
        return Task.WhenAll(regular, bold, cjk).ContinueWith(_ => new FontFiles(regular.Result, bold.Result, cjk.Result), TaskScheduler.Default);
    }

    private static readonly string[] LatinFallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf", @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf",
    };
    private static readonly string[] LatinBoldFallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf",
    };
    private static readonly string[] CjkFallbacks =
    {
        @"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\YuGothM.ttc", @"C:\Windows\Fonts\malgun.ttf",
        "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc",
    };
    /// <summary>Families preferred for CJK text, best first.</summary>
    private static readonly string[] CjkPreferred = { "NotoSansCJK", "Noto Sans CJK", "SourceHanSans", "wqy-microhei", "wqy-zenhei", "DroidSansFallback", "NotoSerifCJK" };

    public static string? LatinRegular() => Match("sans-serif:style=Book") ?? Match("sans-serif:style=Regular") ?? FirstExisting(LatinFallbacks);

    /// <summary>
    /// fc-match answers with its closest font even when no bold one is installed, so the path must
    /// contain "Bold" to count; otherwise the fixed paths are tried.
    /// </summary>
    public static string? LatinBold() => Match("sans-serif:style=Bold") is { } p && p.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? p : FirstExisting(LatinBoldFallbacks);

    /// <summary>A font with glyphs for the language (zh, ja, ko; anything else asks for Chinese).</summary>
    public static string? Cjk(string language)
    {
        var lang = language is "ja" or "ko" ? language : "zh";
        // fc-list prints one path per line; a null from Run becomes an empty list, which leads to
        // the fixed paths below.
        var files = Run("fc-list", "-f", "%{file}\n", ":lang=" + lang)?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            .Where(File.Exists).ToList() ?? new List<string>();
        if (files.Count == 0) return FirstExisting(CjkFallbacks);
        // Lower is better: the family's place in CjkPreferred doubled, plus one for a bold, black
        // or light face. NotoSansCJK-Regular.ttc gives 0, NotoSansCJK-Bold.ttc 1, wqy-microhei.ttc
        // 6, and an unlisted regular font 14, so family outweighs weight.
        int Rank(string f)
        {
            var name = Path.GetFileName(f);
            int i = Array.FindIndex(CjkPreferred, p => name.Contains(p.Replace(" ", ""), StringComparison.OrdinalIgnoreCase));
            int bold = name.Contains("Bold", StringComparison.OrdinalIgnoreCase) || name.Contains("Black", StringComparison.OrdinalIgnoreCase)
                || name.Contains("Light", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
            return (i < 0 ? CjkPreferred.Length : i) * 2 + bold;
        }
        // Equal ranks are settled by ordinal path order, so the choice does not depend on the
        // order fc-list printed.
        return files.OrderBy(Rank).ThenBy(f => f, StringComparer.Ordinal).First();
    }

    private static string? Match(string pattern)
    {
        var file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        return !string.IsNullOrEmpty(file) && File.Exists(file) ? file : null;
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Each argument is passed whole, so patterns need no shell quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Reading starts before the wait, since a child that fills the output pipe would
            // otherwise block and never exit.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting a program that is not installed throws Win32Exception, which here just
            // means no answer.
            return null;
        }
    }
}
