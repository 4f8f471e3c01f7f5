namespace Data.Model;

/// <summary>One sound.</summary>
public class Sound : BaseItem, ISoundRow
{
    /// <summary>Volume before the master switch of its kind.</summary>
    public float Volume { get; set; }

    /// <summary>Whether the clip loops.</summary>
    public bool Loop { get; set; }

    /// <summary>Music or effect.</summary>
    public SoundType Type { get; set; }

    /// <summary>Resource path of the clip.</summary>
    public string Clip { get; set; } = "";
}
