/*
 * Exercises key lookup through a localizer, from an in-memory table and from content folders on
 * disk. A lookup tries the current language, then English, then gives back the key itself, so
 * callers get text even when loading failed. Tests that count log entries start the capture before
 * the calls that log.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Tests.Storage;

namespace Engine.Tests.Localization;

public class LocalizerTest
{
    /// <summary>
    /// UI/NEW has an empty Spanish cell on purpose, which makes the fallback to English visible.
    /// </summary>
    private static Localizer Make() => new(LocalizationTable.Parse(
        "Key,English,Spanish\n" +
        "UI/FREE,FREE,GRATIS\n" +
        "UI/NEW,New,\n"));

    [Fact]
    public void TestTranslatesIntoTheCurrentLanguageWithEnglishFallback()
    {
        var localizer = Make();
        localizer.Translate("UI/FREE").ShouldBe("FREE");

        localizer.CurrentLanguage = "Spanish";
        localizer.Translate("UI/FREE").ShouldBe("GRATIS");
        localizer.Translate("UI/NEW").ShouldBe("New"); // untranslated cell

        localizer.CurrentLanguage = "French"; // no column
        localizer.Translate("UI/FREE").ShouldBe("FREE");
    }

    [Fact]
    public void TestMissingKeyReadsAsItselfAndLogsOnce()
    {
        var localizer = Make();
        using var log = Log.Capture();

        localizer.Translate("UI/NOPE").ShouldBe("UI/NOPE");
        localizer.Translate("UI/NOPE").ShouldBe("UI/NOPE");
        localizer.CurrentLanguage = "Spanish";
        localizer.Translate("UI/NOPE").ShouldBe("UI/NOPE");

        // Three lookups in two languages leave one entry, so changing the language does not make a
        // missing key log again.
        log.Entries.Count(e => e.Message.Contains("UI/NOPE")).ShouldBe(1);
        localizer.HasKey("UI/NOPE").ShouldBeFalse();
    }

    [Fact]
    public void TestLanguageChangedFiresOnlyOnAChange()
    {
        var localizer = Make();
        var seen = new List<string>();
        localizer.LanguageChanged += seen.Add;

        // English is already the current language of a new localizer, so this assignment must stay
        // silent, as must the second Spanish one.
        localizer.CurrentLanguage = "English";
        localizer.CurrentLanguage = "Spanish";
        localizer.CurrentLanguage = "Spanish";

        seen.ShouldBe(["Spanish"]);
    }

    [Fact]
    public void TestLoadReadsTheTableFromContentAndSurvivesItsAbsence()
    {
        using var temp = new TempFolder();
        temp.Write("content/Localization/Localization.csv", "Key,English,Spanish\nUI/FREE,FREE,GRATIS\n");
        temp.Write("broken/Localization/Localization.csv", "Name,English\n");
        using var log = Log.Capture();

        var loaded = Localizer.Load(new AssetRegistry(temp["content"]));
        loaded.Languages.ShouldBe(["English", "Spanish"]);
        loaded.Translate("UI/FREE").ShouldBe("FREE");

        // No file was written under this folder, and the next one has a header without Key. Both
        // give a usable localizer whose lookups return the key.
        Localizer.Load(new AssetRegistry(temp["missing"])).Translate("UI/FREE").ShouldBe("UI/FREE");
        Localizer.Load(new AssetRegistry(temp["broken"])).Translate("UI/FREE").ShouldBe("UI/FREE");
        // One entry for each of the two failed loads.
        log.Entries.Count(e => e.Level is LogLevel.Error or LogLevel.Exception).ShouldBe(2);
    }
}
