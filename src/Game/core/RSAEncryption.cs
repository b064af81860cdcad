using System.Security.Cryptography;
using System.Text;

namespace PlanetSiege.Game;

/// <summary>
/// The save-file envelope: Base64 of AES-256-ECB (PKCS7) over the UTF-8 text. Despite the name it is
/// AES. It keeps no key of its own: the key text comes from the build (<see cref="SaveKey"/>).
/// </summary>
public static class RSAEncryption
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static string Encrypt(string content) => Encrypt(content, SaveKey.Current());
    public static string Decipher(string content) => Decipher(content, SaveKey.Current());

    public static string Encrypt(string content, string keyText)
    {
        using var aes = Create(keyText);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(content), PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> for text this key did not write.</summary>
    public static string Decipher(string content, string keyText)
    {
        using var aes = Create(keyText);
        var plain = aes.DecryptEcb(Convert.FromBase64String(content), PaddingMode.PKCS7);
        try { return StrictUtf8.GetString(plain); }
        catch (DecoderFallbackException e) { throw new FormatException("deciphered bytes are not UTF-8", e); }
    }

    private static Aes Create(string keyText)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(keyText);
        return aes;
    }
}
