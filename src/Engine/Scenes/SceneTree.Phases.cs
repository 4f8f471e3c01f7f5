using Engine.Diagnostics;

namespace Engine.Scenes;

// The tree's frame phases: fixed steps, first-frame and per-frame steps, and the destroys at the end of a frame.
public sealed partial class SceneTree
{
    private double fixedAccumulator;

    private void RunFixedSteps()
    {
        // A frame's game time is capped already, so every step it holds runs and fixed-step work keeps pace with
        // game time after a hitch. The cap on steps only guards against a fixed step made smaller mid-run.
        int maxSteps = (int)Math.Ceiling(Time.MaxGameDelta / Time.FixedDelta) + 1;
        fixedAccumulator += Time.GameDelta;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDelta - 1e-9)
        {
            fixedAccumulator -= Time.FixedDelta;
            if (steps++ < maxSteps) fixedUpdates.Run();
        }
    }

    private void RunUpdate()
    {
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            c.startQueued = false;
            if (!c.enabledState || c.started || c.IsDestroyed) continue;
            c.started = true;
            try { c.OnStart(); }
            catch (Exception e) { Log.Exception(e, $"OnStart of {c} failed: {e.Message}"); }
            if (c.enabledState) Join(c);
        }
        // Components activated during the first-frame steps start next frame.
        if (n > 0) pendingStart.RemoveRange(0, n);
        updates.Run();
    }

    private void RunCleanup()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.GameTime;
            int keep = 0;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (target.IsDestroyed) continue;
                if (now >= due - 1e-9) MarkForDestroy(target);
                else delayedDestroys[keep++] = delayedDestroys[i];
            }
            delayedDestroys.RemoveRange(keep, delayedDestroys.Count - keep);
        }
        if (endOfFrameDestroys.Count > 0) FlushDestroys();
    }

    private void FlushEndOfFrame()
    {
        if (endOfFrameDestroys.Count > 0) FlushDestroys();
    }
}
