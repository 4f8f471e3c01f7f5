using System.Globalization;
using System.Numerics;
using Data.Model;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Scenes;
using Core.GamePlay;

namespace Core.Map;

/// <summary>
/// The root of a stage map: how many staff and customers the stage starts with, where customers appear and
/// leave, the main character's zone, the camera zoom, and the fixtures (worktops, customer slots, pass tables,
/// unlock boxes, the walking grid) collected from the map's parents.
/// </summary>
public sealed class StageView : Component
{
    public int partTime;
    public int chef;
    public int customer;
    public Zone mainZone;
    public CameraSize cameraSize = CameraSize.Large;
    public SpriteRenderer? background;
    public Transform spawnPos = null!;
    public Transform exitPos = null!;
    public Transform staffParent = null!;
    public Transform customerParent = null!;
    public Transform worktopParent = null!;
    public Transform birthParent = null!;
    public Transform customerSlotPos = null!;
    public Transform tableSlotPos = null!;

    public List<WorktopItem> worktops = new();
    public List<CustomerSlot> customerSlots = new();
    public List<SeatItem> seatItems = new();
    public List<TableSlot> tableSlots = new();
    public List<BirthSlot> births = new();

    public Stage? data;

    /// <summary>Spacing along x between worktops built from data.</summary>
    public float offset = -1.5f;

    private bool _isNew;
    private SceneTemplate? itemBox;
    private SceneTemplate? staffBox;
    private GridGraph? graph;

    /// <summary>The controller that loaded this map.</summary>
    internal GameManager? manager;

    /// <summary>The walking grid of the map, once found.</summary>
    public GridGraph? PathGraph => graph;

    /// <summary>Collects the fixtures, lays them out for play, rescans the walking grid and sizes the camera.</summary>
    public void SetData(Stage stage, bool isNew)
    {
        _isNew = isNew;
        data = stage;
        var assets = (manager ?? GameManager.Instance).Maps.Assets;
        itemBox = assets.Load<SceneTemplate>(AssetPath.ItemBox);
        staffBox = assets.Load<SceneTemplate>(AssetPath.StaffBox);
        GetReference();
        ReloadUI();
        ReScanMap();
        ReSizeCam();
    }

    /// <summary>The fixtures under their parents, active ones only, in hierarchy order; seats from each slot's own list.</summary>
    public void GetReference()
    {
        births = birthParent.SceneObject.GetComponentsInChildren<BirthSlot>();
        worktops = worktopParent.SceneObject.GetComponentsInChildren<WorktopItem>();
        tableSlots = tableSlotPos.SceneObject.GetComponentsInChildren<TableSlot>();
        customerSlots = customerSlotPos.SceneObject.GetComponentsInChildren<CustomerSlot>();
        foreach (var worktop in worktops) worktop.GetReference();
        seatItems ??= new List<SeatItem>();
        seatItems.Clear();
        foreach (var slot in customerSlots) seatItems.AddRange(slot.seatItems);
    }

    /// <summary>Builds missing worktops and hides, in play, what later steps show when they need it.</summary>
    public void ReloadUI()
    {
        if (_isNew)
        {
            GlobalFunction.DestroyAllChild(worktopParent, true);
            GlobalFunction.DestroyAllChild(customerParent, true);
            GlobalFunction.DestroyAllChild(birthParent, true);
            worktops.Clear();
            customerSlots.Clear();
            births.Clear();
        }
        LoadWorktop();
        // The game always plays (there is no authoring mode), so every fixture starts hidden and is shown by what needs it.
        const bool show = false;
        foreach (var worktop in worktops) worktop.Show(show);
        foreach (var slot in customerSlots) slot.Show(show);
        foreach (var table in tableSlots) table.Show(show);
        foreach (var box in births) box.Show(show);
        spawnPos.SceneObject.SetActive(show);
        exitPos.SceneObject.SetActive(show);
    }

    /// <summary>One new worktop per listed dish when the map holds fewer worktops than the stage lists.</summary>
    public void LoadWorktop()
    {
        if (data == null || worktops.Count >= data.WorktopID.Count) return;
        for (int i = 0; i < data.WorktopID.Count; i++)
        {
            if (data.WorktopID[i].Ref is not { } row) continue;
            var o = new SceneObject("Worktop_" + row.Id, worktopParent);
            o.Transform.Position = new Vector3(offset * i, 0, 0);
            var worktop = o.AddComponent<WorktopItem>();
            worktop.Create(row, data.Worktop_Unlock_Lvl.Count);
            worktops.Add(worktop);
        }
    }

    /// <summary>Rebuilds the walking grid from what is shown now.</summary>
    public void ReScanMap()
    {
        graph ??= SceneObject.GetComponentInChildren<GridGraph>(true);
        graph?.Scan();
    }

    /// <summary>The main camera's half height: 6.4 for a medium map, 9.6 for a large one.</summary>
    public void ReSizeCam()
    {
        if (RenderWorld.For(World).MainCamera is { } camera) camera.OrthographicSize = cameraSize == CameraSize.Medium ? 6.4f : 9.6f;
    }

    /// <summary>A new unlock box of <paramref name="type"/> at <paramref name="position"/>, popped up at once in play.</summary>
    public BirthSlot AddBirth(Zone zone, Vector3 position, BirthType type)
    {
        var template = type == BirthType.Item ? itemBox : staffBox;
        var o = template?.Instantiate(birthParent) ?? new SceneObject(type == BirthType.Item ? "ItemBox" : "StaffBox", birthParent);
        var box = o.GetComponent<BirthSlot>() ?? o.AddComponent<BirthSlot>();
        box.zone = zone;
        o.Transform.Position = position;
        box.Add();
        return box;
    }

    public override string ToString() => "StageView " + (data?.Id ?? "-").ToString(CultureInfo.InvariantCulture);
}
