using System.Text;
using System.Text.Json;
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Storage;

/// <summary>
/// The player's preferences: integers and floats by key, kept in "preferences.json" in a folder (the player's
/// data folder for play, a temporary one in tests). Changes stay in memory until <see cref="Flush"/>, which writes
/// a temporary file beside the real one and renames it over it, so a crash never leaves half a file. A file that
/// cannot be read or is malformed gives an empty store (the game writes its defaults) and a warning in the log;
/// the bad file is left as it is until the next flush replaces it.
/// </summary>
/// <remarks>
/// The file: <c>{ "ints": { "textSpeed": 2 }, "floats": { "musicVolume": 0.122499995 } }</c>. Floats are written in
/// the shortest form that reads back to the same single-precision value. A key holds one kind at a time: setting
/// it as the other kind replaces it, and reading it as the other kind gives the default.
/// </remarks>
public sealed class Preferences
{
    /// <summary>The store the game uses: by default the one in the player's data folder, opened on first use.</summary>
    public static Preferences Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The folder of the file, or null for a store kept in memory only.</summary>
    public string? Folder { get; }

    /// <summary>The file, or null for a store kept in memory only.</summary>
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when the file existed but could not be used (the store started empty).</summary>
    public bool FileWasDamaged { get; private set; }

    /// <summary>True when there are changes not yet flushed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public const string FileName = "preferences.json";

    private static readonly CurrentSlot<Preferences> current = new(static () => new Preferences(DataFolder.Resolve()));
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="folder"/>, reading its file when there is one.</summary>
    public Preferences(string folder)
    {
        Folder = folder;
        Load();
    }

    private Preferences() { }

    /// <summary>A store that lives in memory only: flushing it writes nothing. The headless host's default.</summary>
    public static Preferences CreateInMemory() => new();

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!CheckKey(key)) return;
        floats.Remove(key);
        ints[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!CheckKey(key)) return;
        if (!float.IsFinite(value))
        {
            Ambient.Log.Warning($"Preference \"{key}\" not set: {value} is not a finite number.");
            return;
        }
        ints.Remove(key);
        floats[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the store to its file (temporary file, then rename). Returns false, with an error in the log, when it cannot.</summary>
    public bool Flush()
    {
        if (Folder == null || FilePath == null)
        {
            HasUnsavedChanges = false;
            return true;
        }
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, Serialize());
            File.Move(temp, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            FileWasDamaged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Ambient.Log.Error($"Preferences not saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
            var readFloats = new Dictionary<string, float>(StringComparer.Ordinal);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats")) throw new FormatException($"unknown section \"{section.Name}\"");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
                foreach (var p in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "ints" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                            readInts[p.Name] = i;
                            break;
                        case "floats" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) && float.IsFinite(f):
                            readFloats[p.Name] = f;
                            break;
                        default:
                            throw new FormatException($"{section.Name}.{p.Name} is not a valid value");
                    }
                }
            }
            foreach (var (k, v) in readInts) ints[k] = v;
            foreach (var (k, v) in readFloats) floats[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            FileWasDamaged = true;
            Ambient.Log.Warning($"Preferences file {FileName} is unreadable ({e.Message}); using defaults. It stays as it is until the preferences are saved.");
        }
    }

    private static bool CheckKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Ambient.Log.Warning("A preference needs a non-empty key.");
        return false;
    }
}
