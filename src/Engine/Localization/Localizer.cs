using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Localization;

/// <summary>
/// The current language and the translation of keys into it.
/// </summary>
/// <remarks>
/// A key the table lacks translates to the key itself, logged once per key. A language the table has no
/// column for, and an empty cell of a language other than English, read the English text instead.
/// </remarks>
public sealed class Localizer
{
    /// <summary>The language every table must carry and the one the game starts in.</summary>
    public const string DefaultLanguage = "English";

    /// <summary>The resource path of the game's table.</summary>
    public const string DefaultTablePath = "Localization/Localization";

    private readonly HashSet<string> loggedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> loggedLanguages = new(StringComparer.Ordinal);
    private string currentLanguage;

    public Localizer(LocalizationTable table, string language = DefaultLanguage)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        currentLanguage = language ?? throw new ArgumentNullException(nameof(language));
    }

    /// <summary>
    /// Reads the table at <paramref name="path"/> (a ".csv" under the content root). A missing or unreadable
    /// table is logged as an error and gives an empty one, so every key reads as itself.
    /// </summary>
    public static Localizer Load(AssetRegistry assets, string path = DefaultTablePath)
    {
        var file = assets.FindFile(path, "csv");
        if (file is null)
        {
            Log.Error($"Localization table \"{path}\" not found");
            return new Localizer(LocalizationTable.Empty);
        }
        try
        {
            var table = LocalizationTable.Parse(file.ReadAllText());
            foreach (var problem in table.Problems) Log.Warning($"Localization table \"{path}\", {problem}");
            if (!table.HasLanguage(DefaultLanguage)) Log.Error($"Localization table \"{path}\" has no {DefaultLanguage} column");
            return new Localizer(table);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Localization table \"{path}\" could not be read");
            return new Localizer(LocalizationTable.Empty);
        }
    }

    /// <summary>The table translations come from.</summary>
    public LocalizationTable Table { get; }

    /// <summary>The languages the player can choose, in the table's order.</summary>
    public IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>Raised with the new language's name after <see cref="CurrentLanguage"/> changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>How many handlers listen to <see cref="LanguageChanged"/>; those of a destroyed screen must have left.</summary>
    public int LanguageListenerCount => LanguageChanged?.GetInvocationList().Length ?? 0;

    /// <summary>The language texts are translated into, by name ("English", "Spanish").</summary>
    public string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == currentLanguage) return;
            currentLanguage = value;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>True when the table has a row for <paramref name="key"/>.</summary>
    public bool HasKey(string key) => key is not null && Table.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when the table lacks it.</summary>
    public string Translate(string key)
    {
        if (key is null) return "";
        if (Table.TryGet(key, currentLanguage, out var text))
        {
            if (text.Length > 0 || currentLanguage == DefaultLanguage) return text;
        }
        else if (!Table.ContainsKey(key))
        {
            if (loggedKeys.Add(key)) Log.Warning($"Missing localization key \"{key}\"");
            return key;
        }
        else if (loggedLanguages.Add(currentLanguage))
        {
            Log.Warning($"No localization column for \"{currentLanguage}\"; using {DefaultLanguage}");
        }
        return Table.TryGet(key, DefaultLanguage, out var english) ? english : key;
    }
}
