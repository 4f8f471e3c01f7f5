/*
 * Checks how SerializableDictionary moves its content between the dictionary itself and the
 * parallel lists keys and values. OnBeforeSerialize refreshes the lists from the dictionary, and
 * OnAfterDeserialize clears the dictionary and refills it from the lists. Between those calls the
 * two sides may differ, so a caller must run the matching hook before reading the other side.
 */
using Engine.Diagnostics;

namespace Game.Tests.Foundation;

public class SerializableDictionaryTest
{
    [Fact]
    public void TestBuiltFromSourceKeepsItsOrderInBothLists()
    {
        var source = new Dictionary<int, string> { [3] = "c", [1] = "a", [2] = "b" };
        var d = new SerializableDictionary<int, string>(source);
        d.Count.ShouldBe(3);
        d.keys.ShouldBe(source.Keys.ToList());
        d.values.ShouldBe(source.Values.ToList());
    }

    [Fact]
    public void TestSerializeRoundTrip()
    {
        var d = new SerializableDictionary<Rarity, int> { [Rarity.Epic] = 2, [Rarity.Legendary] = 3 };
        d.keys!.Count.ShouldBe(0); // runtime changes leave the lists stale until serialised
        d.OnBeforeSerialize();
        // Setting the lists alone does not fill the dictionary; the entries appear once
        // OnAfterDeserialize runs.
        var loaded = new SerializableDictionary<Rarity, int> { keys = d.keys, values = d.values };
        loaded.OnAfterDeserialize();
        loaded[Rarity.Legendary].ShouldBe(3);
        loaded.Count.ShouldBe(2);
    }

    [Fact]
    public void TestMismatchedListsKeepTheCommonPairsAndLogOnce()
    {
        using var log = Log.Capture();
        var d = new SerializableDictionary<int, string> { keys = [1, 2, 3], values = ["a", "b"] };
        d.OnAfterDeserialize();
        d.ShouldBe(new Dictionary<int, string> { [1] = "a", [2] = "b" });
        log.OfLevel(LogLevel.Error).Single().Message.ShouldBe(
            "Tried to deserialize a SerializableDictionary, but the amount of keys (3) does not match the number of values (2) which indicates that something went wrong");
    }

    [Fact]
    public void TestRepeatedKeyEndsTheRebuildAndLogs()
    {
        using var log = Log.Capture();
        var d = new SerializableDictionary<int, string> { keys = [1, 1, 2], values = ["a", "b", "c"] };
        d.OnAfterDeserialize();
        // The second 1 ends the loop, so the pair 2 and "c" is lost although it is valid.
        d.ShouldBe(new Dictionary<int, string> { [1] = "a" });
        log.OfLevel(LogLevel.Error).Count().ShouldBe(1);
    }

    [Fact]
    public void TestAbsentListClearsAndStops()
    {
        var d = new SerializableDictionary<int, string> { [5] = "x" };
        d.values = null;
        d.OnAfterDeserialize();
        // The entry for 5 is gone even though there was nothing to rebuild from: clearing comes
        // before the check for absent lists.
        d.Count.ShouldBe(0);
        d.OnBeforeSerialize();
        d.keys.ShouldBeEmpty();
    }
}
