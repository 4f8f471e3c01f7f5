using Data.Model;

/// <summary>A staff member as the job board sees it: its zone and its status, whose <see cref="BaseStatus.Free"/> wakes it.</summary>
/// <remarks>The staff agent (walking, cooking, carrying) completes this class.</remarks>
public partial class AIStaff : BaseStat
{
    public string uuid = "";

    public Zone zone;

    public Staff? data;

    private BaseStatus _status;

    /// <summary>Becoming <see cref="BaseStatus.Free"/> runs <see cref="OnFree"/>.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value == BaseStatus.Free) OnFree();
        }
    }

    /// <summary>Looks for the next job.</summary>
    public void OnFree() => PickJob();

    partial void PickJob();
}
