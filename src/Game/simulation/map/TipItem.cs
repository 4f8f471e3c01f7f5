using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Core.GamePlay;

/// <summary>A table area's tip pile, shared by its seats: tips pile up under a coin label until the player taps the pile.</summary>
public sealed class TipItem : Component, IWorldPointerHandler
{
    /// <summary>Carries the effect played when the pile is collected.</summary>
    public SceneObject? fx;

    private double _totalTip;
    private ICoinLabel? _uiCoin;

    /// <summary>The coins on the pile, not collected yet.</summary>
    public double TotalTip => _totalTip;

    protected override void OnCreated()
    {
        _totalTip = 0;
        fx?.GetComponentInChildren<ParticleBurst>(true)?.Stop();
    }

    // A label on the overlay goes with the map it stood over.
    protected override void OnDestroyed()
    {
        _uiCoin?.Remove();
        _uiCoin = null;
    }

    public void AddTip(double amount)
    {
        SceneObject.SetActive(true);
        _totalTip += amount;
        SoundManager.Instance.Play(SoundID.SFX_tip_appear);
        if (_uiCoin != null) _uiCoin.UpdateCoin(new BFloat(_totalTip));
        else _uiCoin = GameManager.Instance.Screens.AddCoinUI(Transform, new BFloat(_totalTip));
    }

    /// <summary>Credits the whole pile, removes its label and hides it until the next tip.</summary>
    public void ReceiveTip()
    {
        SoundManager.Instance.Play(SoundID.SFX_tip_get);
        fx?.GetComponentInChildren<ParticleBurst>(true)?.Play();
        var user = GameManager.Instance.User;
        user.Coin += _totalTip;
        _totalTip = 0;
        _uiCoin?.Remove();
        _uiCoin = null;
        SceneObject.SetActive(false);
    }

    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase == PointerPhase.Down) ReceiveTip();
    }
}
