namespace Data.Model;

/// <summary>The Worktop sheet.</summary>
public class WorktopSheet : Data.Sheets.Sheet<string, Worktop>
{
}
