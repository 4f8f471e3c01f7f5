using Engine.Scenes;

/// <summary>
/// Where the stage controller plugs into the player state: the world's <see cref="IGameManagerHooks"/>. The boot
/// attaches <see cref="StateOnlyGameHooks"/>; the stage controller replaces it when it starts.
/// </summary>
public static class GameHooks
{
    /// <summary>The hooks of the current world.</summary>
    public static IGameManagerHooks Current
    {
        get => World.Current.Services.Get<IGameManagerHooks>();
        set => World.Current.Services.Set(value);
    }
}
