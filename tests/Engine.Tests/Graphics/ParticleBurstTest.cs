/*
 * Runs particle bursts in a headless host and reads back their counts and draw commands. The host
 * field exists before a test body creates scene objects, which join its world without being told
 * to; Advance moves that world's time on, and RenderWorld draws it into a recording renderer.
 */
using System.Numerics;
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
        // Equal ends give one fixed lifetime, so at 0.25 s the burst is alive and at 0.75 s it is
        // over.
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
        // With lifetimes of 0.3 s, whatever is alive at 1.6 s was emitted after 1.3 s, well past
        // the first 0.5 s round.
        host.Advance(1.6);
        fx.IsPlaying.ShouldBeTrue();
        fx.AliveCount.ShouldBeGreaterThan(0);
        fx.Stop();
        fx.AliveCount.ShouldBe(0);
        host.Advance(1);
        fx.AliveCount.ShouldBe(0);
    }

    [Fact]
    public void TestParticlesMoveWithTheEmitterAndCanBeDrawnOffTheWorld()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var o = new SceneObject("fx");
        o.Transform.Position = new Vector3(3, 0, 0);
        var fx = o.AddComponent<ParticleBurst>();
        fx.Count = 3;
        fx.Speed = Vector2.Zero;
        fx.StartSize = fx.EndSize = 1;
        fx.Play();
        var r = new RecordingRenderer(new Vector2(100, 100));
        RenderWorld.For(host.World).Render(r);
        r.Commands.Count(c => c.Kind == RenderCommandKind.Sprite).ShouldBe(3);

        fx.DrawInWorld = false;
        r.Reset();
        RenderWorld.For(host.World).Render(r);
        r.Commands.Count(c => c.Kind == RenderCommandKind.Sprite).ShouldBe(0);
        // Hosted on a canvas: local units through the host's matrix (here 10 px per unit, Y flipped, origin at 50,50).
        fx.DrawLocal(r, Matrix3x2.CreateScale(10, -10) * Matrix3x2.CreateTranslation(50, 50));
        // A still particle of 1 unit at the local origin covers 10 px around (50,50), hence 45 to
        // 55; the emitter's own x of 3 plays no part.
        r.Commands.Where(c => c.Kind == RenderCommandKind.Sprite).ShouldAllBe(c => c.ScreenBounds == new RectF(45, 45, 10, 10));
    }
}
