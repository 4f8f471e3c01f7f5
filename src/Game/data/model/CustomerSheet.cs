namespace Data.Model;

/// <summary>The Customer sheet.</summary>
public class CustomerSheet : Data.Sheets.Sheet<string, Customer>
{
}
