using Engine.Assets;
using Data.Model;
using Engine.Async;
using Engine.UI;

/// <summary>The dish strip of the stage end and start popups: one icon every 0.25 s of game time, then the button.</summary>
internal static class DishList
{
    public const double Step = 0.25;

    /// <summary>Fills <paramref name="scrollMenu"/> with <paramref name="stage"/>'s dishes one by one on <paramref name="owner"/>, then shows <paramref name="btnNext"/>.</summary>
    public static async Task Load(SSController owner, ScrollView? scrollMenu, Stage? stage, Button? btnNext)
    {
        if (stage != null && scrollMenu?.Content is { } content)
        {
            GlobalFunction.DestroyAllChild(content.Transform, false);
            var assets = GameServices.Of(owner.World).Assets;
            var data = DataManager.Instance;
            foreach (var reference in stage.WorktopID)
            {
                // A dish without a row shows nothing but still takes its turn.
                if (data.GetItemById<Worktop>(StageArt.Id(reference.Id), true) is { } worktop
                    && assets.Instantiate(AssetPath.FoodView, content.Transform)?.GetComponent<FoodView>() is { } view)
                {
                    view.OnSpawn(owner.Icon(worktop.Icon), true);
                    StageArt.FitStrip(content, scrollMenu);
                }
                await Wait.Seconds(Step);
            }
        }
        btnNext?.SceneObject.SetActive(true);
    }
}
