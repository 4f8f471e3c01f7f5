/*
 * Holds WorktopLevel rows by string Id, each an array of level lines.
 */
namespace Data.Model;

public class WorktopLevelSheet : Data.Sheets.Sheet<string, WorktopLevel>
{
}
