using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Engine.Desktop;

[assembly: AssemblyFixture(typeof(Engine.Desktop.Tests.GpuFixture))]

namespace Engine.Desktop.Tests;

/// <summary>
/// The one MonoGame game of the test process (a second one in a process crashes). It lives on its own
/// thread, which owns the GL context; tests hand it jobs that run inside a frame, one at a time.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread thread;
    private readonly ManualResetEventSlim ready = new();
    private DesktopGame? game;
    private Action<DesktopGame>? frameJob;

    public GpuFixture()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "gpu" };
        thread.Start();
        ready.Wait();
    }

    /// <summary>Why render tests cannot run here (no GL at all), or null.</summary>
    public string? Unavailable { get; private set; }

    /// <summary>Runs <paramref name="job"/> inside one frame of the game and returns its result.</summary>
    public T Run<T>(Func<DesktopGame, T> job)
    {
        Assert.SkipWhen(Unavailable is not null, Unavailable ?? "");
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        jobs.Add(() =>
        {
            frameJob = g =>
            {
                try { result = job(g); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            };
            try { game!.RunOneFrame(); }
            catch (Exception e) { failure ??= ExceptionDispatchInfo.Capture(e); }
            frameJob = null;
            done.Set();
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    private void Run()
    {
        try
        {
            game = new DesktopGame(new DesktopOptions { Width = 270, Height = 480, VSync = false, TargetFrameRate = 0, Resizable = false });
            game.Frame += g => frameJob?.Invoke(g);
            game.RunOneFrame();
        }
        catch (Exception e)
        {
            Unavailable = $"No GL device could be created, so render tests cannot run here: {e.GetType().Name}: {e.Message}";
            game = null;
        }
        ready.Set();
        if (game is null) return;
        foreach (var job in jobs.GetConsumingEnumerable()) job();
        game.Dispose();
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
