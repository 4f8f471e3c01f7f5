using Data.Model;
using Engine.Async;
using Engine.Graphics;
using Engine.UI;

/// <summary>The move between two stages: the old and the new picture while the new stage is built behind, then the start popup.</summary>
public sealed class LoadNextStage : SSController
{
    /// <summary>Game seconds the transition stays once shown.</summary>
    public const double WaitSeconds = 2;

    public Image? imgOldShop;
    public Image? imgNewShop;
    private Stage? stage;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        stage = data is int id ? DataManager.Instance.GetItemById<Stage>(id, true) : null;
        if (stage == null) return;
        if (imgOldShop != null) imgOldShop.Sprite = GetOldShop();
        if (imgNewShop != null) imgNewShop.Sprite = GetNewShop();
    }

    public override void OnShow()
    {
        base.OnShow();
        StartRoutine(IEWait);
    }

    public Sprite? GetNewShop() => stage == null ? null : this.Icon(stage.Icon);

    /// <summary>The picture of the stage before the new one.</summary>
    public Sprite? GetOldShop() => GetOldStage() is { } old ? this.Icon(old.Icon) : null;

    /// <summary>The stage before the new one: the previous on its map, else the last of the map before; none when there is none.</summary>
    public Stage? GetOldStage()
    {
        var data = DataManager.Instance;
        var user = UserInfo.Instance;
        if (data.GetItemById<Map>(user.curMap, false) is not { } map) return null;
        int newId = stage?.id ?? 0;
        int index = map.Stages.FindIndex(s => StageArt.Id(s.Id) == newId);
        string? reference;
        if (index > 0) reference = map.Stages[index - 1].Id;
        else
        {
            if (data.GetItemById<Map>(user.curMap - 1, false) is not { Stages.Count: > 0 } previous) return null;
            reference = previous.Stages[^1].Id;
        }
        int oldId = StageArt.Id(reference);
        if (oldId == 0) oldId = user.curStage;
        return data.GetItemById<Stage>(oldId, false);
    }

    public async Task IEWait()
    {
        GameManager.Instance.LoadStage(UserInfo.Instance.curStage);
        await Wait.Seconds(WaitSeconds);
        var manager = SSSceneManager.Of(World);
        manager?.Close(false, null);
        manager?.PopUp(Constants.StartPopup, UserInfo.Instance.curStage);
    }
}
