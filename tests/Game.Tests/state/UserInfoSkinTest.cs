/*
 * Checks how UserInfo.LoadSkin combines a tool, a hat and a shirt into mainSkin from the equipped
 * items. The constructor loads a new game and creates the preview skeleton that LoadSkin receives.
 * Dressed then puts mainSkin on a separate skeleton of the same model, and its slots are compared
 * with the attachment paths from Parts.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Game.Tests.Foundation;

namespace Game.Tests.State;

public sealed class UserInfoSkinTest : IDisposable
{
    private readonly StateFixture f = new();
    private readonly SkeletonData model = CharacterModel.Build();
    private readonly Skeleton preview;

    public UserInfoSkinTest()
    {
        f.User.LoadData(StateFixture.NewGame());
        preview = new Skeleton(model);
    }

    public void Dispose() => f.Dispose();

    // What the main character shows when dressed in the built skin.
    private Dictionary<string, string> Dressed()
    {
        // A new skeleton for each call keeps attachments of an earlier skin from hiding a missing
        // one.
        var character = new Skeleton(model);
        character.SetSkin(f.User.mainSkin);
        // The body is left out so that only the three slots LoadSkin chooses are compared.
        return CharacterModel.Shown(character).Where(p => p.Key != "Body").ToDictionary();
    }

    private static Dictionary<string, string> Parts(string tool, string hat, string shirt) => new()
    {
        ["tool"] = "Characters/Staff/Front/tool/" + tool,
        ["hat"] = "Characters/Staff/Front/hat/" + hat,
        ["shirt"] = "Characters/Staff/Front/shirt/" + shirt,
    };

    [Fact]
    public void TestWithNothingEquippedTheThreeDefaultSkinsAreCombined()
    {
        // Loading the record does not build a skin; mainSkin stays null until LoadSkin is called.
        f.User.mainSkin.ShouldBeNull();
        f.User.LoadSkin(preview);
        f.User.mainSkin!.Name.ShouldBe("mixedSkin");
        Dressed().ShouldBe(Parts("0", "0", "0"));
    }

    [Fact]
    public void TestEquippedItemsDressTheirSlotsAndARebuildStartsClean()
    {
        f.User.AddEqm(30001, 1, true);   // hand, skin "1"
        var hat = new global::Data.Model.OwnedEqm(30009, 1, true);
        // The state keeps this very object, so the later hat.Unequip() takes effect without
        // another call to the state.
        f.User.AddEqm(hat);
        f.User.AddEqm(30003, 1, false);  // not equipped
        f.User.LoadSkin(preview);
        var built = f.User.mainSkin;
        Dressed().ShouldBe(Parts("1", "1", "0"));

        hat.Unequip();
        f.User.LoadSkin(preview);
        // The rebuild refills the existing Skin instead of replacing it, so references to it
        // remain current. The hat slot returns to the default "0".
        f.User.mainSkin.ShouldBeSameAs(built);
        Dressed().ShouldBe(Parts("1", "0", "0"));
    }

    [Fact]
    public void TestASkinTheModelLacksIsLoggedAndTheOtherTwoAreStillAdded()
    {
        f.User.AddEqm(30002, 1, true);   // hand, skin "2": the model has no "tool/2"
        using var log = Log.Capture();
        f.User.LoadSkin(preview);
        log.Entries.Select(e => e.Message).ShouldBe(["<color=red>Can not find tool/2</color>"]);
        var dressed = Dressed();
        dressed.ShouldNotContainKey("tool");   // nothing in the hand slot, not the default either
        dressed["hat"].ShouldBe("Characters/Staff/Front/hat/0");
        dressed["shirt"].ShouldBe("Characters/Staff/Front/shirt/0");
    }

    [Fact]
    public void TestTheTwoArgumentFormOnlyReportsAMissingSkin()
    {
        using var log = Log.Capture();
        f.User.LoadSkin(preview, model.FindSkin("hat/1"));
        log.Entries.ShouldBeEmpty();
        f.User.LoadSkin(preview, null);
        log.Entries.Select(e => e.Message).ShouldBe(["<color=red>Skin is Null!!!</color>"]);
        // Even the call with an existing skin built nothing; only the form with a single argument
        // sets mainSkin.
        f.User.mainSkin.ShouldBeNull();
    }
}
