using Data.Sheets;

namespace Data.Model;

/// <summary>One star tier of the worktop upgrade grid.</summary>
public class Star : SheetRow<string>
{
    /// <summary>Carried in the data.</summary>
    public int Level { get; set; }

    /// <summary>The filled star of this tier.</summary>
    public string Icon { get; set; } = "";

    /// <summary>The fill of the star progress bar while this tier is current.</summary>
    public string Background { get; set; } = "";

    /// <summary>Worktop levels at which a star of this tier is earned, ascending.</summary>
    public List<int> StarUpgrade { get; set; } = new();

    /// <summary>The decimal value of the Id; 0 when it is not a decimal integer.</summary>
    public int id => BaseItem.ParseId(Id);
}
