/*
 * Runs the shipped sheets, texts and configuration through the real loader and checks the result:
 * validator rules, lookup by id, translations, path conventions and a few pinned values. The
 * registry and manager are fields, and most tests call Load first, because manager.Container is
 * read only after a load has filled it. The language test calls LoadData itself to keep hold of
 * the localizer it changes afterwards.
 */
using System.Reflection;
using Data;
using Data.Config;
using Data.Config.Data.Config;
using Data.Model;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Randomness;

namespace Game.Tests.StaticData;

/// <summary>The shipped content: it loads without fault, passes every content rule and is fully translated.</summary>
public class ContentTest
{
    /// <summary>
    /// Sheet icons, borders and backgrounds must start with one of these folders; a new family has
    /// to be added here.
    /// </summary>
    private static readonly string[] iconFamilies =
        ["Icons/Food/", "Icons/Res/", "Icons/Eqm/", "Icons/Staff/", "Icons/Shop/", "Icons/Collection/", "Icons/Bar/", "Backgrounds/"];

    private readonly AssetRegistry assets = new();
    private readonly DataManager manager = new(new NotificationCenter());

    private DataLoadResult Load()
    {
        // The capture covers only the load and ends with this method, so tests that watch later
        // steps open their own.
        using var log = Log.Capture();
        var result = manager.LoadData(assets, Localizer.Load(assets), new SeededRandom(7)).Result;
        log.OfLevel(LogLevel.Error).ShouldBeEmpty();
        return result;
    }

    [Fact]
    public void TestContentLoadsAndPassesEveryRule()
    {
        Load().Faults.ShouldBeEmpty();
        var faults = ContentValidator.Check(manager.Container!, manager.SkinConfig, assets.Load<RarityConfig>(AssetPath.RarityConfig));
        faults.Select(f => f.ToString()).ShouldBeEmpty();
    }

    [Fact]
    public void TestEveryRowOfEveryIdKeyedSheetIsFoundById()
    {
        Load();
        // Reflection picks out the container properties that hold rows with ids, so a new sheet is
        // covered without being listed. The pinned count of 15 makes its arrival, or the loss of
        // one, visible.
        var sheets = manager.Container!.GetType().GetProperties()
            .Select(p => p.GetValue(manager.Container))
            .OfType<IEnumerable<BaseItem>>().ToList();
        sheets.Count.ShouldBe(15);
        // The lookup must give back the very same object. If two sheets shared an id, one of the
        // two rows would fail here.
        foreach (var row in sheets.SelectMany(sheet => sheet))
            manager.GetItemById<BaseItem>(row.id, false).ShouldBeSameAs(row, row.GetType().Name + " " + row.id);
    }

    [Fact]
    public void TestEveryKeyIsTranslatedIntoEveryLanguage()
    {
        Load();
        var table = Localizer.Load(assets).Table;
        table.Languages.ShouldBe(["English", "Spanish"]);
        // Each screen adds its rows as a block; a key added twice shadows the later text without a word on screen.
        table.Problems.ShouldBeEmpty();
        // Keys come from the name and description of the rows and from the LocalizeKey constants.
        // Empty keys are dropped, since a row may go without a text.
        var keys = DataManager.IdRows(manager.Container!).SelectMany(r => new[] { r.NameKey, r.DescKey })
            .Concat(typeof(LocalizeKey).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!))
            .Where(k => k.Length > 0).Distinct();
        foreach (var key in keys)
            foreach (var language in table.Languages)
                (table.TryGet(key, language, out var text) && text.Trim().Length > 0).ShouldBeTrue(key + " in " + language);
    }

    [Fact]
    public void TestCollectionTextsShowTheAppliedFractionAsAPercentage()
    {
        Load();
        var localizer = Localizer.Load(assets);
        foreach (var collection in manager.Container!.Collection)
        {
            var ability = collection.AbilityId.Ref!;
            // The collections screen formats the description with the value at the collection's level.
            float value = ability.BaseValue + ability.IncreaseValue * 1;
            // A base of 0.25 with an increase of 0.05 gives 0.3, so the text must contain 30%. At
            // most one decimal is kept.
            var percent = NumberText.Pattern(value * 100, "0.#") + "%";
            foreach (var language in localizer.Table.Languages)
            {
                localizer.CurrentLanguage = language;
                NumberText.Format(localizer.Translate(collection.DescKey), value).ShouldContain(percent, customMessage: collection.DescKey + " in " + language);
            }
        }
    }

    [Fact]
    public async Task TestNamesKeepTheLanguageOfTheLoad()
    {
        // Name is filled in during the load, while Translate looks the key up in the current
        // language. Switching to Spanish afterwards must therefore change only the second.
        var localizer = Localizer.Load(assets);
        (await manager.LoadData(assets, localizer, new SeededRandom(7))).Succeeded.ShouldBeTrue();
        localizer.CurrentLanguage = "Spanish";

        var coffee = manager.GetItemById<Worktop>(2002, true)!;
        coffee.Name.ShouldBe("Coffee");
        localizer.Translate(coffee.NameKey).ShouldBe("Café");
    }

    [Fact]
    public void TestPathsFollowTheirFamilies()
    {
        Load();
        var c = manager.Container!;
        foreach (var sound in c.Sound)
        {
            // Single fails unless exactly one SoundID constant has this row's id, and the clip
            // must be named after that constant.
            var name = typeof(SoundID).GetFields().Single(f => (int)f.GetValue(null)! == sound.id).Name;
            sound.Clip.ShouldBe("Sounds/" + name);
        }
        // The ids must run from 14001 to 14017 without a gap and in sheet order.
        c.Sound.Select(s => s.id).ShouldBe(Enumerable.Range(14001, 17));
        c.Resource.Select(r => r.id).ShouldBe([1000, 1001, 1002, 1003, 1004]);

        // Optional pictures are empty strings in the rows, so they are filtered out before the
        // prefix check.
        var sprites = DataManager.IdRows(c).Select(r => r.Icon)
            .Concat(c.Gacha.Select(g => g.IconGacha)).Concat(c.SpecialShop.Select(s => s.Border)).Concat(c.GemShop.Select(s => s.Border))
            .Concat(c.Star.SelectMany(s => new[] { s.Icon, s.Background }))
            .Where(p => p.Length > 0);
        foreach (var sprite in sprites)
            iconFamilies.Any(sprite.StartsWith).ShouldBeTrue(sprite);
    }

    [Fact]
    public void TestConfigurationAssetsLoad()
    {
        // The configuration readers have to be registered before the loads below can use them.
        ConfigAssets.Register(assets);
        using var log = Log.Capture();
        assets.Load<OfflineRewardConfig>(AssetPath.OfflineRewardConfig).ShouldNotBeNull().minTime.ShouldBe(60);
        var rarity = assets.Load<RarityConfig>(AssetPath.RarityConfig).ShouldNotBeNull();
        rarity.Dictionary[Rarity.Epic].Border.ToHtmlRgb().ShouldBe("C462E9");
        assets.Load<SkinConfig>(AssetPath.SkinConfig).ShouldNotBeNull().body.Count.ShouldBe(6);
        log.Entries.ShouldBeEmpty();
    }
}
