namespace Data.Model;

/// <summary>What every id-keyed row offers, whatever its sheet: its texts, its icon and its integer id.</summary>
public interface IBaseItem
{
    string NameKey { get; set; }
    string DescKey { get; set; }
    string Icon { get; set; }
    int id { get; }
}
