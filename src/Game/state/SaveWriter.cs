/// <summary>
/// Writes finished save files on a worker thread, so the disk's flushes never hold up a frame. One write runs at a
/// time; a save handed over while one runs waits, and a newer one replaces it, since only the newest state matters.
/// The worker touches nothing but the bytes it was given and the files they go to: it neither logs nor reports, it
/// leaves each write's outcome for the main thread to take.
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>The outcome of one write: the reason it failed, or null when the save is in place.</summary>
    public sealed record Outcome(string? Error);

    // Classes, not structs: the collections of them then run code compiled ahead of time, not on the first save.
    private sealed record Job(string Path, byte[] Bytes);

    private readonly object gate = new();
    private readonly Func<string, byte[], string?> write;
    private readonly Queue<Outcome> outcomes = new();
    private Job? waiting;
    private bool running;
    private volatile bool hasOutcomes;

    /// <param name="write">Writes the bytes to the path; returns the failure, or null. Runs on the worker.</param>
    public SaveWriter(Func<string, byte[], string?> write) => this.write = write;

    /// <summary>Whether a write has ended whose outcome was not taken yet; cheap enough to ask every frame.</summary>
    public bool HasOutcomes => hasOutcomes;

    /// <summary>Whether a write runs or waits.</summary>
    public bool Busy
    {
        get { lock (gate) return running; }
    }

    /// <summary>Hands <paramref name="bytes"/> over for <paramref name="path"/>; a save still waiting is dropped for it.</summary>
    public void Submit(string path, byte[] bytes)
    {
        lock (gate)
        {
            waiting = new Job(path, bytes);
            if (running) return;
            running = true;
        }
        // Unsafe: the worker takes none of the caller's flow (its world, its log capture) along.
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Blocks until no write runs or waits.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (running) Monitor.Wait(gate);
    }

    /// <summary>The oldest outcome not taken yet.</summary>
    public bool TryTake([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Outcome? outcome)
    {
        lock (gate)
        {
            bool any = outcomes.TryDequeue(out outcome);
            hasOutcomes = outcomes.Count > 0;
            return any;
        }
    }

    private void Drain()
    {
        while (true)
        {
            Job? job;
            lock (gate)
            {
                job = waiting;
                waiting = null;
                if (job is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }
            string? error;
            try
            {
                error = write(job.Path, job.Bytes);
            }
            catch (Exception e)
            {
                error = "The save could not be written: " + e.Message;
            }
            lock (gate)
            {
                outcomes.Enqueue(new Outcome(error));
                hasOutcomes = true;
            }
        }
    }
}
