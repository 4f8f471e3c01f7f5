namespace Engine.UI;

/// <summary>
/// Where each cell of a recycling list starts along the scroll axis, and which cells a view window shows.
/// </summary>
/// <remarks>Positions are measured from the list's start (top or left) in UI units; the buffer is reused between reloads.</remarks>
public sealed class CellOffsets
{
    private float[] starts = [];
    private float[] sizes = [];

    public int Count { get; private set; }

    /// <summary>Length of the whole list, padding included.</summary>
    public float TotalSize { get; private set; }

    /// <summary>Lays out <paramref name="count"/> cells whose sizes <paramref name="sizeOf"/> gives.</summary>
    public void Build(int count, Func<int, float> sizeOf, float spacing, float paddingStart, float paddingEnd)
    {
        count = Math.Max(0, count);
        if (starts.Length < count)
        {
            starts = new float[Math.Max(count, starts.Length * 2)];
            sizes = new float[starts.Length];
        }
        Count = count;
        float at = paddingStart;
        for (int i = 0; i < count; i++)
        {
            starts[i] = at;
            // A negative size from a delegate would fold the list back on itself.
            sizes[i] = MathF.Max(0, sizeOf(i));
            at += sizes[i] + (i < count - 1 ? spacing : 0);
        }
        TotalSize = at + paddingEnd;
    }

    public float StartOf(int index) => starts[index];

    public float SizeOf(int index) => sizes[index];

    /// <summary>
    /// The cells that overlap the window from <paramref name="position"/> of length <paramref name="viewSize"/>:
    /// first and last index, or (0, -1) when none does.
    /// </summary>
    public (int First, int Last) Visible(float position, float viewSize)
    {
        if (Count == 0 || viewSize <= 0) return (0, -1);
        float end = position + viewSize;
        int first = FirstEndingAfter(position);
        if (first >= Count || starts[first] >= end) return (0, -1);
        int last = first;
        while (last + 1 < Count && starts[last + 1] < end) last++;
        return (first, last);
    }

    /// <summary>The first cell whose far edge lies beyond <paramref name="position"/>.</summary>
    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (starts[mid] + sizes[mid] <= position) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
