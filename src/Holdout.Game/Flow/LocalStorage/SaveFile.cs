using System.Security.Cryptography;
using System.Text.Json;

namespace Holdout.Game.Flow;

/// <summary>How a save file is laid out: its JSON pretty or compact, and whether a line feed ends it.</summary>
public readonly record struct SaveForm(bool LineFeed, bool Compact)
{
    public static readonly SaveForm Pretty = new(false, false);
    public static readonly SaveForm PrettyLine = new(true, false);
    public static readonly SaveForm CompactForm = new(false, true);
}

/// <summary>One record as a file's text and back: JSON, enciphered, Base64. Plain JSON is read as it stands.</summary>
public static class SaveFile
{
    public static string Encode<T>(T? record, SaveForm form) where T : class
    {
        var value = record ?? SaveJson.NewRecord(typeof(T));
        var json = JsonSerializer.Serialize(value, typeof(T), form.Compact ? SaveJson.Compact : SaveJson.Pretty);
        var text = AesEncryption.Encrypt(json);
        return form.LineFeed ? text + "\n" : text;
    }

    /// <summary>The record a file's text holds; null when the text holds none; a damaged text throws <see cref="InvalidDataException"/>.</summary>
    public static T? Decode<T>(string text, string fileName) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, SaveJson.Pretty);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Not plain JSON: the enciphered form.
        }
        try
        {
            var plain = AesEncryption.Decrypt(text);
            return string.IsNullOrWhiteSpace(plain) ? null : JsonSerializer.Deserialize<T>(plain, SaveJson.Pretty);
        }
        catch (Exception e) when (e is JsonException or FormatException or CryptographicException or NotSupportedException
                                      or InvalidOperationException or ArgumentException or System.Text.DecoderFallbackException)
        {
            throw new InvalidDataException($"存档文件损坏：{fileName}：{e.Message}", e);
        }
    }

    /// <summary>A file's text, or null when there is no file. Other read errors throw.</summary>
    public static string? ReadText(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
