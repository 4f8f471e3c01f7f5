/*
 * Checks how model JSON becomes skeleton data: what a good file yields, what is dropped from a
 * faulty one, and how the asset registry serves models by path. Reading takes the text, a model
 * name and a function that finds sprites; the name ends up on the data and in the log messages.
 * The first test also plays the result through a skeleton and an animation state, so the keys are
 * checked by the pose they give and not only by their stored values.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Engine.Tests.Animation;

public class SkeletonJsonTest
{
    /// <summary>
    /// Holds the short and long spellings side by side: an attachment as a bare sprite path or as
    /// an object with placement, and a track as a list of [time, value] keys or as one constant
    /// number. Tests read exact values from it, so a change here must be matched there.
    /// </summary>
    private const string Box = """
        {
          "width": 1.2, "height": 1.4,
          "slots": [
            { "name": "Box", "attachment": "box" },
            { "name": "Lid", "attachment": "lid", "y": 0.8, "color": "#FF000080" }
          ],
          "skins": {
            "default": { "Box": { "box": "World/ItemBox_1" } },
            "1": { "Lid": { "lid": "World/ItemBox_1_Lid" } },
            "2": { "Box": { "box": "World/ItemBox_2" },
                   "Lid": { "lid": { "sprite": "World/ItemBox_2_Lid", "x": 0.1, "rotation": 5, "scaleX": 2 } } }
          },
          "animations": {
            "Idle": { "duration": 1, "loop": true, "root": { "scaleY": [[0, 1], [0.5, 1.1], [1, 1]] } },
            "Open": {
              "slots": { "Lid": { "y": [[0, 0.8], [0.6, 1.6]], "attachment": [[0, "lid"], [0.9, null]] } },
              "events": [ { "time": 0.8, "name": "Trigger" } ],
              "drawOrder": ["Lid"]
            },
            "Left": { "duration": 0.5, "root": { "scaleX": -1 } }
          }
        }
        """;

    /// <summary>
    /// Stands in for a sprite registry. A path outside "World/" gives null, which lets a test
    /// provoke a missing sprite.
    /// </summary>
    private static Sprite? Sprites(string path) => path.StartsWith("World/", StringComparison.Ordinal) ? TestModel.Sprite(path) : null;

    [Fact]
    public void TestReadsSlotsSkinsAndAnimations()
    {
        var data = SkeletonJson.Read(Box, "Prefabs/Common/ItemBox", Sprites)!;
        (data.Name, data.Width, data.Height).ShouldBe(("Prefabs/Common/ItemBox", 1.2f, 1.4f));
        data.Slots.Select(s => s.Name).ShouldBe(["Box", "Lid"]);
        var lid = data.FindSlot("Lid")!;
        (lid.AttachmentName, lid.Position, lid.Color).ShouldBe(("lid", new Vector2(0, 0.8f), Color.FromRgba(255, 0, 0, 128)));
        data.Skins.Select(s => s.Name).ShouldBe(["default", "1", "2"]);
        // Fields the entry leaves out take neutral values: y becomes 0 and scaleY becomes 1.
        var placed = data.FindSkin("2")!.GetAttachment(lid.Index, "lid")!;
        (placed.Sprite.Path, placed.Position, placed.Rotation, placed.Scale).ShouldBe(("World/ItemBox_2_Lid", new Vector2(0.1f, 0), 5f, new Vector2(2, 1)));

        // The last key of "Open" is the attachment key at 0.9, later than the y key at 0.6 and the
        // event at 0.8.
        var open = data.FindAnimation("Open")!;
        (open.Duration, open.Loop).ShouldBe((0.9f, false));   // no duration: the last key
        open.Events.ShouldBe([new AnimationEvent(0.8f, "Trigger")]);
        // Only "Lid" is listed, so it comes first, at the back, and the unlisted "Box" follows:
        // slot indices 1, 0.
        open.DrawOrder.ShouldBe([1, 0]);
        data.FindAnimation("Idle")!.Loop.ShouldBeTrue();

        var skeleton = new Skeleton(data);
        skeleton.SetSkin("1");
        var state = new AnimationState(data);
        state.SetAnimation(0, "Open", false);
        state.Update(0.3f);
        state.Apply(skeleton);
        // Halfway between the keys at 0 and 0.6, y is halfway between 0.8 and 1.6.
        skeleton.FindSlot("Lid")!.Position.Y.ShouldBe(1.2f, 1e-5);
        skeleton.FindSlot("Lid")!.Attachment!.Sprite.Path.ShouldBe("World/ItemBox_1_Lid");
        // Time is now 1.3, past the null attachment key at 0.9, so the lid is gone.
        state.Update(1);
        state.Apply(skeleton);
        skeleton.FindSlot("Lid")!.Attachment.ShouldBeNull();
        state.SetAnimation(0, "Left", false);
        // An update of zero length is enough to show the new animation at its time 0, where scaleX
        // is the constant -1.
        state.Update(0);
        state.Apply(skeleton);
        skeleton.Scale.X.ShouldBe(-1);
    }

    [Fact]
    public void TestBadEntriesAreLoggedAndLeftOutTheRestLoads()
    {
        using var log = Log.Capture();
        var data = SkeletonJson.Read("""
            {
              "slots": [ { "name": "A" }, { "name": "A" }, { "attachment": "x" }, { "name": "B", "x": "far" } ],
              "skins": { "s": { "Nope": { "a": "World/A" }, "A": { "a": "Missing/A", "b": 3, "c": "World/C" } } },
              "animations": {
                "Run": { "duration": 1, "slots": { "A": { "x": [[0, 1], ["late", 2]], "color": "pink" }, "Nope": {} },
                         "events": [ { "time": 0.5 } ] },
                "Bad": 4
              }
            }
            """, "Broken", Sprites)!;
        // "B" stays although its x is unreadable: a bad field costs only that field, while a
        // repeated or missing name costs the slot.
        data.Slots.Select(s => s.Name).ShouldBe(["A", "B"]);
        data.FindSkin("s")!.Entries.Select(e => e.Name).ShouldBe(["c"]);
        var run = data.FindAnimation("Run")!;
        run.Events.ShouldBeEmpty();
        // The key whose time is "late" is dropped and the good key before it is kept.
        run.ForSlot(0).X!.Count.ShouldBe(1);
        run.ForSlot(0).Color.ShouldBeNull();
        data.FindAnimation("Bad").ShouldBeNull();
        // Three errors come from the slots (second "A", no name, x "far"), three from the skin
        // ("Nope", "Missing/A", the number 3) and five from the animations ("late", "pink",
        // "Nope", the nameless event, "Bad").
        log.OfLevel(LogLevel.Error).Count().ShouldBe(11);
        log.Entries.ShouldAllBe(e => e.Message.StartsWith("Model 'Broken': "));
    }

    /// <summary>
    /// The first text fails to parse; the second is valid JSON whose root is an array. Both give
    /// null and a log entry naming the model.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void TestAFileThatIsNotAnObjectGivesNoModel(string json)
    {
        using var log = Log.Capture();
        SkeletonJson.Read(json, "Broken", Sprites).ShouldBeNull();
        log.Contains("Broken").ShouldBeTrue();
    }

    [Fact]
    public void TestTheAssetRegistryLoadsModelsByPath()
    {
        var root = Directory.CreateTempSubdirectory("models").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Skeletons"));
            File.WriteAllText(Path.Combine(root, "Skeletons", "Box.json"), Box);
            var assets = new AssetRegistry(root);
            var sprites = new SpriteRegistry(new HeadlessTextureFactory());
            SkeletonJson.Register(assets, sprites);
            var data = assets.Load<SkeletonData>("Skeletons/Box")!;
            data.Name.ShouldBe("Skeletons/Box");
            // The registry caches the model, so holders that load one path share a single data
            // object.
            assets.Load<SkeletonData>("Skeletons/Box").ShouldBeSameAs(data);
            // sprites the registry lacks show its placeholder, so a missing picture is seen, not lost
            data.DefaultSkin.Entries.Single().Attachment.Sprite.IsPlaceholder.ShouldBeTrue();
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
