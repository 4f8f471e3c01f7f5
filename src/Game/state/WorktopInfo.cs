using Newtonsoft.Json;

/// <summary>
/// The saved state of one worktop of the current stage. Records are positional: record i belongs to the
/// i-th worktop of the stage's map, whatever its id.
/// </summary>
public class WorktopInfo
{
    public int id;

    /// <summary>0 while the worktop is not bought.</summary>
    public int level;

    /// <summary>One status per cooking station, in station order.</summary>
    public List<BaseStatus> child;

    public WorktopInfo(int id, int level, List<BaseStatus> child)
    {
        this.id = id;
        this.level = level;
        this.child = child;
    }

    [JsonConstructor]
    private WorktopInfo() => child = [];
}
