using Engine.UI;

/// <summary>The start of a new stage: its name, picture and dishes one by one; its button lets the player in.</summary>
public sealed class StartPopup : StageDishPopup
{
    public Label? txtShopName;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnNext?.OnClick.AddListener(BtnOpen);
    }

    public override void LoadTextTotal()
    {
        if (stage != null && txtShopName != null) txtShopName.Text = this.T(stage.NameKey);
    }

    public void BtnOpen() => SSSceneManager.Of(World)?.Close(false, null);
}
