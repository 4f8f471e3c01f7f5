/*
 * Holds Worktop rows by string Id, the targets of Stage.WorktopID.
 */
namespace Data.Model;

public class WorktopSheet : Data.Sheets.Sheet<string, Worktop>
{
}
