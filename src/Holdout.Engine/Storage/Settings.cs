/*
 * Keeps named values in an ordered in-memory dictionary and mirrors them to one JSON file in the
 * host's data folder. The static accessors go through a store that is built for the current host
 * on first use; building it reads the file and registers the end-of-frame save. Setting or
 * deleting only touches memory and raises a flag, and the frame-end callback rewrites the whole
 * file when the flag is up. Content that cannot be parsed is moved aside, and the store then
 * starts empty.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Engine.Storage;

/// <summary>
/// The player's stored settings: named integers, floats and texts in the data folder. A change is on
/// disk by the end of its frame, or at once through <see cref="Save"/>. Reading a key as another kind
/// than it was stored gives the default.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";

    private static SettingsStore? store;

    static Settings() => StaticState.OnReset(() =>
    {
        // Saved before the store is dropped, because a change made since the last frame end exists
        // only in memory.
        store?.SaveIfChanged();
        store = null;
    });

    private static SettingsStore Store
    {
        get
        {
            var host = EngineHost.Require();
            // Another host may have another data folder, so its store is built anew and reads its
            // own file.
            if (store == null || store.Host != host)
                store = new SettingsStore(host);
            return store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    /// <summary>
    /// Text is not null for this kind, since both SetString and Parse turn a null into an empty
    /// text.
    /// </summary>
    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, new SettingValue(SettingKind.Int, value, 0, null));

    /// <summary>Stores a float; a value that is not a finite number is refused, as the file could not hold it.</summary>
    public static void SetFloat(string key, float value)
    {
        // The JSON writer throws an ArgumentException on NaN and the infinities, which Save does
        // not catch. A refused value leaves the one stored before in place.
        if (!float.IsFinite(value))
        {
            Log.Warning($"setting {key}: {value.ToString(CultureInfo.InvariantCulture)} is not a number that can be stored");
            return;
        }
        Store.Set(key, new SettingValue(SettingKind.Float, 0, value, null));
    }

    public static void SetString(string key, string value) =>
        Store.Set(key, new SettingValue(SettingKind.String, 0, 0, value ?? ""));

    public static bool HasKey(string key) => Store.TryGet(key, out _);

    public static void DeleteKey(string key) => Store.Delete(key);

    /// <summary>Writes the settings to disk now.</summary>
    public static void Save() => Store.Save();
}

internal enum SettingKind { Int, Float, String }

/// <summary>
/// Only the member that matches Kind carries the value; the others stay 0 or null, so that the
/// equality test in Set compares like with like.
/// </summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text);

/// <summary>One game's settings in memory and their file.</summary>
internal sealed class SettingsStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Insertion order is kept, so overwriting a key does not move its entry in the file.
    /// </summary>
    private readonly OrderedDictionary<string, SettingValue> values = [];
    private readonly string file;
    /// <summary>
    /// True while memory holds something not yet written. Loading does not raise it, as Parse fills
    /// the dictionary directly and not through Set.
    /// </summary>
    private bool changed;
    /// <summary>
    /// True from a failed write until the next one that succeeds.
    /// </summary>
    private bool failing;

    public SettingsStore(EngineHost host)
    {
        Host = host;
        file = Path.Combine(host.DataFolder, Settings.FileName);
        Load();
        host.OnFrameEnd(SaveIfChanged);
    }

    public EngineHost Host { get; }

    public bool TryGet(string key, out SettingValue value) => values.TryGetValue(key, out value);

    public void Set(string key, SettingValue value)
    {
        // Storing an equal value leaves the flag alone, so code that sets the same value every
        // frame causes no writes.
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        changed = true;
    }

    /// <summary>
    /// The |= keeps an earlier change pending when the key is absent and Remove returns false.
    /// </summary>
    public void Delete(string key) => changed |= values.Remove(key);

    public void SaveIfChanged()
    {
        if (changed)
            Save();
    }

    public void Save()
    {
        try
        {
            SafeFile.WriteAllBytes(file, Serialize());
            // Lowered only after the write has returned; a write that throws skips this line.
            changed = false;
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept as changed, so the next frame tries again; named once until a write succeeds.
            if (!failing)
                Log.Error($"the settings could not be written to {file}: {e.Message}");
            failing = true;
        }
    }

    /// <summary>
    /// The inner field's name records the kind: the integer 7 under "volume" becomes {"volume":
    /// {"int": 7}}. Parse reads the same three names, so the two must change together.
    /// </summary>
    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is copied, because disposing flushes its last
        // bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case SettingKind.Int:
                        w.WriteNumber("int", v.Int);
                        break;
                    case SettingKind.Float:
                        w.WriteNumber("float", v.Float);
                        break;
                    default:
                        w.WriteString("string", v.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        string? text;
        try
        {
            text = SafeFile.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the settings could not be read from {file}, defaults are used: {e.Message}");
            return;
        }
        if (text == null)
            return;
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Entries ahead of the faulty one are already in the dictionary, so they are dropped
            // too and no half-read settings remain.
            values.Clear();
            MoveAside(e.Message);
        }
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the settings are not an object");
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            // Only the first field of an entry is read. An entry that is not an object throws
            // InvalidOperationException here, which Load treats as damage.
            using var fields = entry.Value.EnumerateObject();
            if (!fields.MoveNext())
                throw new FormatException($"{entry.Name} holds no value");
            var field = fields.Current;
            // When a name occurs twice in the file, the later entry wins. A number that does not
            // fit, such as 1.5 under "int", throws FormatException.
            values[entry.Name] = field.Name switch
            {
                "int" => new SettingValue(SettingKind.Int, field.Value.GetInt32(), 0, null),
                "float" => new SettingValue(SettingKind.Float, 0, field.Value.GetSingle(), null),
                "string" => new SettingValue(SettingKind.String, 0, 0, field.Value.GetString() ?? ""),
                _ => throw new FormatException($"{entry.Name} holds an unknown kind {field.Name}"),
            };
        }
    }

    // The damaged file is kept for whoever looks into it; the game starts from the defaults.
    private void MoveAside(string reason)
    {
        var aside = file + ".damaged";
        try
        {
            // Overwriting means that only the latest damaged file is kept.
            File.Move(file, aside, overwrite: true);
            Log.Warning($"the settings file was damaged ({reason}); it was moved to {aside} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the settings file was damaged ({reason}) and could not be moved aside ({e.Message}); the defaults are used");
        }
    }
}
