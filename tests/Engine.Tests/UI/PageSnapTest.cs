using Engine.UI;

namespace Engine.Tests.UI;

public class PageSnapTest
{
    [Theory]
    [InlineData(1, 1000f, 0f, 1)]     // barely moved: back to the start page
    [InlineData(1, 1210f, 0f, 2)]     // a fifth of a page turns it
    [InlineData(1, 790f, 0f, 0)]
    [InlineData(1, 2300f, 0f, 3)]     // a long drag can cross two pages
    [InlineData(1, 1050f, 900f, 2)]   // a flick turns the page whatever the distance
    [InlineData(1, 950f, -900f, 0)]
    [InlineData(3, 3500f, 900f, 3)]   // never past the last page
    [InlineData(0, -400f, 0f, 0)]
    public void TestTarget(int start, float position, float velocity, int expected) =>
        PageSnap.Target(start, 4, 1000, position, velocity).ShouldBe(expected);
}
