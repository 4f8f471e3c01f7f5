/*
 * Checks that the ApplyMainSkin hook dresses the skeleton found on a child of the main character.
 * The first call passes a null skin before the test has set a main character, and must simply
 * return.
 */
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Foundation;

namespace Game.Tests.Simulation;

public class MainSkinTest
{
    [Fact]
    public void TestTheMainCharactersModelWearsTheSkinItIsGiven()
    {
        using var f = StageFixture.Loaded();
        IGameManagerHooks hooks = f.Manager;
        hooks.ApplyMainSkin(null);

        var main = new SceneObject("main").AddComponent<AIStaff>();
        var model = new SceneObject("Model", main.Transform).AddComponent(new SkeletonAnimation { SkeletonData = CharacterModel.Build() });
        f.Manager.mainStaff = main;
        var skin = new Skin("mixedSkin");
        skin.AddSkin(model.Skeleton!.Data.FindSkin("tool/1")!);
        hooks.ApplyMainSkin(skin);

        model.Skeleton.Skin.ShouldBeSameAs(skin);
        // The tool comes from the tool/1 skin merged into the new one, so this shows that the
        // attachment is really displayed and not only that the skin is assigned.
        CharacterModel.Shown(model.Skeleton)["tool"].ShouldBe("Characters/Staff/Front/tool/1");
    }
}
