/*
 * Checks that a content directory sits in the base directory the tests run from.
 */
using Shouldly;

namespace Game.Tests;

public class ContentFolderTest
{
    [Fact]
    public void TestContentShipsBesideTheTests()
    {
        Directory.Exists(Path.Combine(AppContext.BaseDirectory, "content")).ShouldBeTrue();
    }
}
