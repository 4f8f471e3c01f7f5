using Data.Model;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Scenes;

namespace Screenshot;

/// <summary>
/// A stage as a player sees it some way in: the game booted over the shipped content, every worktop but the last
/// bought with its first stations open, every table shown, under the stage's camera.
/// </summary>
internal static class StageScreen
{
    public static void Build(DesktopHost h, int stageId)
    {
        var saves = Path.Combine(Path.GetTempPath(), "bistro-screenshot");
        var boot = GameBoot.Compose(h.World, new GameBootOptions { ContentRoot = h.Options.ContentRoot, AudioDevice = h.Audio, DataDirectory = saves });
        // The stage simulation now, not at the second frame: the stage is loaded below.
        boot.AttachDeferred();
        using var current = h.World.MakeCurrent();
        var data = DataManager.Instance;
        data.LoadData(boot.Services.Assets, boot.Services.Localizer, h.World.Random.Presentation).Result.Succeeded.ShouldHold("the data loads");
        var stage = data.GetItemById<Stage>(stageId, true) ?? throw new ArgumentException($"No stage {stageId}.");
        var user = UserInfo.Instance;
        user.LoadData(new GameData { curMap = 1, curStage = stageId });
        int stations = stage.Worktop_Unlock_Lvl.Count;
        for (int i = 0; i < stage.WorktopID.Count; i++)
        {
            bool bought = i < stage.WorktopID.Count - 1;
            var child = Enumerable.Range(0, stations).Select(k => bought && k < 2 ? BaseStatus.Free : BaseStatus.NotAvailable).ToList();
            user.WorktopInfos.Add(new WorktopInfo(int.Parse(stage.WorktopID[i].Id, System.Globalization.CultureInfo.InvariantCulture), bought ? 5 : 0, child));
        }

        var camera = new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = new Color(0.2f, 0.2f, 0.25f, 1) });
        camera.SceneObject.KeepAcrossLoads();
        GameManager.Instance.LoadStage(stageId).ShouldHold("the stage loads");
        foreach (var slot in GameManager.Instance.stageView!.customerSlots) slot.assetPos?.SetActive(true);
    }

    private static void ShouldHold(this bool value, string what)
    {
        if (!value) throw new InvalidOperationException(what + " failed");
    }
}
