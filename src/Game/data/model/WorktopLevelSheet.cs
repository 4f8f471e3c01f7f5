namespace Data.Model;

/// <summary>The WorktopLevel sheet.</summary>
public class WorktopLevelSheet : Data.Sheets.Sheet<string, WorktopLevel>
{
}
