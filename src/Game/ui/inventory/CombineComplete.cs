using Data.Model;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Reveals the item a combine made. The combine has already replaced the consumed items with the new one, so this
/// popup only shows: the consumed tiles merge in the clip "Combine2" or "Combine3", then the new rarity's colours,
/// the effect and the close button appear. The choice is cleared when the popup receives its item.
/// </summary>
public sealed class CombineComplete : SSController
{
    public Image? imgPattern;
    public Label? txtName;
    public Label? txtRarity;
    public Label? txtRevValue;
    public Image? imgAbiBg;
    public Image? imgAbiBorder;
    public Label? txtAbi;
    public Button? btnClose;
    public RectTransform? groupHide;
    public ClipAnimator? animator;
    public RectTransform? combineCompleteVFX;
    public EqmView? eqmView1;
    public EqmView? eqmView2;
    public EqmView? eqmView3;
    public EqmView? eqmViewResult;

    private OwnedEqm? thisOwnedEqm;
    public Equipment? thisEqm;

    private Tween? failSafe;
    private bool revealed;

    /// <summary>True once the reveal has ended and the popup may close.</summary>
    public bool IsRevealed => revealed;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        combineCompleteVFX?.SceneObject.SetActive(false);
        thisOwnedEqm = data as OwnedEqm;
        thisEqm = thisOwnedEqm is null ? null : DataManager.Instance.GetItemById<Equipment>(thisOwnedEqm.id, false);
        if (thisEqm is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return;
        }
        var inventory = InventoryService.Instance;
        var chosen = inventory.eqmsCombineChosen;
        var first = chosen.Count > 0 ? DataManager.Instance.GetItemById<Equipment>(chosen[0].id, false) : null;
        SetRarityColor(first?.Rarity ?? thisEqm.Rarity);
        if (imgPattern != null)
        {
            imgPattern.Color = imgPattern.Color.WithAlpha(1);
            imgPattern.FadeTo(0.5f, 0.1).SetTarget(imgPattern);
        }
        if (txtName != null) txtName.Text = InventoryTexts.T(thisEqm.NameKey);
        if (txtRarity != null) txtRarity.Text = InventoryTexts.Rarity(thisEqm);
        if (txtRevValue != null) txtRevValue.Text = InventoryTexts.Bonus(thisEqm.RevIncreaseBase + thisEqm.RevIncreaseAdd);
        if (txtAbi != null) txtAbi.Text = InventoryTexts.AbilityText(thisEqm);
        revealed = false;
        if (btnClose != null) btnClose.Enabled = false;
        groupHide?.SceneObject.SetActive(false);
        string clip = chosen.Count > 2 ? "Combine3" : "Combine2";
        eqmViewResult?.Setup(thisOwnedEqm!, false, false, false, false, false);
        if (chosen.Count >= 3)
        {
            eqmView3?.Setup(chosen[0], false, false, false, false, false);
            eqmView2?.Setup(chosen[1], false, false, false, false, false);
            eqmView1?.Setup(chosen[2], false, false, false, false, false);
        }
        else if (chosen.Count == 2)
        {
            eqmView2?.Setup(chosen[0], false, false, false, false, false);
            eqmView1?.Setup(chosen[1], false, false, false, false, false);
        }
        eqmView3?.SceneObject.SetActive(chosen.Count >= 3);
        inventory.eqmsCombineChosen = [];
        failSafe?.Kill();
        if (animator != null && animator.Play(clip))
        {
            // The close button must come back even when the clip's event never arrives.
            failSafe = World.Tweens.DelayedCall(animator.GetClip(clip)!.Length, OnRevealEnded);
            failSafe.SetTarget(this);
        }
        else
        {
            OnRevealEnded();
        }
    }

    /// <summary>The reveal's end: the new rarity's colours, the sound, the effect and the close button.</summary>
    public void OnRevealEnded()
    {
        if (revealed || thisEqm is null) return;
        revealed = true;
        failSafe?.Kill();
        failSafe = null;
        SetRarityColor(thisEqm.Rarity);
        SoundManager.Instance.Play(SoundID.SFX_merge_complete);
        combineCompleteVFX?.SceneObject.SetActive(true);
        if (btnClose != null) btnClose.Enabled = true;
        groupHide?.SceneObject.SetActive(true);
    }

    public void SetColor(Color borderColor, Color bgColor)
    {
        if (imgAbiBorder != null) imgAbiBorder.Color = borderColor;
        if (imgAbiBg != null) imgAbiBg.Color = bgColor;
        if (txtAbi != null) txtAbi.Color = borderColor;
        if (imgPattern != null) imgPattern.Color = bgColor.WithAlpha(imgPattern.Color.A);
        if (txtRarity != null) txtRarity.Color = borderColor;
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);

    private void SetRarityColor(Rarity rarity)
    {
        GlobalFunction.GetRarityColor(rarity, out var border, out var bg);
        SetColor(border, bg);
    }
}
