namespace Data.Model;

/// <summary>The Stage sheet.</summary>
public class StageSheet : Data.Sheets.Sheet<string, Stage>
{
}
