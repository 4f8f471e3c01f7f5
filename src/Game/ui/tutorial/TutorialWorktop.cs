using System.Numerics;
using Data.Model;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A small hint over a worktop, revealed at the end of the chain: a bar filling towards the stage's second unlock
/// level, and a tooltip that a tap opens and the next tap anywhere around closes. Once full it hides for good.
/// </summary>
public sealed class TutorialWorktop : Component, ITutorialHint, IWorldPointerHandler
{
    public Canvas canvas = null!;
    public Image imgProgress = null!;
    public RectTransform tooltips = null!;
    public WorktopItem worktopItem = null!;
    public BoxCollider2D boxCollider2D = null!;

    /// <summary>While the tooltip is open the tap area grows this large, so a tap around it closes it.</summary>
    private static readonly Vector2 openArea = new(100, 100);

    public void Hide() => SceneObject.SetActive(false);

    public void OnShow()
    {
        SceneObject.SetActive(true);
        UpdateProgress();
        if (!SceneObject.ActiveSelf) return;
        canvas.WorldSpace = true;
        CloseTooltips();
    }

    /// <summary>Fill = level over the second unlock level; a stage without one has nothing to show.</summary>
    public void UpdateProgress()
    {
        var manager = worktopItem.Manager;
        var stage = manager.Data.GetItemById<Stage>(manager.User.curStage, false);
        if (stage == null || stage.Worktop_Unlock_Lvl.Count < 2 || stage.Worktop_Unlock_Lvl[1] <= 0)
        {
            Hide();
            return;
        }
        float fill = worktopItem.level / (float)stage.Worktop_Unlock_Lvl[1];
        imgProgress.FillAmount = fill;
        if (fill >= 1) Hide();
    }

    public void OpenTooltips()
    {
        tooltips.SceneObject.SetActive(true);
        boxCollider2D.Size = openArea;
    }

    public void CloseTooltips()
    {
        tooltips.SceneObject.SetActive(false);
        boxCollider2D.Size = Vector2.One;
    }

    // The hint answers every tap; the tutorial's touch rules are not asked.
    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down) return;
        if (tooltips.SceneObject.ActiveSelf) CloseTooltips();
        else OpenTooltips();
    }
}
