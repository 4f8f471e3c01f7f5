using Data.Sheets;

namespace Data.Model;

/// <summary>One currency or key.</summary>
public class Resource : BaseItem
{
    /// <summary>How amounts are written.</summary>
    public TypeNumber Type { get; set; }

    /// <summary>Cap of the balance; -1 means no cap.</summary>
    public int Limit { get; set; }

    /// <summary>Seconds per free regeneration step; 0 or less means none.</summary>
    public int Duration { get; set; }

    /// <summary>Amount added per regeneration step.</summary>
    public int Bonus { get; set; }

    /// <summary>Index of the resource's inline sprite in rich-text labels.</summary>
    public int SpriteId { get; set; }

    /// <summary>Played when the balance grows.</summary>
    public Reference<Sound>? SoundOnReceive { get; set; }

    /// <summary>How a resource's amounts are written.</summary>
    public enum TypeNumber
    {
        /// <summary>The big-number letters form.</summary>
        BFloat = 0,

        /// <summary>A plain number.</summary>
        Number = 1,
    }
}
