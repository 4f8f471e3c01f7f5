/// <summary>
/// Strings of texts made lately, so a label that shows a text again gets the string it had rather than a new one:
/// a text is looked up by its characters, written into a buffer, and a string is made only for a new text.
/// </summary>
/// <remarks>It forgets everything once it holds <c>capacity</c> texts, so texts that never come back never fill it for good.</remarks>
public sealed class RecentTexts
{
    private readonly int capacity;
    private readonly HashSet<string> texts;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> byChars;

    public RecentTexts(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        this.capacity = capacity;
        texts = new HashSet<string>(StringComparer.Ordinal); // grows as texts come, so an owner that shows none holds no table
        byChars = texts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The string of <paramref name="text"/>: the one made before, or a new one kept from now on.</summary>
    public string Of(ReadOnlySpan<char> text)
    {
        if (byChars.TryGetValue(text, out var known)) return known;
        if (texts.Count >= capacity) texts.Clear();
        var made = new string(text);
        texts.Add(made);
        return made;
    }
}
