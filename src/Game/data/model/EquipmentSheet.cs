namespace Data.Model;

/// <summary>The Equipment sheet.</summary>
public class EquipmentSheet : Data.Sheets.Sheet<string, Equipment>
{
}
