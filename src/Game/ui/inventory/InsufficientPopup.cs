using Engine.UI;

/// <summary>Tells the player the gems fall short; it only closes.</summary>
public sealed class InsufficientPopup : SSController
{
    public Button? btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);
}
