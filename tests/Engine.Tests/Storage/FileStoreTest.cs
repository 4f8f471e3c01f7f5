/*
 * Exercises a file store confined to one root folder: text round trips, copying, moving, deleting,
 * listing, and the refusal of paths that lead out of the root. Each test works in its own
 * temporary folder and checks the results through the store or directly on disk.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FileStoreTest
{
    [Fact]
    public void TestTextRoundTripsAsUtf8WithoutBomAndReplacesWholeFile()
    {
        using var temp = new TempFolder();
        var store = new FileStore(temp["data"]);

        // Nothing exists yet, not even the root; a missing file reads as null, and the write after
        // it creates the folders.
        store.ReadText("p/save.json").ShouldBeNull();
        store.WriteText("p/save.json", "a much longer first text, ñ");
        // The second text is shorter on purpose: if the old bytes were not cut off, the tail of
        // the first text would remain.
        store.WriteText("p/save.json", "short ñ");

        store.ReadText("p/save.json").ShouldBe("short ñ");
        File.ReadAllBytes(temp["data/p/save.json"]).Take(3).ShouldNotBe(new byte[] { 0xEF, 0xBB, 0xBF });
        store.ListFiles("p").ShouldBe(["save.json"]); // no temporary file left behind
    }

    [Fact]
    public void TestCopyMoveDeleteAndListing()
    {
        using var temp = new TempFolder();
        var store = new FileStore(temp.Path);
        store.WriteText("one/save.json", "1");
        store.WriteText("two/save.json", "2");

        // The target already exists with "2", so this also shows that Copy overwrites.
        store.Copy("one/save.json", "two/save.json");
        store.ReadText("two/save.json").ShouldBe("1");
        store.Move("one/save.json", "one/save.json.corrupt");
        store.FileExists("one/save.json").ShouldBeFalse();
        store.FileExists("one/save.json.corrupt").ShouldBeTrue();
        store.ListDirectories().OrderBy(n => n).ShouldBe(["one", "two"]);

        store.DeleteDirectory("two");
        store.DeleteDirectory("two"); // already gone: no error
        store.DeleteFile("missing.txt");
        store.ListDirectories().ShouldBe(["one"]);
        store.ListDirectories("nowhere").ShouldBeEmpty();
    }

    [Fact]
    public void TestNoOperationReachesOutsideTheRoot()
    {
        using var temp = new TempFolder();
        // Lies beside the store's root, so "../outside.txt" would really reach it if it were let
        // through.
        string outside = temp.Write("outside.txt", "keep me");
        var store = new FileStore(temp["root"]);

        // Copy and Move are tried with the outside path as their source, and an absolute path is
        // tried as well as relative ones.
        var attempts = new Action[]
        {
            () => store.ReadText("../outside.txt"),
            () => store.WriteText("../outside.txt", "x"),
            () => store.DeleteFile("../outside.txt"),
            () => store.Copy("../outside.txt", "stolen.txt"),
            () => store.Move("../outside.txt", "stolen.txt"),
            () => store.DeleteDirectory(".."),
            () => store.DeleteDirectory(""),
            () => store.ListDirectories(".."),
            () => store.WriteText(outside, "x"),
            () => store.SubStore("../x"),
        };
        foreach (var attempt in attempts) Should.Throw<ArgumentException>(attempt);

        // Throwing is not enough: this catches an operation that touched the file before it
        // refused.
        File.ReadAllText(outside).ShouldBe("keep me");
        Directory.Exists(temp["root"]).ShouldBeTrue();
    }
}
