/*
 * Untyped view through which a bake fills and searches any generic sheet.
 */
namespace Data.Sheets;

internal interface ISheet
{
    Type RowType { get; }
    Type KeyType { get; }
    int Count { get; }
    IEnumerable<ISheetRow> Rows { get; }
    bool Add(ISheetRow row);
    object? FindByKey(object key);
}
