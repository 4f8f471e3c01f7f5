/*
 * Holds Collection rows by string Id; its behaviour is inherited from Sheet.
 */
namespace Data.Model;

public class CollectionSheet : Data.Sheets.Sheet<string, Collection>
{
}
