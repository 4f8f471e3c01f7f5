using Data.Model;
using Engine.UI;

/// <summary>
/// What the stage end and start popups share: the stage of this open, its picture and its dishes shown one by
/// one, and the button that appears after them. Everything is filled in <see cref="OnSet"/>, from this open's stage.
/// </summary>
public abstract class StageDishPopup : SSController
{
    /// <summary>The box of the stage picture, in canvas units.</summary>
    public static readonly System.Numerics.Vector2 PictureBox = new(760, 420);

    public ScrollView? scrollMenu;
    public Button? btnNext;
    public Image? imgStage;
    protected Stage? stage;

    protected override void OnActivated() => base.OnActivated();

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        btnNext?.SceneObject.SetActive(false);
        stage = data is int id ? DataManager.Instance.GetItemById<Stage>(id, true) : null;
        LoadFood();
        LoadTextTotal();
        LoadStageImg();
    }

    public void LoadFood() => StartRoutine(IELoadFood);

    public Task IELoadFood() => DishList.Load(this, scrollMenu, stage, btnNext);

    public abstract void LoadTextTotal();

    public void LoadStageImg()
    {
        if (stage == null || imgStage == null) return;
        imgStage.Sprite = this.Icon(stage.Icon);
        StageArt.FitNative(imgStage, PictureBox);
    }
}
