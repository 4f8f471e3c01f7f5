using Engine.App;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.Tests.Graphics;

public sealed class ParticleBurstTest : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TestBurstFadesAndEnds()
    {
        var fx = new SceneObject("fx").AddComponent<ParticleBurst>();
        fx.Count = 10;
        fx.Lifetime = new(0.5f, 0.5f);
        fx.Play();
        fx.AliveCount.ShouldBe(10);
        host.Advance(0.25);
        fx.IsPlaying.ShouldBeTrue();
        host.Advance(0.5);
        fx.AliveCount.ShouldBe(0);
        fx.IsPlaying.ShouldBeFalse();
    }

    [Fact]
    public void TestLoopKeepsEmittingUntilStopped()
    {
        var fx = new SceneObject("fx").AddComponent<ParticleBurst>();
        fx.Count = 4;
        fx.Lifetime = new(0.3f, 0.3f);
        fx.Loop = true;
        fx.Duration = 0.5f;
        fx.Play();
        host.Advance(1.6);
        fx.IsPlaying.ShouldBeTrue();
        fx.AliveCount.ShouldBeGreaterThan(0);
        fx.Stop();
        fx.AliveCount.ShouldBe(0);
        host.Advance(1);
        fx.AliveCount.ShouldBe(0);
    }
}
