/*
 * Opens dropdowns by tapping them and checks the choice, the caption, the change event and where
 * the list appears. The list's entries are found by object name, made of the option's index and
 * text, such as "Item 1: Spanish".
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class DropdownTest
{
    [Fact]
    public void TestDropdownPicksAndClosesOnOutsideTap()
    {
        using var f = new UIFixture();
        Dropdown dropdown = null!;
        Label caption = null!;
        var box = f.Canvas.Child("Language").Center(500, 90, 0, 300).Add(new Image()).Add(dropdown = new Dropdown());
        box.Child("Caption").Fill().Add(caption = new Label());
        dropdown.CaptionLabel = caption;
        dropdown.AddOptions(["English", "Spanish", "French"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        f.Host.Step();
        // Adding options shows the first one without any choice being made.
        caption.Text.ShouldBe("English");

        f.Ui.Tap("Language");
        dropdown.IsExpanded.ShouldBeTrue();
        f.Ui.Tap("Item 1: Spanish");
        (dropdown.Value, caption.Text, dropdown.IsExpanded).ShouldBe((1, "Spanish", false));
        f.Ui.IsShown("Item 1: Spanish").ShouldBeFalse();

        f.Ui.Tap("Language");
        f.Ui.TapScreen(new(20, 940));                  // outside the list: closes, keeps the choice
        (dropdown.IsExpanded, dropdown.Value).ShouldBe((false, 1));

        dropdown.SetValueWithoutNotify(2);
        caption.Text.ShouldBe("French");
        // Only the tap was reported; setting the value silently changes the caption but adds
        // nothing here.
        picked.ShouldBe([1]);

        // With no options left the value falls back to 0 and the caption to empty text.
        dropdown.ClearOptions();
        (dropdown.Value, caption.Text).ShouldBe((0, ""));
        f.Ui.Tap("Language");
        dropdown.IsExpanded.ShouldBeFalse();           // nothing to choose from
    }

    [Fact]
    public void TestListOpensUpwardsNearTheBottom()
    {
        using var f = new UIFixture();
        Dropdown dropdown = null!;
        f.Canvas.Child("Low").Corner(0.5f, 0, 0, 60).Sized(500, 90).Add(new Image()).Add(dropdown = new Dropdown());
        dropdown.AddOptions(["A", "B", "C"]);
        f.Host.Step();
        f.Ui.Tap("Low");
        // The box spans y = 60 to 150, measured from the bottom. Three rows of 90 need 270, more
        // than the 60 below it, so the list starts at 150 and goes up.
        var list = f.Ui.Find("Dropdown List").CanvasBounds;
        (list.Y, list.Height).ShouldBe((150f, 270f));     // resting on the drop-down's top edge
        f.Ui.Tap("Item 2: C");
        dropdown.Value.ShouldBe(2);
    }
}
