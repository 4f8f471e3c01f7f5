namespace Data.Model;

/// <summary>The Star sheet.</summary>
public class StarSheet : Data.Sheets.Sheet<string, Star>
{
}
