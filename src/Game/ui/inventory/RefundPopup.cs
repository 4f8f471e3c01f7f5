using Data.Model;
using Engine.UI;

/// <summary>Gives back the gems an item's upgrades cost and sets it back to level 1.</summary>
public sealed class RefundPopup : SSController
{
    public EqmView? oldEqm;
    public EqmView? newEqm;
    public Label? txtRefundGem;
    public Button? btnRefund;
    public Button? btnClose;

    private OwnedEqm? _ownedEqm;
    private double refundGem;

    public double RefundGem => refundGem;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnRefund?.OnClick.AddListener(BtnRefund);
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        _ownedEqm = data as OwnedEqm;
        if (_ownedEqm is null) return;
        oldEqm?.Setup(_ownedEqm, false, false, false, false, false);
        newEqm?.Setup(new OwnedEqm(_ownedEqm.id, 1, false), false, false, false, false, false);
        refundGem = GetRefund(_ownedEqm);
        if (txtRefundGem != null) txtRefundGem.Text = NumberText.Default(refundGem);
    }

    /// <summary>The gems the upgrades from level 1 to the item's level cost: UpgradeCost x (L - 1) x L / 2.</summary>
    public static double GetRefund(OwnedEqm item)
    {
        if (DataManager.Instance.GetItemById<Equipment>(item.id, false) is not { } row) return 0;
        double sum = 0;
        for (int i = 1; i < item.level; i++) sum += (double)i * row.UpgradeCost;
        return sum;
    }

    public void BtnRefund()
    {
        if (_ownedEqm is null) return;
        UserInfo.Instance.UpdateResource((int)ID.Gem, refundGem);
        _ownedEqm.level = 1;
        BtnClose();
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);
}
