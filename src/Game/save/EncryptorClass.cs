using System.Security.Cryptography;
using System.Text;
using Corvant.Engine.Storage;

namespace Corvant.Game.Save;

/// <summary>The save file's cipher: AES-256-CBC with PKCS#7 padding over ASCII text, written as Base64.
/// The key and vector texts have built-in defaults that CORVANT_SAVE_KEY (32 printable ASCII characters)
/// and CORVANT_SAVE_IV (16) replace; their values are never written to any log.</summary>
public static class EncryptorClass
{
    public const string KeyVariable = "CORVANT_SAVE_KEY";
    public const string VectorVariable = "CORVANT_SAVE_IV";
    public const string DefaultKey = "Corvant.Save.Key.Desktop.v1.2026";
    public const string DefaultVector = "Corvant.IV.2026!";

    private static readonly Encoding StrictAscii = Encoding.GetEncoding(
        "us-ascii", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);

    internal static string _Key = DefaultKey;
    internal static string _IV = DefaultVector;

    static EncryptorClass() => Configure(Environment.GetEnvironmentVariable);

    /// <summary>Takes the key and vector texts from the given variables; an unusable value is refused with a
    /// message naming the variable (not its value) and the built-in text stays.</summary>
    public static void Configure(Func<string, string?> environment)
    {
        _Key = Pick(environment(KeyVariable), KeyVariable, 32, DefaultKey);
        _IV = Pick(environment(VectorVariable), VectorVariable, 16, DefaultVector);
    }

    public static string Encrypt(string decrypted)
    {
        using var aes = CreateCipher();
        var cipher = aes.EncryptCbc(StrictAscii.GetBytes(decrypted), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Throws <see cref="FormatException"/> (not Base64), <see cref="CryptographicException"/>
    /// (wrong key, length or padding) or <see cref="DecoderFallbackException"/> (not ASCII).</summary>
    public static string Decrypt(string encrypted)
    {
        using var aes = CreateCipher();
        var plain = aes.DecryptCbc(Convert.FromBase64String(encrypted), aes.IV, PaddingMode.PKCS7);
        return StrictAscii.GetString(plain);
    }

    internal static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Encoding.ASCII.GetBytes(_Key);
        aes.IV = Encoding.ASCII.GetBytes(_IV);
        return aes;
    }

    private static string Pick(string? value, string variable, int length, string fallback)
    {
        if (string.IsNullOrEmpty(value))
        {
            return fallback;
        }

        if (value.Length == length && IsPrintableAscii(value))
        {
            return value;
        }

        StorageLog.Warning($"{variable} must be {length} printable ASCII characters; it is ignored and the built-in text is used.");
        return fallback;
    }

    private static bool IsPrintableAscii(string text)
    {
        foreach (var c in text)
        {
            if (c < ' ' || c > '~')
            {
                return false;
            }
        }

        return true;
    }
}
