using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Small typed settings (int, float, string) by key, kept in one JSON file and written atomically.
/// </summary>
/// <remarks>
/// A key holds one value of one type: setting it as another type replaces it, and reading it as another
/// type gives the default. Changes live in memory until <see cref="Save"/>. A file that cannot be read
/// as a preference file is moved aside with a ".corrupt" suffix (never overwritten) and the store
/// starts empty, so the player's other files and the bad file's bytes are both kept.
/// The file looks like <c>{"ints":{"k":1},"floats":{"k":0.5},"strings":{"k":"v"}}</c>.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The file name used inside the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest preference file that is read; a few settings take a few hundred bytes.</summary>
    public const long MaxBytes = 1024 * 1024;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    // Set when a file exists that we could neither read nor move aside: writing would destroy it.
    private bool fileBlocked;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading it when it exists.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Opens the store in <see cref="FileName"/> inside <paramref name="dataDirectory"/>.</summary>
    public static PreferenceStore Open(string dataDirectory) => new(Path.Combine(dataDirectory, FileName));

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => values.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));

    public void DeleteKey(string key)
    {
        if (values.Remove(key ?? throw new ArgumentNullException(nameof(key)))) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes pending changes. Returns false, logs and stays dirty when the file cannot be written.</summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (fileBlocked)
        {
            Log.Error($"Preferences not saved: {FilePath} could not be read and is kept as it is");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Could not save preferences to {FilePath}");
            return false;
        }
    }

    private T Get<T>(string key, T defaultValue) =>
        values.TryGetValue(key ?? throw new ArgumentNullException(nameof(key)), out var value) && value is T typed
            ? typed
            : defaultValue;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (FileKinds.Of(FilePath) is FileKind.Missing or FileKind.Directory) return;
        byte[] bytes;
        try
        {
            bytes = AtomicFile.ReadRegular(FilePath, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            // A FIFO, a link or a huge file is never read as preferences.
            MoveAside(e);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe fine: leave it where it is and run on defaults.
            Log.Exception(e, $"Could not read preferences from {FilePath}; using defaults");
            fileBlocked = true;
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(e);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not (IntsSection or FloatsSection or StringsSection))
                throw new FormatException($"unknown section \"{section.Name}\"");
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"section \"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                values[entry.Name] = section.Name switch
                {
                    IntsSection => entry.Value.GetInt32(),
                    FloatsSection => ReadFloat(entry.Value),
                    _ => entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" is null"),
                };
            }
        }
    }

    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            var other => throw new FormatException($"\"{other}\" is not a float"),
        }
        : element.GetSingle();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, IntsSection, (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, FloatsSection, WriteFloat);
            WriteSection<string>(writer, StringsSection, (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // JSON has no NaN or infinities; keep them as the names .NET parses back.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value is not T typed) continue;
            writer.WritePropertyName(key);
            write(writer, typed);
        }
        writer.WriteEndObject();
    }

    private void MoveAside(Exception reason)
    {
        string target = FilePath + ".corrupt";
        for (int n = 1; FileKinds.Of(target) != FileKind.Missing; n++) target = $"{FilePath}.corrupt.{n}";
        try
        {
            File.Move(FilePath, target);
            Log.Warning($"Preferences file {FilePath} is unreadable ({reason.Message}); moved to {target}, using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Preferences file {FilePath} is unreadable and could not be moved aside; using defaults");
            fileBlocked = true;
        }
    }
}
