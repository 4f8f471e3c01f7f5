using Engine.Composition;

namespace Engine.App;

/// <summary>The application state of a world.</summary>
public static class AppWorld
{
    extension(World world)
    {
        /// <summary>Application settings, flags and notices; throws when the world was made without them.</summary>
        public AppState App => world.Services.Get<AppState>();
    }
}
