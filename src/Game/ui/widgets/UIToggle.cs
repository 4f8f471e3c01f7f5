using Engine.Scenes;
using Engine.UI;

/// <summary>An on/off switch whose knob slides to the side of its state and shows the matching label.</summary>
public sealed class UIToggle : Component
{
    public const float SWITCH_TIME = 0.25f;

    public Toggle? toggle;
    public RectTransform? imgSwitch;
    public Label? txtOn;
    public Label? txtOff;

    /// <summary>Half the free travel of the knob.</summary>
    public float switchRange;

    private bool attached;

    /// <summary>Measures the travel, listens to the toggle once and shows its state.</summary>
    public void ReloadUI()
    {
        toggle ??= GetComponent<Toggle>();
        var own = GetComponent<RectTransform>();
        if (own != null && imgSwitch != null) switchRange = (own.Width - imgSwitch.Width) * 0.5f;
        if (toggle == null) return;
        if (!attached)
        {
            attached = true;
            toggle.OnValueChanged.AddListener(Switch);
        }
        Switch(toggle.IsOn);
    }

    public void Switch(bool isOn)
    {
        if (imgSwitch != null)
        {
            Engine.Tweening.Tweens.Kill(imgSwitch);
            imgSwitch.AnchorPosXTo(isOn ? switchRange : -switchRange, SWITCH_TIME);
        }
        txtOn?.SceneObject.SetActive(isOn);
        txtOff?.SceneObject.SetActive(!isOn);
    }
}
