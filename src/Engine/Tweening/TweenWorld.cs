using Engine.Composition;

namespace Engine.Tweening;

/// <summary>The tween runner of a world.</summary>
public static class TweenWorld
{
    extension(World world)
    {
        /// <summary>The world's tweens; throws when the world was made without them.</summary>
        public TweenRunner Tweens => world.Services.Get<TweenRunner>();
    }
}
