using System.Text;

namespace PlanetSiege.Engine;

/// <summary>
/// Reads the files the game keeps without waiting on, or drowning in, something else standing in
/// their place: a pipe, socket or device reports no length and is never opened (opening a pipe waits
/// for a writer; a device such as /dev/zero never ends), and nothing past a limit is read.
/// </summary>
public static class PlainFile
{
    /// <summary>Far more than any save or export holds.</summary>
    public const long DefaultLimit = 64L * 1024 * 1024;

    /// <summary>Whether a file with something in it stands at <paramref name="path"/> (a pipe or device never has).</summary>
    public static bool HasContent(string path) => File.Exists(path) && LengthOf(path) > 0;

    /// <summary>The length of the file itself, through any symbolic links (a link's own length is its target's name).</summary>
    private static long LengthOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return info.Length;
        return info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target ? target.Length : 0;
    }

    /// <summary>The whole file; empty, without opening it, when it reports no length. Throws <see cref="InvalidDataException"/> past the limit.</summary>
    public static byte[] ReadBytes(string path, long limit = DefaultLimit)
    {
        var length = LengthOf(path);
        if (length == 0) return [];
        if (length > limit) throw new InvalidDataException($"{Path.GetFileName(path)} is larger than {limit} bytes");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream((int)length);
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            // a file that grows while it is read stops at the limit too
            if (copy.Length + n > limit) throw new InvalidDataException($"{Path.GetFileName(path)} is larger than {limit} bytes");
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }

    /// <summary>As <see cref="ReadBytes"/>, as text (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static string ReadText(string path, long limit = DefaultLimit)
    {
        var bytes = ReadBytes(path, limit);
        if (bytes.Length == 0) return "";
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
