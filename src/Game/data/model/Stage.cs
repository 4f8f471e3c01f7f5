using Data.Sheets;

namespace Data.Model;

/// <summary>One restaurant.</summary>
public class Stage : BaseItem
{
    /// <summary>The highest level that counts toward stage progress.</summary>
    public int Worktop_Max_Lvl { get; set; }

    /// <summary>The stage's dishes in placement order.</summary>
    public List<Reference<Worktop>> WorktopID { get; set; } = new();

    /// <summary>Staff types; the first is the cooks' type.</summary>
    public List<Reference<Staff>> StaffID { get; set; } = new();

    /// <summary>Customer types.</summary>
    public List<Reference<Customer>> CustomerID { get; set; } = new();

    /// <summary>Worktop levels that open the next station; its length is the station count.</summary>
    public List<int> Worktop_Unlock_Lvl { get; set; } = new();

    /// <summary>Order generation bounds.</summary>
    public DishInfo OrderConfig { get; set; }

    /// <summary>Resources listed on the stage's card.</summary>
    public Dictionary<ID, int> StageReward { get; set; } = new();

    /// <summary>Order generation bounds.</summary>
    public struct DishInfo
    {
        /// <summary>Most portions of one dish in an order.</summary>
        public int MaxDish { get; set; }

        /// <summary>Most different dishes in an order.</summary>
        public int MaxSlot { get; set; }

        /// <summary>Most portions in an order in all.</summary>
        public int MaxTotal { get; set; }
    }
}
