namespace Data.Model;

/// <summary>A price or amount: a resource id and a quantity.</summary>
public struct ResData
{
    public int ResId { get; set; }

    public double Quantity { get; set; }

    /// <summary>
    /// The resource row of <see cref="ResId"/>, looked up the first time the value is written as text. Rows hand
    /// out copies of their prices, so the lookup itself must be cheap and quiet after its first miss.
    /// </summary>
    public Resource? res;

    public ResData(int resId, double quantity)
    {
        ResId = resId;
        Quantity = quantity;
        res = null;
    }

    public override string ToString()
    {
        res ??= DataManager.Instance.GetPriceResource(ResId);
        if (res is null || res.Type == Resource.TypeNumber.Number)
            return NumberText.Default(Quantity);
        return new BFloat(Quantity).ToString();
    }
}
