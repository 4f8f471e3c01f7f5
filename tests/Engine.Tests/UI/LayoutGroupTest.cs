/*
 * Builds layout groups on a test canvas and compares the resulting rectangles with sums worked out
 * by hand. Layout is run directly, through ContentSizeFitter.Apply or LayoutPass.Run, so no frame
 * is stepped. Canvas bounds count y from the bottom of a 1920 unit high canvas.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTest
{
    [Fact]
    public void TestVerticalGroupWithFitterSizesToItsLabels()
    {
        using var f = new UIFixture();
        // every character is half the size wide and a line 1.2 sizes tall (the headless metrics)
        var column = f.Canvas.Child("Column").Corner(0, 1).Sized(10, 10)
            .Add(new VerticalLayoutGroup { Padding = new Insets(10, 20, 10, 20), Spacing = 5, ChildControlWidth = true, ChildControlHeight = true })
            .Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        column.Child("A").Add(new Label { Text = "abcd", FontSize = 50 });     // 100 x 60
        column.Child("B").Add(new Label { Text = "ab", FontSize = 50 });       // 50 x 60
        // Its text is longer than the others, so the column would come out wider if inactive
        // children were counted.
        column.Child("Gone").Add(new Label { Text = "zzzzzzzzzz" }).Inactive();
        column.GetComponent<ContentSizeFitter>()!.Apply();

        // Width is the widest label plus padding, 100 + 10 + 10; height is 60 + 5 + 60 plus 20
        // above and below, 165.
        column.Width.ShouldBe(120);
        column.Height.ShouldBe(165, 0.01f);
        var b = f.Ui.Find("B").CanvasBounds;                   // its own preferred width, below A
        (b.X, b.Width).ShouldBe((10f, 50f));
        // Walks down from the top edge past padding, A, spacing and B itself to B's lower edge,
        // 1775.
        b.Y.ShouldBe(1920 - 20 - 60 - 5 - 60, 0.01f);
    }

    [Fact]
    public void TestGridAlignsItsCellsMiddleRight()
    {
        using var f = new UIFixture();
        var grid = f.Canvas.Child("Grid").Corner(0, 0).Sized(600, 300)
            .Add(new GridLayoutGroup { CellSize = new(100, 100), Spacing = new(10, 10), Padding = new Insets(20, 0, 0, 0), ChildAlignment = Alignment.MiddleRight });
        for (int i = 0; i < 3; i++) grid.Child($"Cell {i}");
        LayoutPass.Run(grid);
        // Three cells and two gaps take 320 of the 580 left by the padding. The row starts at 20 +
        // 260 = 280, and its third cell at 280 + 220 = 500. Vertically, (300 - 100) / 2 = 100.
        f.Ui.Find("Cell 0").CanvasBounds.ShouldBe(new UIRect(280, 100, 100, 100));
        f.Ui.Find("Cell 2").CanvasBounds.ShouldBe(new UIRect(500, 100, 100, 100));
    }

    [Fact]
    public void TestRowPlacesSelfSizingChildrenAtTheirNewSize()
    {
        using var f = new UIFixture();
        var row = f.Canvas.Child("Row").Corner(0, 1).Sized(1000, 100).Add(new HorizontalLayoutGroup { Spacing = 10 });
        Label first = null!;
        row.Child("First").Add(first = new Label { Text = "ab", FontSize = 40 }).Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        row.Child("Second").Sized(50, 50);
        // Settles the row at the old text first, so that the next run starts from a stale width of
        // 40.
        LayoutPass.Run(row);
        first.Text = "abcdef";                                 // 40 wide becomes 120 wide
        LayoutPass.Run(row);
        // 120 + 10: a single run must size the first child before it places the second, which
        // would otherwise stay at 50.
        f.Ui.Find("Second").CanvasBounds.X.ShouldBe(130);
    }
}
