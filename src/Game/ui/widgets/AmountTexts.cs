/// <summary>
/// The texts of amounts shown lately, so labels that show the same price over and over (every plate of a dish costs
/// the same) reuse one string instead of formatting a new one each time.
/// </summary>
/// <remarks>It forgets everything once it holds <c>capacity</c> texts: amounts that only grow (tips) never fill it for good.</remarks>
public sealed class AmountTexts(int capacity = 256)
{
    private readonly Dictionary<BFloat, string> texts = new(capacity);

    /// <summary>The letters form of <paramref name="amount"/> (<see cref="BFloat.ToString()"/>).</summary>
    public string Of(BFloat amount)
    {
        if (texts.TryGetValue(amount, out var text)) return text;
        if (texts.Count >= capacity) texts.Clear();
        text = amount.ToString();
        texts.Add(amount, text);
        return text;
    }
}
