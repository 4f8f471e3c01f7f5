/*
 * Pins the shared KestruneSDK helpers: the prefixed log line, the conversions between text,
 * numbers and booleans, and the singleton base class. A HeadlessHost supplies the log or the world
 * where one is needed; the conversions run without it.
 */
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;
using KestruneSDK;

namespace Game.Tests.Ads;

public class KestruneSharedTest
{
    /// <summary>
    /// Adds nothing to the base; its type name becomes the name of the scene object that Instance
    /// creates.
    /// </summary>
    private sealed class Manager : KS_Singleton<Manager> { }

    [Fact]
    public void TestTheLogLineCarriesThePrefixAndItsLevel()
    {
        using var host = new HeadlessHost();
        KS_Utils.Log("Initialize Mediation", LogLevel.Warning);
        KS_Utils.Log("x");
        // The Exception level is recorded as Error, as the last expected entry shows.
        KS_Utils.Log("y", LogLevel.Exception);

        host.Log.Entries.Select(e => (e.Level, e.Message)).ShouldBe([
            (LogLevel.Warning, "====> Kestrune SDK: Initialize Mediation"), (LogLevel.Info, "====> Kestrune SDK: x"), (LogLevel.Error, "====> Kestrune SDK: y")]);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void TestStringToBool(string input, bool expected) => KS_Utils.StringToBool(input).ShouldBe(expected);

    [Fact]
    public void TestNumberConversions()
    {
        KS_Utils.IntToBool(1).ShouldBeTrue();
        // Only 1 counts as true here, not every nonzero number.
        KS_Utils.IntToBool(2).ShouldBeFalse();
        KS_Utils.BoolToInt(true).ShouldBe(1);
        Should.Throw<ArgumentNullException>(() => KS_Utils.StringToBool(null!));
    }

    [Fact]
    public void TestInstanceIsMadeOnceAndAnswersNullForTheRunOnceOneIsDestroyed()
    {
        using var host = new HeadlessHost();
        var first = Manager.Instance!;
        first.SceneObject.Name.ShouldBe("Manager");
        Manager.Instance.ShouldBeSameAs(first);
        Manager.Exists().ShouldBeTrue();
        var other = new SceneObject("Other").AddComponent<Manager>();

        first.SceneObject.DestroyNow();

        // The second component is still alive but is not promoted, and no new one is made:
        // Instance stays null in this world.
        Manager.Instance.ShouldBeNull();
        other.IsDestroyed.ShouldBeFalse();
        // Another world keeps its own.
        using var second = new HeadlessHost();
        Manager.Instance.ShouldNotBeNull();
    }
}
