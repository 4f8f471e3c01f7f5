using Engine.Audio;
using Engine.Composition;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Input;
using Engine.Randomness;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window for tests and tools: a manual clock stepped by <see cref="FrameSeconds"/>,
/// a scripted wall clock that moves with the frames, seeded random sources and a capture of the log. Its world
/// holds the engine's headless services: a render world whose textures need no GPU, a UI system on the reference
/// size, the colliders and a silent audio device.
/// </summary>
/// <remarks>
/// Create it synchronously in the test body: it makes its world current for the calling flow and restores
/// the previous one on dispose. Fast-forwarding always takes more steps, never bigger ones.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed step of every frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private static readonly DateTime defaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly IDisposable currentWorld;

    public HeadlessHost(ulong seed = 1, DateTime? wallClockUtc = null)
    {
        Log = Diagnostics.Log.Capture();
        Clock = new ManualClock();
        WallClock = new ScriptedWallClock(wallClockUtc ?? defaultStart);
        World = EngineWorld.Create(Clock, WallClock, new RandomSources(seed));
        AttachHeadlessServices(World);
        currentWorld = World.MakeCurrent();
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public ScriptedWallClock WallClock { get; }

    /// <summary>Everything logged on this host's flow since it was created.</summary>
    public LogCapture Log { get; }

    /// <summary>Game time in seconds.</summary>
    public double Time => World.Time.GameTime;

    /// <summary>Registers a scene builder (see <see cref="SceneManager.Register"/>).</summary>
    public void RegisterScene(string name, Action<SceneObject> build) => World.Scenes.Register(name, build);

    /// <summary>Loads a registered scene at once; null (and an error in the log) for an unknown name.</summary>
    public Scene? LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single) => World.Scenes.Load(name, mode);

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>.</summary>
    public void Step()
    {
        Clock.Advance(FrameSeconds);
        WallClock.AdvanceSeconds(FrameSeconds);
        World.Step(FrameSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time take (rounded up).</summary>
    public void Advance(double seconds) => StepFrames(FramesFor(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false when <paramref name="timeoutSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        int limit = FramesFor(timeoutSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Frames that cover <paramref name="seconds"/>, tolerant of float noise (1 s is 60 frames).</summary>
    public static int FramesFor(double seconds) => seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);

    /// <summary>Gives <paramref name="world"/> the engine services a run without a window uses.</summary>
    public static void AttachHeadlessServices(World world)
    {
        var graphics = world.Services.Add(new RenderWorld());
        world.Services.Add(new UISystem(ReferenceFit.DefaultReference) { RenderWorld = graphics });
        world.Services.Add(new Colliders2D());
        world.Services.Add<IAudioDevice>(new SilentAudioDevice(() => world.Time.RealTime));
    }

    public void Dispose()
    {
        currentWorld.Dispose();
        Log.Dispose();
    }
}
