/*
 * Feeds damaged saves and odd profile folders to FileDataHandler and DataPersistenceManager.
 * Mutate spoils a good save text in one of six ways; LoadsSafely writes the result and an optional
 * backup into a fresh folder, loads it, and checks both the outcome and the files left behind. The
 * random generators have fixed seeds, so a failing round can be repeated, but adding or removing a
 * random call changes the rounds after it. Other tests run a whole start of the manager, or use
 * fixed hostile data and folder names.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.State;

/// <summary>
/// The save file is outside input: whatever it holds, a load ends in a readable save, its backup, or nothing with the
/// broken files kept aside; no exception escapes and nothing outside the profile folder changes.
/// </summary>
public class SaveFuzzTest
{
    /// <summary>
    /// LoadsSafely writes to this profile and Others leaves it out of its snapshot, so both must
    /// use the same name.
    /// </summary>
    private const string profile = "p";

    /// <summary>
    /// Raw JSON fragments, put into the text as they are. They include wrong types, invalid dates
    /// and numbers just out of range: 2147483648 is one above the largest int, 9223372036854775808
    /// one above the largest long, and 1e400 is too large for a double.
    /// </summary>
    private static readonly string[] hostileValues =
    [
        "\"x\"", "3.5", "true", "null", "[]", "{}", "[null]", "{\"1000\":null}", "1e308", "-1e308", "1e400", "-1e400",
        "9223372036854775808", "-9223372036854775809", "2147483648", "-2147483649", "-1", "0", "NaN", "\"NaN\"",
        "Infinity", "-Infinity", "\"Infinity\"", "\"2026-13-45T99:00:00\"", "\"9999-12-31T23:59:59-14:00\"", "999999",
    ];

    /// <summary>
    /// The order matters: the test casts round % 3 to this type, so 0 is Good, 1 is Broken and 2 is
    /// Missing.
    /// </summary>
    private enum Backup { Good, Broken, Missing }

    /// <summary>
    /// Save means the file was loaded and left as it was, Backup that the backup's bytes took its
    /// place, and NewGame that the load returned null.
    /// </summary>
    private enum Outcome { Save, Backup, NewGame }

    [Fact]
    public void TestMutatedSavesEndInTheSaveItsBackupOrANewGame()
    {
        using var state = new StateFixture();
        var random = new Random(61226);
        // This handler only turns records into text; the files of each round go into the folder
        // that LoadsSafely creates.
        var handler = new FileDataHandler(Path.GetTempPath(), SaveFixtures.FileName, useEncryption: false);
        var original = handler.Serialize(SaveFixtures.Filled(coins: 5, items: 6));
        // Other coins and fewer items make the backup's bytes differ from the save's, which is how
        // LoadsSafely tells the two apart.
        var backupText = handler.Serialize(SaveFixtures.Filled(coins: 4, items: 2));
        var outcomes = new HashSet<Outcome>();
        for (int round = 0; round < 400; round++)
        {
            var mutated = Mutate(original, random);
            var backup = (Backup)(round % 3);
            // A mutated backup can still be readable, for example after losing one property, so
            // Broken does not fix the outcome in advance.
            var backupBytes = backup switch
            {
                Backup.Good => Encoding.UTF8.GetBytes(backupText),
                Backup.Broken => Mutate(backupText, random),
                _ => null,
            };
            try
            {
                outcomes.Add(LoadsSafely(mutated, backupBytes, state.User));
            }
            catch (Exception e)
            {
                // Adds the round and the damaged text to the failure and keeps the cause as the
                // inner exception.
                throw new Exception($"round {round}, backup {backup}: {Encoding.UTF8.GetString(mutated)}", e);
            }
        }
        // All three outcomes must have come up, otherwise the rounds would have passed without
        // testing one of the paths.
        outcomes.ShouldBe([Outcome.Save, Outcome.Backup, Outcome.NewGame], ignoreOrder: true);
    }

    [Fact]
    public void TestAStartOverMutatedSavesAlwaysEndsWithAGameInPlay()
    {
        using var state = new StateFixture();
        var random = new Random(20261226);
        var handler = new FileDataHandler(Path.GetTempPath(), SaveFixtures.FileName, useEncryption: false);
        var original = handler.Serialize(SaveFixtures.Filled(coins: 5));
        for (int round = 0; round < 40; round++)
        {
            using var dir = new TempDirectory();
            var save = dir.File("data", DataPersistenceManager.DefaultProfileId, SaveFixtures.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            var mutated = Mutate(original, random);
            File.WriteAllBytes(save, mutated);
            // Even rounds also have a damaged backup, odd rounds have none, so both ways of having
            // no good copy are met.
            if (round % 2 == 0) File.WriteAllBytes(save + ".bak", Mutate(original, random));
            File.WriteAllText(dir.File("beside.txt"), "keep me");
            var manager = new Engine.Scenes.SceneObject("DataPersistenceManager").AddComponent<DataPersistenceManager>();
            // The folder, player, game and data must be in place before Initialize, which loads
            // the profile.
            manager.dataDirPath = dir.File("data");
            manager.userInfo = state.User;
            manager.game = () => state.Game;
            manager.dataManager = state.Data;

            manager.Initialize();

            manager.HasGameData().ShouldBeTrue($"round {round}");
            File.ReadAllText(dir.File("beside.txt")).ShouldBe("keep me");
            // A new handler with the backup switched off reads only the file on disk, so the game
            // in play must also have been saved there.
            new FileDataHandler(dir.File("data"), SaveFixtures.FileName, false).Load("default", false).ShouldNotBeNull();
            var kept = File.Exists(save + ".corrupt") ? File.ReadAllBytes(save + ".corrupt") : null;
            // A save that was put aside must hold exactly the bytes that were found; a mutated
            // save that still loads leaves no such file.
            if (kept is not null) kept.ShouldBe(mutated);
            // Removes the manager while its folder still exists and before the next round creates
            // another.
            manager.SceneObject.DestroyNow();
        }
    }

    [Fact]
    public void TestDuplicateEquippedItemsAndUnknownIdsStillLoad()
    {
        // Four items, 30001 to 30004, are all equipped, then the first is listed twice and an
        // unknown id is added. The manager, collection and stage values also point at nothing
        // real.
        var data = SaveFixtures.Filled(items: 4);
        foreach (var item in data.OwnedEqms) item.Equip();
        data.OwnedEqms.Add(data.OwnedEqms[0]);
        data.OwnedEqms.Add(new global::Data.Model.OwnedEqm(-7, 3, true));
        data.ManagerBar.Add(424242);
        data.Collections[-1] = 99;
        data.curStage = int.MaxValue;
        var handler = new FileDataHandler(Path.GetTempPath(), SaveFixtures.FileName, useEncryption: false);

        using var state = new StateFixture();

        // The expected outcome is Save: unknown ids and doubled items are not treated as a broken
        // file.
        LoadsSafely(Encoding.UTF8.GetBytes(handler.Serialize(data)), null, state.User).ShouldBe(Outcome.Save);
        // LoadsSafely loaded the data into this player. 30002, 30003 and the second 30001 lost
        // their equipped mark, while 30004 and the unknown -7 kept it.
        state.User.OwnedEqms.Where(e => e.isEquipped).Select(e => e.id).ShouldBe([30001, 30004, -7]);
    }

    [Fact]
    public void TestHostileProfileFoldersAreListedSafely()
    {
        using var dir = new TempDirectory();
        var data = Path.Combine(dir.Path, "data");
        var handler = new FileDataHandler(data, SaveFixtures.FileName, useEncryption: false);
        var outside = Path.Combine(dir.Path, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, SaveFixtures.FileName), "{ broken");
        File.WriteAllText(Path.Combine(outside, "victim.json"), "[ broken");
        // Unusual names that are still accepted: Save creates their folders, and all of them must
        // be listed below.
        foreach (var name in new[] { "...", "-rf", "a.b", "名前", "$HOME", "save.json", "ok" })
            handler.Save(SaveFixtures.Filled(), name).ShouldBeTrue();
        // These folders are made by hand around a copy of a good save, so only their names can
        // keep them out of the list.
        foreach (var name in new[] { " lead", "trail ", "con", "a*b" })
        {
            Directory.CreateDirectory(Path.Combine(data, name));
            File.Copy(Path.Combine(data, "ok", SaveFixtures.FileName), Path.Combine(data, name, SaveFixtures.FileName));
        }
        // The linked folder holds a broken save.json. Treating it as a profile would move that
        // file aside and change the outside folder.
        Directory.CreateSymbolicLink(Path.Combine(data, "linked"), outside);
        // Here a folder stands where the save file belongs.
        Directory.CreateDirectory(Path.Combine(data, "dirsave", SaveFixtures.FileName));
        Directory.CreateDirectory(Path.Combine(data, "filelink"));
        File.CreateSymbolicLink(Path.Combine(data, "filelink", SaveFixtures.FileName), Path.Combine(outside, "victim.json"));
        File.WriteAllText(Path.Combine(data, "stray"), "not a profile");
        // Taken once everything is set up, so that each later difference comes from the handler.
        var outsideBefore = dir.Snapshot("outside");

        var profiles = handler.LoadAllProfiles();
        handler.GetMostRecentlyUpdatedProfileId().ShouldNotBeNull();
        // Each listed id must also work for saving, so listing and saving have to agree on which
        // names are allowed.
        foreach (var id in profiles.Keys) handler.Save(profiles[id], id).ShouldBeTrue();
        handler.Save(new GameData(), "linked").ShouldBeFalse();
        // Whether Delete does anything to the link is left open; the snapshot below shows that it
        // did not reach the files behind it.
        handler.Delete("linked");

        profiles.Keys.ShouldBe(["...", "-rf", "a.b", "名前", "$HOME", "save.json", "ok"], ignoreOrder: true);
        dir.Snapshot("outside").ShouldBe(outsideBefore);
        // The linked save was put aside inside its own profile folder, while victim.json stayed as
        // it was.
        File.Exists(Path.Combine(data, "filelink", SaveFixtures.FileName + ".corrupt")).ShouldBeTrue();
    }

    /// <summary>Loads a profile whose save holds <paramref name="saveBytes"/> and checks what it left on disk.</summary>
    private static Outcome LoadsSafely(byte[] saveBytes, byte[]? backupBytes, UserInfo user)
    {
        using var dir = new TempDirectory();
        var data = dir.File("data");
        var handler = new FileDataHandler(data, SaveFixtures.FileName, useEncryption: false);
        // Bystanders at three places: another profile, a file next to the profiles and a file next
        // to the data folder. None may change during the load.
        Directory.CreateDirectory(dir.File("data", "other"));
        File.WriteAllText(dir.File("data", "other", SaveFixtures.FileName), "{}");
        File.WriteAllText(dir.File("data", "notes.txt"), "keep me");
        File.WriteAllText(dir.File("beside.txt"), "keep me too");
        var save = dir.File("data", profile, SaveFixtures.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllBytes(save, saveBytes);
        if (backupBytes is not null) File.WriteAllBytes(save + ".bak", backupBytes);
        var othersBefore = Others(dir);

        var loaded = handler.Load(profile);

        // Compared directly after the load, before the saves further down.
        Others(dir).ShouldBe(othersBefore);
        if (loaded is not null)
        {
            var now = File.ReadAllBytes(save);
            // Unchanged bytes mean the save itself was read. Otherwise the file must now equal the
            // backup, which also fails when there was no backup.
            var outcome = now.SequenceEqual(saveBytes) ? Outcome.Save : Outcome.Backup;
            if (outcome == Outcome.Backup) now.ShouldBe(backupBytes);
            if (backupBytes is not null) File.ReadAllBytes(save + ".bak").ShouldBe(backupBytes);
            // What loaded goes into the player state and comes back out into a save that loads again.
            user.LoadData(loaded);
            // Writes the player state back into the same record, which is then saved and loaded
            // once more.
            user.SaveData(loaded);
            handler.Save(loaded, profile).ShouldBeTrue();
            handler.Load(profile).ShouldNotBeNull();
            return outcome;
        }
        // Nothing was readable: the save has left its place, and it and any backup are kept under
        // .corrupt names with their exact bytes.
        File.Exists(save).ShouldBeFalse();
        File.ReadAllBytes(save + ".corrupt").ShouldBe(saveBytes);
        if (backupBytes is not null) File.ReadAllBytes(save + ".bak.corrupt").ShouldBe(backupBytes);
        // A new game takes the profile over; the broken files stay where they were put.
        handler.Save(new GameData(), profile).ShouldBeTrue();
        handler.Load(profile).ShouldNotBeNull();
        File.Exists(save + ".corrupt").ShouldBeTrue();
        return Outcome.NewGame;
    }

    private static SortedDictionary<string, string> Others(TempDirectory dir)
    {
        var all = dir.Snapshot();
        // The separator at the end keeps a folder whose name merely starts with the profile's name
        // in the result. ToList is needed because keys are removed during the loop.
        foreach (var key in all.Keys.Where(k => k.StartsWith(Path.Combine("data", profile) + Path.DirectorySeparatorChar)).ToList()) all.Remove(key);
        return all;
    }

    /// <summary>
    /// Damages the text in one of six ways, each equally likely. The result may still be a valid
    /// save.
    /// </summary>
    private static byte[] Mutate(string text, Random random)
    {
        switch (random.Next(6))
        {
            case 0:
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                // Hits one to four bytes, as the upper bound of Next is exclusive. XOR with 1 to
                // 255 changes the byte at each hit, where 0 would leave it alone.
                for (int i = random.Next(1, 5); i > 0; i--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                return bytes;
            }
            case 1:
                // Cuts the text at a random place; the length drawn is below the full length, so
                // at least one character is lost.
                return Encoding.UTF8.GetBytes(text[..random.Next(text.Length)]);
            case 2:
            {
                var root = JObject.Parse(text);
                var properties = root.Descendants().OfType<JProperty>().ToList();
                // Descendants covers nested objects too, so the lost key may be at any depth.
                properties[random.Next(properties.Count)].Remove();
                return Encoding.UTF8.GetBytes(root.ToString(Formatting.None));
            }
            case 3:
            {
                var root = JObject.Parse(text);
                // Property nodes are left out, so a key stays while its value is replaced.
                var tokens = root.Descendants().Where(t => t is JValue or JArray or JObject && t.Parent is not null).ToList();
                // JRaw is written without quoting or checking, so fragments such as NaN reach the
                // file as they stand.
                tokens[random.Next(tokens.Count)].Replace(new JRaw(hostileValues[random.Next(hostileValues.Length)]));
                return Encoding.UTF8.GetBytes(root.ToString(Formatting.None));
            }
            case 4:
            {
                // A key given twice, the second time with a hostile value.
                var at = text.IndexOf(",\"", random.Next(text.Length / 2), StringComparison.Ordinal);
                // Parsed only to pick a top-level key. The insertion is done on the text, because
                // a JObject cannot hold the same key twice.
                var root = JObject.Parse(text);
                var key = root.Properties().ElementAt(random.Next(root.Count)).Name;
                var extra = ",\"" + key + "\":" + hostileValues[random.Next(hostileValues.Length)];
                // The place found may lie inside a nested object, where the key is then a stray
                // one and not a repeat. With no place found the text stays unchanged.
                return Encoding.UTF8.GetBytes(at < 0 ? text : text.Insert(at, extra));
            }
            default:
                // Content of the wrong shape at the top level, such as a bare null or the whole
                // save wrapped in an array.
                return Encoding.UTF8.GetBytes(random.Next(3) switch { 0 => "", 1 => "null", _ => "[" + text + "]" });
        }
    }
}
