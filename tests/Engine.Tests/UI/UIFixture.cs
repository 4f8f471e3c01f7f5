using Engine.App;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a UI driver and one empty canvas (540 x 960 window: half the reference).</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int sortingOrder = 0)
    {
        Host = new HeadlessHost();
        Ui = new UIDriver(Host);
        Canvas = UIBuild.Canvas("Canvas", sortingOrder);
    }

    public HeadlessHost Host { get; }

    public UIDriver Ui { get; }

    public RectTransform Canvas { get; }

    public void Dispose()
    {
        Ui.Dispose();
        Host.Dispose();
    }
}
