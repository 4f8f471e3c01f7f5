/*
 * Checks the rules for relative paths and names that may be joined to a root folder. The same
 * inputs are run through the yes-or-no check, the Try variant and the throwing variant, which must
 * agree. A refused form is refused on every platform, even where the local file system would
 * accept it.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class SafePathTest
{
    /// <summary>
    /// The name "com10" is allowed because the reserved Windows device names end at com9.
    /// </summary>
    [Theory]
    [InlineData("Sounds/BGM_Chapter_1")]
    [InlineData("profile_1/save.json")]
    [InlineData("a b/c.d")]
    [InlineData("Icons/Res/Console")]
    [InlineData("com10")]
    public void TestAcceptsPlainRelativePaths(string path)
    {
        SafePath.IsSafeRelative(path).ShouldBeTrue();
        // The separator is part of the expected prefix, so a sibling such as /tmp/root2 would not
        // pass as being inside the root.
        SafePath.Combine("/tmp/root", path).ShouldStartWith(Path.GetFullPath("/tmp/root") + Path.DirectorySeparatorChar);
    }

    /// <summary>
    /// Device names are refused in any letter case, with an extension, and as a folder in the
    /// middle of a path.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("a/../../b")]
    [InlineData("a/./b")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("..\\..\\x")]
    [InlineData("a\\b")]
    [InlineData("C:/x")]
    [InlineData("C:x")]
    [InlineData("a\0b")]
    [InlineData("a\nb")]
    [InlineData("a*b")]
    [InlineData("Sounds/con")]
    [InlineData("NUL.txt")]
    [InlineData("com1/x")]
    public void TestRefusesPathsThatCouldEscapeOrDifferByPlatform(string? path)
    {
        SafePath.IsSafeRelative(path).ShouldBeFalse();
        SafePath.TryCombine("/tmp/root", path, out _).ShouldBeFalse();
        Should.Throw<ArgumentException>(() => SafePath.Combine("/tmp/root", path));
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData("profile 2", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    public void TestPlainNameIsOneSegment(string name, bool plain) => SafePath.IsPlainName(name).ShouldBe(plain);

    [Fact]
    public void TestEmptyPathNamesTheRootOnlyWhenAllowed()
    {
        SafePath.TryCombine("/tmp/root", "", out var full, allowRoot: true).ShouldBeTrue();
        full.ShouldBe(Path.GetFullPath("/tmp/root"));
        // Without allowRoot the same path is refused, so a caller must ask for the root
        // explicitly.
        SafePath.TryCombine("/tmp/root", "", out _).ShouldBeFalse();
    }
}
