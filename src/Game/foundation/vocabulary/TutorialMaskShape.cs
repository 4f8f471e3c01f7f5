/// <summary>Sprites of the tutorial's highlight shapes.</summary>
public static class TutorialMaskShape
{
    public const string Square = "Inventory/Button_Gray";
}
