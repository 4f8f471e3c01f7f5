/*
 * Gathers the game's static tables as typed properties and passes the fault logger on to the base
 * class. The properties start as null despite their non-null types, so a sheet can be read only
 * after it has been assigned. Rows link across sheets: a Map lists stages, a Stage lists worktops,
 * staff and customers, and a Worktop points to its level table.
 */
using Data.Model;
using Data.Sheets;

namespace Data;

/// <summary>All static game data: one sheet per property, in this order.</summary>
public class SheetContainer : SheetContainerBase
{
    /// <param name="logger">Receives every fault of a bake; by default the engine log.</param>
    public SheetContainer(Action<DataFault>? logger = null) : base(logger) { }

    public WorktopSheet Worktop { get; set; } = null!;

    public WorktopLevelSheet WorktopLevel { get; set; } = null!;

    public ResourceSheet Resource { get; set; } = null!;

    public StageSheet Stage { get; set; } = null!;

    public StaffSheet Staff { get; set; } = null!;

    public CustomerSheet Customer { get; set; } = null!;

    /// <summary>
    /// Keyed by the GameConstant enum, while the other sheets here have string keys.
    /// </summary>
    public ConstantSheet Constant { get; set; } = null!;

    public StarSheet Star { get; set; } = null!;

    public MapSheet Map { get; set; } = null!;

    public ManagerBarSheet ManagerBar { get; set; } = null!;

    public AbilitySheet Ability { get; set; } = null!;

    public EquipmentSheet Equipment { get; set; } = null!;

    public CollectionSheet Collection { get; set; } = null!;

    public GachaLevelSheet GachaLevel { get; set; } = null!;

    public GachaSheet Gacha { get; set; } = null!;

    public SoundSheet Sound { get; set; } = null!;

    public SpecialShopSheet SpecialShop { get; set; } = null!;

    public GemShopSheet GemShop { get; set; } = null!;
}
