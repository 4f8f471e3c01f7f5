/// <summary>The UI toolkit a screen manager's scenes are made with; the game's are all <see cref="Lumo"/> (canvases).</summary>
public enum UIType
{
    /// <summary>Canvases, rect transforms and images: shields are full-screen canvases.</summary>
    Lumo = 0,

    /// <summary>A camera-per-scene toolkit this engine does not draw: scenes are spaced apart, no shields are made.</summary>
    Nexa = 1,
}
