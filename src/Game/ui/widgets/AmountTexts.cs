/// <summary>
/// The texts of amounts shown lately, so labels that show the same price over and over (every plate of a dish costs
/// the same) reuse one string instead of formatting a new one each time; amounts that differ but read the same
/// ("1.23a" for a range of tips) share it too.
/// </summary>
/// <remarks>It forgets everything once it holds <c>capacity</c> texts: amounts that only grow (tips) never fill it for good.</remarks>
public sealed class AmountTexts(int capacity = 256)
{
    private readonly RecentTexts texts = new(capacity);

    /// <summary>The letters form of <paramref name="amount"/> (<see cref="BFloat.ToString()"/>).</summary>
    public string Of(BFloat amount)
    {
        Span<char> text = stackalloc char[BFloat.MaxTextChars];
        amount.TryFormat(text, out int n);
        return texts.Of(text[..n]);
    }
}
