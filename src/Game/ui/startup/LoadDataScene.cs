using System.Numerics;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The loading screen's controller: loads the static data, then the player's save (or a new game), then opens
/// the main screen. Progress shows on a bar; a load that fails leaves the screen with the reason instead of hanging.
/// </summary>
public sealed class LoadDataScene : SSController
{
    internal const string KeyTitle = "UI/LOADING_TITLE";
    internal const string KeyTagline = "UI/LOADING_TAGLINE";
    internal const string KeyMessage = "UI/LOADING_MESSAGE";
    internal const string KeySave = "UI/LOADING_SAVE";
    internal const string KeyProgress = "UI/LOADING_PROGRESS";
    internal const string KeyBuilding = "UI/LOADING_BUILDING";
    internal const string KeyDataError = "UI/LOADING_ERROR_DATA";
    internal const string KeySaveError = "UI/LOADING_ERROR_SAVE";
    internal const string KeyAlreadyRunning = "UI/LOADING_ERROR_RUNNING";

    // Each step's share of the bar once it is done.
    private const float dataShare = 0.7f;
    private const float saveShare = 0.95f;

    // Bar units per second; the bar eases toward the progress reached instead of jumping.
    private const float barSpeed = 1.6f;

    public Label? txtMessage;
    public Label? txtProgress;
    public RectTransform? progressBar;
    public RectTransform? progressFill;
    public Color messageColor = Color.Black;
    public Color errorColor = Color.Red;

    /// <summary>Icons that bob in a wave while the screen shows.</summary>
    public List<RectTransform> bobbing = [];

    private float progress;
    private float shown = -1;
    private int shownPercent = -1;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = 0; i < bobbing.Count; i++)
        {
            var icon = bobbing[i];
            icon.AnchorPosYTo(icon.AnchoredPosition.Y + 28, 0.55).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.14);
        }
        ShowProgress(0);
        StartRoutine(LoadData, nameof(LoadData));
    }

    protected override void OnUpdate()
    {
        if (shown >= progress) return;
        ShowProgress(MathF.Min(progress, shown + barSpeed * (float)World.Time.RealDelta));
    }

    /// <summary>
    /// Static data, then the save, then (in the next frame) the main screen; each step runs only when the one before succeeded.
    /// </summary>
    public async Task LoadData()
    {
        var services = GameServices.Of(World);
        var persistence = DataPersistenceManager.Instance;
        if (persistence.anotherCopyRunning)
        {
            // Nothing is loaded, so nothing of the other copy's can be touched.
            Log.Error("Another copy of the game is running on the same data directory.");
            Fail(KeyAlreadyRunning);
            return;
        }
        ShowMessage(KeyMessage, messageColor);
        // The screen is drawn and shown once before the load holds up a frame.
        await Wait.EndOfFrame();
        await Wait.NextFrame();

        Data.DataLoadResult result;
        try
        {
            result = await DataManager.Instance.LoadData(services.Assets, services.Localizer, World.Random.Presentation);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The static data could not be loaded: " + e.Message);
            Fail(KeyDataError);
            return;
        }
        if (!result.Succeeded)
        {
            Log.Error($"The static data could not be loaded ({result.Faults.Count} faults): " + string.Join("; ", result.Faults.Take(5)));
            Fail(KeyDataError);
            return;
        }
        ReportContentRules(services);
        progress = dataShare;
        ShowMessage(KeySave, messageColor);

        try
        {
            persistence.Initialize();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The save could not be loaded or created: " + e.Message);
            Fail(KeySaveError);
            return;
        }
        if (!persistence.disableDataPersistence && (!persistence.HasGameData() || persistence.StartUpSaveFailed))
        {
            Log.Error("The save could not be loaded or created.");
            Fail(KeySaveError);
            return;
        }
        progress = saveShare;

        if (World.Scenes.IsRegistered(Constants.GameScene))
        {
            // The loads end one frame and the main screen's build begins the next, so neither holds up the other.
            await Wait.NextFrame();
            SSSceneManager.Of(World)?.Screen(Constants.GameScene);
            return;
        }
        // The main screen is not part of this build yet: the screen stays and says so.
        progress = 1;
        ShowMessage(KeyBuilding, messageColor);
    }

    // Content that breaks a rule still loads; each broken rule is logged so a designer sees it on the next run.
    private static void ReportContentRules(GameServices services)
    {
        var faults = Data.ContentValidator.CheckLoaded(services.Assets.Load<Data.Config.Data.Config.RarityConfig>(AssetPath.RarityConfig));
        foreach (var fault in faults) Log.Warning("Content rule broken: " + fault);
    }

    private void Fail(string key)
    {
        progress = shown;
        if (progressBar != null) progressBar.SceneObject.SetActive(false);
        // Without the bar the reason takes the whole card.
        txtMessage?.RectTransform.Fill(new Insets(40, 30, 40, 30));
        ShowMessage(key, errorColor);
    }

    private void ShowMessage(string key, Color color)
    {
        if (txtMessage == null) return;
        txtMessage.Text = GameServices.Of(World).Translate(key);
        txtMessage.Color = color;
    }

    private void ShowProgress(float value)
    {
        shown = value;
        if (progressFill != null)
        {
            progressFill.AnchorMax = new Vector2(value, 1);
            // A nine-slice thinner than its two ends would fold over itself.
            progressFill.SceneObject.SetActive(progressFill.Width >= progressFill.Height);
        }
        int percent = (int)MathF.Round(value * 100);
        if (txtProgress == null || percent == shownPercent) return;
        shownPercent = percent;
        txtProgress.Text = NumberText.Format(GameServices.Of(World).Translate(KeyProgress), percent);
    }
}
