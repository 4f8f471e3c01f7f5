namespace Data.Model;

/// <summary>The Ability sheet.</summary>
public class AbilitySheet : Data.Sheets.Sheet<string, Ability>
{
}
