/*
 * Holds Map rows by string Id, each referencing rows of StageSheet.
 */
namespace Data.Model;

public class MapSheet : Data.Sheets.Sheet<string, Map>
{
}
