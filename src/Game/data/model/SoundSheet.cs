namespace Data.Model;

/// <summary>The Sound sheet.</summary>
public class SoundSheet : Data.Sheets.Sheet<string, Sound>
{
}
