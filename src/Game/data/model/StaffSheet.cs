/*
 * Holds Staff rows by string Id, the targets of Stage.StaffID.
 */
namespace Data.Model;

public class StaffSheet : Data.Sheets.Sheet<string, Staff>
{
}
