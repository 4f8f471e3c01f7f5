using Engine.UI;

/// <summary>The end of a passed stage: its picture, its name on the total line and its dishes one by one, then Next.</summary>
public sealed class EndPopup : StageDishPopup
{
    public Label? txtTotal;

    // Set while this open's Next is under way, so a second press never moves the player on twice.
    private bool leaving;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnNext?.OnClick.AddListener(BtnNext);
    }

    public override void OnSet(object? data)
    {
        leaving = false;
        base.OnSet(data);
    }

    public override void LoadTextTotal()
    {
        if (stage == null || txtTotal == null) return;
        txtTotal.Text = NumberText.Format(this.T("UI/END_STAGE_TOTAL"), "TOTAL GOLD", this.T(stage.NameKey));
    }

    public void BtnNext()
    {
        if (leaving) return;
        leaving = true;
        GameManager.Instance.NextStage();
        var manager = SSSceneManager.Of(World);
        manager?.Close(false, null);
        manager?.PopUp(Constants.LoadNextStage, UserInfo.Instance.curStage);
    }
}
