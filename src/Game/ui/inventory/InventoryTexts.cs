using System.Globalization;
using Data.Model;
using Engine.Scenes;

/// <summary>The texts the equipment screens write: level tags, rarity names, bonuses and the total revenue label.</summary>
public static class InventoryTexts
{
    /// <summary>"Lv.3/10": the literal tag, the level and the maximum.</summary>
    public static string Level(int level, int maxLevel) =>
        "Lv." + level.ToString(CultureInfo.InvariantCulture) + "/" + maxLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rarity's own name, with " +n" for an upper rarity level (Epic +2).</summary>
    public static string Rarity(Equipment row) =>
        row.RarityLevel != 0 ? row.Rarity + " +" + row.RarityLevel.ToString(CultureInfo.InvariantCulture) : row.Rarity.ToString();

    /// <summary>"+12%" with the bonus in its default text.</summary>
    public static string Bonus(float value) => "+" + NumberText.Default(value) + "%";

    /// <summary>
    /// The total revenue label: the sum rounded half to even, at least two digits, "." between groups of three
    /// (0 reads +00%, 7 reads +07%, 1234 reads +1.234%). The grouping is built here, not taken from a culture.
    /// </summary>
    public static string TotalRevenue(float sum)
    {
        double rounded = Math.Round((double)sum, MidpointRounding.ToEven);
        string digits = Math.Abs(rounded).ToString("00", CultureInfo.InvariantCulture);
        var grouped = new System.Text.StringBuilder();
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) grouped.Append('.');
            grouped.Append(digits[i]);
        }
        return "+" + (rounded < 0 ? "-" : "") + grouped + "%";
    }

    /// <summary>The translation of <paramref name="key"/> in the current language.</summary>
    public static string T(string key) => GameServices.Of(World.Current).Translate(key);

    /// <summary>The translated description of the equipment row's ability; "UI/NO_ABILITIES" without one.</summary>
    public static string AbilityText(Equipment row) => AbilityOf(row) is { } ability ? T(ability.DescKey) : T(LocalizeKey.NoAbilities);

    /// <summary>The ability the row's reference names: read as an integer id, 0 when it is not a number.</summary>
    public static Ability? AbilityOf(Equipment row)
    {
        int id = int.TryParse(row.Ability?.Id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        return id == 0 ? null : DataManager.Instance.GetItemById<Ability>(id, false);
    }
}
