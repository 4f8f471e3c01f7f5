/*
 * Checks the preference store: typed values that survive a reopen, defaults for missing or
 * mismatched keys, and recovery from bad files and failed saves. Values live in memory until Save
 * writes them, so the tests open a second store on the same folder to see what reached the disk.
 * An unreadable file is renamed, not deleted, and the store then starts without its values.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferenceStoreTest
{
    [Fact]
    public void TestValuesSurviveReopeningWithTheirTypes()
    {
        using var temp = new TempFolder();
        var prefs = PreferenceStore.Open(temp.Path);
        prefs.SetInt("af_inters_displayed_times", 3);
        prefs.SetFloat("volume", 0.1f);
        // JSON has no number literal for NaN, so this value needs a form of its own in the file.
        // It is checked with IsNaN because NaN is not equal to itself.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetString("name", "Chef \"ñ\"");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Save().ShouldBeTrue();
        // A successful save clears the dirty flag.
        prefs.IsDirty.ShouldBeFalse();

        var again = PreferenceStore.Open(temp.Path);
        again.GetInt("af_inters_displayed_times").ShouldBe(3);
        again.GetFloat("volume").ShouldBe(0.1f);
        float.IsNaN(again.GetFloat("odd")).ShouldBeTrue();
        again.GetString("name").ShouldBe("Chef \"ñ\"");
        again.HasKey("gone").ShouldBeFalse();
    }

    [Fact]
    public void TestMissingOrOtherTypedKeysGiveTheDefault()
    {
        using var temp = new TempFolder();
        var prefs = PreferenceStore.Open(temp.Path);
        prefs.GetInt("mediation_enable_ad", 1).ShouldBe(1);
        prefs.SetString("k", "text");
        // The type is part of the match: a stored string is not parsed as a number, and the
        // caller's default is returned.
        prefs.GetInt("k", 7).ShouldBe(7);
        prefs.GetFloat("k", 2f).ShouldBe(2f);

        prefs.SetInt("k", 5); // a key holds one value: the string is replaced
        prefs.GetString("k", "none").ShouldBe("none");
        prefs.GetInt("k").ShouldBe(5);
    }

    /// <summary>
    /// Being valid JSON is not enough. An array at the top, a string or 1.5 under "ints", and an
    /// object with only an unknown section all count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"x\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"other\":{}}")]
    public void TestCorruptFileIsMovedAsideAndDefaultsAreUsed(string content)
    {
        using var temp = new TempFolder();
        string file = temp.Write(PreferenceStore.FileName, content);
        // An unrelated file in a subfolder, there to show that recovery moves only the preference
        // file.
        string neighbour = temp.Write("default/save.json", "{\"coins\":5}");
        using var log = Log.Capture();

        var prefs = PreferenceStore.Open(temp.Path);

        prefs.HasKey("a").ShouldBeFalse();
        File.Exists(file).ShouldBeFalse();
        File.ReadAllText(file + ".corrupt").ShouldBe(content);
        File.ReadAllText(neighbour).ShouldBe("{\"coins\":5}");
        log.OfLevel(LogLevel.Warning).ShouldContain(e => e.Message.Contains(".corrupt"));

        prefs.SetInt("a", 2);
        // Saving writes a new file at the normal path, and the copy moved aside must keep its
        // content.
        prefs.Save().ShouldBeTrue();
        PreferenceStore.Open(temp.Path).GetInt("a").ShouldBe(2);
        File.ReadAllText(file + ".corrupt").ShouldBe(content);
    }

    [Fact]
    public void TestAnEarlierCorruptCopyIsNeverOverwritten()
    {
        using var temp = new TempFolder();
        string file = temp.Write(PreferenceStore.FileName, "first bad");
        // Opening is enough to move the bad file away, which frees the path for the second one.
        // The first copy takes ".corrupt" and the next one ".corrupt.1".
        PreferenceStore.Open(temp.Path);
        temp.Write(PreferenceStore.FileName, "second bad");
        PreferenceStore.Open(temp.Path);

        File.ReadAllText(file + ".corrupt").ShouldBe("first bad");
        File.ReadAllText(file + ".corrupt.1").ShouldBe("second bad");
    }

    [Fact]
    public void TestFailedSaveIsReportedAndStaysDirty()
    {
        using var temp = new TempFolder();
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(temp[PreferenceStore.FileName + "/x"]);
        var prefs = new PreferenceStore(temp[PreferenceStore.FileName]);
        prefs.SetInt("a", 1);
        // Capture starts after the store is built, so the logged exception comes from Save.
        using var log = Log.Capture();

        prefs.Save().ShouldBeFalse();

        // The change is still unsaved, so the flag must stay set for a later Save to try again.
        prefs.IsDirty.ShouldBeTrue();
        log.Entries.ShouldContain(e => e.Level == LogLevel.Exception);
    }
}
