using Engine.UI;

/// <summary>
/// A small popup that exercises the screen framework end to end: a title and a message handed over in the open's
/// data, a confirm button and a close button, both closing it. The game never opens it; tests and the screenshot tool do.
/// </summary>
public sealed class SamplePopup : SSController
{
    public const string SceneName = "SamplePopup";

    /// <summary>The open's data: texts already in the player's language.</summary>
    public sealed record Texts(string Title, string Message);

    public Label? txtTitle;
    public Label? txtMessage;
    public Button? btnOk;
    public Button? btnClose;

    /// <summary>How often the confirm button was pressed.</summary>
    public int Confirmed { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnOk?.OnClick.AddListener(OnConfirm);
        btnClose?.OnClick.AddListener(OnKeyBack);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is not Texts texts) return;
        if (txtTitle != null) txtTitle.Text = texts.Title;
        if (txtMessage != null) txtMessage.Text = texts.Message;
    }

    private void OnConfirm()
    {
        Confirmed++;
        OnKeyBack();
    }
}
