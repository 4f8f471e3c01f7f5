/*
 * Checks that the driver's Tap lets a pending layout run before it aims, so elements made in the
 * same frame can be tapped by name.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIDriverTest
{
    [Fact]
    public void TestATapFindsAnElementThatALayoutGroupHasNotPlacedYet()
    {
        using var f = new UIFixture();
        var row = f.Canvas.Child("Row").Center(600, 200)
            .Add(new HorizontalLayoutGroup { Spacing = 20, ChildAlignment = Alignment.MiddleLeft });
        f.Host.Step();
        int clicks = 0;
        foreach (var name in new[] { "First", "Second" })
        {
            var button = new Button();
            row.Child(name).Sized(100, 100).Add(new Image()).Add(button);
            if (name == "Second") button.OnClick.AddListener(() => clicks++);
        }

        // Made this frame, both sit at the row's centre until the layout runs.
        f.Ui.Find("Second").AnchoredPosition.ShouldBe(Vector2.Zero);
        // Laid out from the left edge at -300, the second button spans -180 to -80, so a tap at
        // its old place in the centre would miss it.
        f.Ui.Tap("Second");

        clicks.ShouldBe(1);
    }
}
