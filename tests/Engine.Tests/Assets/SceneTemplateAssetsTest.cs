/*
 * Checks that a scene template registered by path is run for each copy, unlike an ordinary
 * template whose result is cached, and that an unknown path gives null and a log entry.
 */
using Engine.App;
using Engine.Assets;
using Engine.Scenes;

namespace Engine.Tests.Assets;

public class SceneTemplateAssetsTest
{
    [Fact]
    public void TestCopiesAreBuiltAfreshUnderTheParentAndKeepTheTemplateName()
    {
        using var host = new HeadlessHost();
        // The folder is not meant to exist, so what is instantiated can come only from the
        // registered template.
        var assets = new AssetRegistry(Path.Combine(Path.GetTempPath(), "no-content-here"));
        int builds = 0;
        assets.RegisterSceneTemplate("Prefabs/Common/ItemBox", top => { builds++; new SceneObject("Lid", top.Transform); });
        var parent = new SceneObject("Map");

        var first = assets.Instantiate("Prefabs/Common/ItemBox", parent.Transform).ShouldNotBeNull();
        var second = assets.Instantiate("Prefabs/Common/ItemBox", parent.Transform).ShouldNotBeNull();

        builds.ShouldBe(2);
        first.ShouldNotBeSameAs(second);
        first.Name.ShouldContain("ItemBox");
        first.Transform.Parent.ShouldBe(parent.Transform);
        assets.Instantiate("Prefabs/Common/Missing").ShouldBeNull();
        host.Log.Contains("Prefabs/Common/Missing").ShouldBeTrue();
    }
}
