/// <summary>Ids of the sound rows; a row's clip is "Sounds/" followed by the constant's name.</summary>
public static class SoundID
{
    /// <summary>
    /// The name matters as much as the number: this row's clip is "Sounds/BGM_Chapter_1", so
    /// renaming the constant without the clip breaks the pairing.
    /// </summary>
    public const int BGM_Chapter_1 = 14001;
    public const int SFX_box_open = 14002;
    public const int SFX_bubble_up = 14003;
    public const int SFX_chest_appear = 14004;
    public const int SFX_chest_get = 14005;
    public const int SFX_chest_open = 14006;
    public const int SFX_cook_complete = 14007;
    public const int SFX_item_get = 14008;
    public const int SFX_merge_add = 14009;
    public const int SFX_merge_complete = 14010;
    public const int SFX_tip_appear = 14011;
    public const int SFX_tip_get = 14012;
    public const int SFX_worktop_rankup = 14013;
    public const int UI_button_tapped = 14014;
    public const int UI_get = 14015;
    /// <summary>
    /// Initial soundID of SSController, so OnShow plays it for a controller that keeps that default
    /// and leaves playSoundOnEnable true.
    /// </summary>
    public const int UI_popup_1 = 14016;
    public const int UI_popup_2 = 14017;
}
