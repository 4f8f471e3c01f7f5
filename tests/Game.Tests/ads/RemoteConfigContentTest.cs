/*
 * Checks the shipped advertising content on disk without booting a game. One test reads the remote
 * variable asset and the JSON file named by AdsBoot.ServerPath, and requires the same variable
 * names and equal values in both. The other parses the localization table and looks up each ad
 * text in each language the table lists. Both read below ShippedContent.Root, so a failure points
 * at content or at a constant that no longer matches it.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Localization;
using Game.Tests.Content;
using KestruneSDK;
using LocalServices;
using Newtonsoft.Json;

namespace Game.Tests.Ads;

public class RemoteConfigContentTest
{
    [Fact]
    public void TestTheServerAuthorsEveryRemoteVariableWithAValueOfItsType()
    {
        var asset = JsonConvert.DeserializeObject<KS_RemoteConfig>(File.ReadAllText(Path.Combine(ShippedContent.Root, KS_RemoteConfig.ResourcePath + ".json")))!;
        using var server = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, AdsBoot.ServerPath + ".json")));
        // ToDictionary throws on a repeated key, so a variable written twice in the server file
        // fails here.
        var values = server.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());

        asset.Data.Select(r => r.VariableName).ShouldBe(values.Keys, ignoreOrder: true);
        // Pins the set to these two constants, so a new variable has to be added to the asset, the
        // server file and this list together.
        asset.Data.Select(r => r.VariableName).ShouldBe([KS_Config.REMOTE_ADS_INTER_TIME, KS_Config.REMOTE_RESUME_ADS], ignoreOrder: true);
        foreach (var row in asset.Data)
        {
            var value = values[row.VariableName];
            switch (row.Type)
            {
                case DATA_TYPE.NUMBER:
                    // Defaults are stored as text. Parsing as an invariant whole number keeps the
                    // result independent of the machine's culture, and a default such as "1.5"
                    // fails.
                    int.TryParse(row.DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number).ShouldBeTrue(row.VariableName);
                    value.GetDouble().ShouldBe(number, row.VariableName);
                    break;
                case DATA_TYPE.BOOLEAN:
                    // GetBoolean throws on any other kind, so the kind is asserted first to get a
                    // readable failure.
                    value.ValueKind.ShouldBeOneOf(JsonValueKind.True, JsonValueKind.False);
                    value.GetBoolean().ShouldBe(KS_Utils.StringToBool(row.DefaultValue), row.VariableName);
                    break;
                default:
                    value.GetString().ShouldBe(row.DefaultValue, row.VariableName);
                    break;
            }
        }
    }

    [Fact]
    public void TestEveryTextOfTheAdsIsTranslatedIntoEveryLanguage()
    {
        var table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, "Localization", "Localization.csv")));
        string[] keys = [AdOverlay.KeyRewardIn, AdOverlay.KeyRewardEarned, AdOverlay.KeyCloseIn, AdOverlay.KeyClose, AdOverlay.KeyTitle, AdOverlay.KeyBody, BannerStrip.KeyBanner];
        // A text made only of spaces counts as missing, and the message names the key and
        // language.
        foreach (var key in keys)
            foreach (var language in table.Languages)
                (table.TryGet(key, language, out var text) && text.Trim().Length > 0).ShouldBeTrue(key + " in " + language);
    }
}
