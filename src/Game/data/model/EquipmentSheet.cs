/*
 * Holds Equipment rows by string Id; its behaviour is inherited from Sheet.
 */
namespace Data.Model;

public class EquipmentSheet : Data.Sheets.Sheet<string, Equipment>
{
}
