using Data.Sheets;

namespace Data;

/// <summary>The outcome of a data load: every fault found, all together. No fault means the load succeeded.</summary>
public sealed class DataLoadResult
{
    public DataLoadResult(IReadOnlyList<DataFault> faults) => Faults = faults;

    public IReadOnlyList<DataFault> Faults { get; }

    public bool Succeeded => Faults.Count == 0;
}
