/*
 * Holds Customer rows by string Id, the targets of Stage.CustomerID.
 */
namespace Data.Model;

public class CustomerSheet : Data.Sheets.Sheet<string, Customer>
{
}
