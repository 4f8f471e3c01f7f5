using Data.Sheets;

namespace Data.Model;

/// <summary>A dish's level table: element i describes a worktop standing at level i.</summary>
public class WorktopLevel : SheetRowArray<string, WorktopLevel.Element>
{
    /// <summary>One level line.</summary>
    public class Element : SheetRowElem
    {
        /// <summary>The level number of the line; the element's position is what counts.</summary>
        public int Level { get; set; }

        /// <summary>Price of going from this level to the next; at index 0 the price of buying the worktop.</summary>
        public ResData UpgradePrice { get; set; }

        /// <summary>Base price of one portion at this level.</summary>
        public ResData FoodPrice { get; set; }
    }
}
