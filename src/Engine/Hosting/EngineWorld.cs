using Engine.App;
using Engine.Composition;
using Engine.Randomness;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>Makes the world every host runs: the frame loop and routines, then the scene tree, the tweens and the application state.</summary>
public static class EngineWorld
{
    /// <summary>A world with the engine's core services; the host attaches its backends after.</summary>
    public static World Create(IFrameClock clock, IWallClock? wallClock = null, RandomSources? random = null)
    {
        var world = new World(clock, wallClock, random);
        // Phase handlers of one phase run in attach order, so the tree's end-of-frame destroys follow the routines' waits.
        SceneTree.AttachTo(world);
        TweenRunner.AttachTo(world);
        AppState.AttachTo(world);
        return world;
    }
}
