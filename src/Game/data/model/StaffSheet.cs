namespace Data.Model;

/// <summary>The Staff sheet.</summary>
public class StaffSheet : Data.Sheets.Sheet<string, Staff>
{
}
