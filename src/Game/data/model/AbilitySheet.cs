/*
 * Holds Ability rows by string Id, referenced by collections, equipment and manager bars.
 */
namespace Data.Model;

public class AbilitySheet : Data.Sheets.Sheet<string, Ability>
{
}
