/*
 * Holds Stage rows by string Id, the targets of Map.Stages.
 */
namespace Data.Model;

public class StageSheet : Data.Sheets.Sheet<string, Stage>
{
}
