/*
 * Pins down when components receive their life-cycle callbacks: at attachment, on activation
 * changes, during frames, inside builds and at destruction. Recorder components write each
 * callback to a journal, and the tests compare that list exactly, so both order and absence count.
 * Creation and activation happen at once outside a build, while Start waits for a frame. Within a
 * build or a scene load, creation is held back until the outermost builder is done.
 */
using Engine.App;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifeCycleTest
{
    /// <summary>
    /// Copies Target at the moment of creation, so a test can tell whether the field was assigned
    /// before or after OnCreated ran.
    /// </summary>
    private sealed class Wired : Component
    {
        public string? Target;
        public string? SeenAtCreation;

        protected internal override void OnCreated() => SeenAtCreation = Target;
    }

    private sealed class Static : Component
    {
    }

    [Fact]
    public void TestStepsRunInOrderOverAWholeLife()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        // No frame has run yet, so both callbacks come from AddComponent itself.
        r.Journal.ShouldBe(["Created", "Activated"]);

        host.StepFrames(2);
        o.SetActive(false);
        // The object is inactive during this frame, so the step adds nothing to the journal.
        host.Step();
        o.SetActive(true);
        host.Step();
        o.DestroyNow();
        host.Step();

        // Start appears once in the whole life: switching the object back on gives Activated and
        // then goes straight to Update. Destroying an active object deactivates it first.
        r.Journal.ShouldBe([
            "Created", "Activated",
            "Start", "Update", "LateUpdate",
            "Update", "LateUpdate",
            "Deactivated",
            "Activated", "Update", "LateUpdate",
            "Deactivated", "Destroyed",
        ]);
    }

    [Fact]
    public void TestDeactivatingAParentDeactivatesItsChildren()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        child.AddComponent<Recorder>().Label = "child";
        // This recorder gets the shared journal before it is attached, so its creation is written
        // there. The child's recorder is redirected only afterwards, which is why the journal is
        // cleared before the part under test.
        grandchild.AddComponent(new Recorder { Label = "grandchild", Journal = journal, RecordFrames = false });
        var childRecorder = child.GetComponent<Recorder>()!;
        childRecorder.Journal = journal;
        childRecorder.RecordFrames = false;
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        child.ActiveSelf.ShouldBeTrue();
        child.ActiveInHierarchy.ShouldBeFalse();
        grandchild.ActiveInHierarchy.ShouldBeFalse();
        // Callbacks run from the top down, the child before the grandchild.
        journal.ShouldBe(["child.Deactivated", "grandchild.Deactivated"]);
        host.World.UpdatingComponentCount.ShouldBe(0);

        // A child switched off by itself stays off when the parent comes back.
        child.SetActive(false);
        parent.SetActive(true);
        journal.ShouldBe(["child.Deactivated", "grandchild.Deactivated"]);
        // The child's own flag was the last thing holding both objects off, so this one call
        // activates the child and the grandchild.
        child.SetActive(true);
        journal.ShouldBe(["child.Deactivated", "grandchild.Deactivated", "child.Activated", "grandchild.Activated"]);
    }

    [Fact]
    public void TestAnInactiveObjectIsCreatedOnlyWhenFirstActivated()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        // The parent is off, so even OnCreated is withheld, and stepping a frame does not bring it
        // on.
        r.Journal.ShouldBeEmpty();

        parent.SetActive(true);
        r.Journal.ShouldBe(["Created", "Activated"]);
        host.Step();
        r.Journal.ShouldBe(["Created", "Activated", "Start", "Update", "LateUpdate"]);
    }

    [Fact]
    public void TestADisabledComponentIsCreatedButNotActivated()
    {
        using var host = new HeadlessHost();
        Recorder r;
        // The build scope delays the callbacks until it closes, which leaves time to disable a
        // component after AddComponent. Outside a build, the component must be disabled before it
        // is attached, as done for "early".
        using (host.World.BeginBuild())
        {
            r = new SceneObject("o").AddComponent<Recorder>();
            r.Enabled = false;
        }
        var early = new SceneObject("early").AddComponent(new Recorder { Enabled = false });
        host.Step();
        early.Journal.ShouldBe(["Created"]);
        r.Journal.ShouldBe(["Created"]);
        // Enabling the component gives the activation that was withheld, and Start follows because
        // it has never run.
        r.Enabled = true;
        host.Step();
        r.Journal.ShouldBe(["Created", "Activated", "Start", "Update", "LateUpdate"]);
    }

    [Fact]
    public void TestABuildWiresFieldsBeforeOnCreated()
    {
        using var host = new HeadlessHost();
        var template = new SceneTemplate("Box", top =>
        {
            var w = new SceneObject("inner", top.Transform).AddComponent<Wired>();
            // Assigned after AddComponent returns, yet still seen by OnCreated, because
            // Instantiate holds creation back until the builder has finished.
            w.Target = "wired";
        });

        var copy = template.Instantiate(null);

        copy.Name.ShouldBe("Box(Clone)");
        copy.GetComponentInChildren<Wired>()!.SeenAtCreation.ShouldBe("wired");
    }

    [Fact]
    public void TestATemplateBuiltInsideASceneWaitsForTheWholeScene()
    {
        using var host = new HeadlessHost();
        var template = new SceneTemplate("Slot", top => top.AddComponent<Wired>());
        host.RegisterScene("Shop", top =>
        {
            // Instantiating inside a scene's builder nests one build in another. The end of the
            // inner build must not trigger OnCreated, or the assignment on the next line would
            // come too late.
            var slot = template.Instantiate(top.Transform);
            slot.GetComponent<Wired>()!.Target = "set after the template was built";
        });

        host.LoadScene("Shop");

        host.World.FindFirst<Wired>()!.SeenAtCreation.ShouldBe("set after the template was built");
    }

    [Fact]
    public void TestOnlyOverridingComponentsRunEveryFrame()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 5; i++) new SceneObject("s").AddComponent<Static>();
        new SceneObject("r").AddComponent<Recorder>();
        host.Step();
        // The five Static components override no frame callback and are left out of the count, so
        // idle components add no per-frame calls.
        host.World.UpdatingComponentCount.ShouldBe(1);
    }

    [Fact]
    public void TestAThrowingStepIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        new SceneObject("bad").AddComponent<Throwing>();
        var r = new SceneObject("good").AddComponent<Recorder>();
        // The exception from "bad" must not leave Step, and the recorder still has to get its
        // Update in the same frame.
        host.Step();
        r.Journal.ShouldContain("Update");
        host.Log.Contains("boom").ShouldBeTrue();
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
