using BenchmarkDotNet.Attributes;
using Data.Model;
using Engine.Hosting;
using Engine.UI;

namespace Game.Bench.UI;

/// <summary>
/// One frame of the inventory popup scrolling its list of 1,000 items (200 rows of five tiles) in <c>Equip</c>
/// mode: the game booted headless over the shipped content, the list moved a little every frame down and back,
/// so rows keep leaving and coming back recycled. Reports time and bytes per frame (update only; drawing is the
/// render bench's). <see cref="IdleFrame"/> is the same world's frame without scrolling: what the rest of the game
/// costs, which the scrolling frame includes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class InventoryScrollBench
{
    private const int ItemCount = 1_000;
    private const float StepPerFrame = 37;

    private HeadlessHost host = null!;
    private string dataDirectory = null!;
    private RecyclingListView list = null!;
    private float direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        _ = new UIDriver(host);
        dataDirectory = Path.Combine(Path.GetTempPath(), "bistro-inventory-bench-" + Guid.NewGuid().ToString("N"));
        // Without the banner, whose stand-in logs an impression now and then: the frame is the inventory's own.
        var boot = GameBoot.Start(host.World, new GameBootOptions { DataDirectory = dataDirectory, Ads = new AdsSettings { ShowBanner = false } });
        if (!host.RunUntil(() => DataManager.Instance.GetSheetData<EquipmentSheet>(false) is not null && !boot.Root.IsBusy, 20))
            throw new InvalidOperationException("The game did not load its data.");
        host.Advance(2);
        var user = UserInfo.Instance;
        var rows = DataManager.Instance.GetSheetData<EquipmentSheet>(true)!.ToList();
        user.OwnedEqms.Clear();
        for (int i = 0; i < ItemCount; i++) user.AddEqm(rows[i % rows.Count].id, 1 + i % 7, false);
        boot.Root.PopUp(Constants.InventoryPopup, true);
        if (!host.RunUntil(() => boot.Root.IsSceneActive(Constants.InventoryPopup) && !boot.Root.IsBusy, 10))
            throw new InvalidOperationException("The inventory did not open.");
        list = ((InventoryPopup)InventoryService.Instance.inventoryPopup!).scrollList!;
        // The auto-save writes the whole save (these 1,000 items too) once a minute of game time; it is the save's
        // cost, measured in SaveBench.
        DataPersistenceManager.Instance.StopRoutines("AutoSave");
        // Every row shown once, so the tiles' texts and the rows' names are made before measuring.
        for (int i = 0; i < 6 * list.ScrollSize / StepPerFrame + 10; i++) Frame();
    }

    [Benchmark(Baseline = true, Description = "frame: inventory of 1,000 items at rest")]
    public void IdleFrame() => host.Step();

    [Benchmark(Description = "frame: inventory of 1,000 items scrolling")]
    public void Frame()
    {
        float next = list.ScrollPosition + direction * StepPerFrame;
        if (next > list.ScrollSize || next < 0) direction = -direction;
        list.ScrollPosition = Math.Clamp(next, 0, list.ScrollSize);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}
