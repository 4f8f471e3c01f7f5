/*
 * Untyped access that lets the importer append elements to multi-line rows.
 */
namespace Data.Sheets;

internal interface ISheetRowArray
{
    Type ElementType { get; }
    void AddElement(SheetRowElem element);
}
