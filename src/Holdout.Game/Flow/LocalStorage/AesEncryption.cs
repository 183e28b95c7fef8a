using System.Security.Cryptography;
using System.Text;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Game.Flow;

/// <summary>
/// The save files' cipher: AES-128-CBC with PKCS#7 padding, as Base64. The key text doubles as the IV,
/// so equal records give equal files. It is the setting "saveKey"; every install that is to read the
/// same files needs the same text, so the shipped one stands when the setting is absent.
/// </summary>
public static class AesEncryption
{
    public const string KeySetting = "saveKey";
    public const string ShippedKey = "HoldoutSaveKey16";

    private const int KeyBytes = 16;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static byte[] Key => KeyOf(EngineHost.Current?.Options.Config);

    public static byte[] IV => Key;

    /// <summary>The configured key, or the shipped one when the setting is absent or not 16 ASCII characters.</summary>
    public static byte[] KeyOf(IReadOnlyDictionary<string, string>? config)
    {
        if (config != null && config.TryGetValue(KeySetting, out var text))
        {
            if (text.Length == KeyBytes && text.All(char.IsAscii))
                return Utf8.GetBytes(text);
            Log.Error($"存档密钥必须是 {KeyBytes} 个 ASCII 字符，改用默认密钥");
        }
        return Utf8.GetBytes(ShippedKey);
    }

    public static string Encrypt(string text)
    {
        var key = Key;
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Utf8.GetBytes(text), key, PaddingMode.PKCS7));
    }

    /// <summary>Base64 (white space skipped) to text; not Base64 or a wrong padding throws.</summary>
    public static string Decrypt(string text)
    {
        var key = Key;
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(Convert.FromBase64String(text), key, PaddingMode.PKCS7);
        var span = plain.AsSpan();
        if (span.StartsWith(ByteOrderMark))
            span = span[ByteOrderMark.Length..];
        return Utf8.GetString(span);
    }
}
