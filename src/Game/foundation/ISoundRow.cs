/// <summary>What the sound service reads of a sound row; the static data's sound rows implement it.</summary>
public interface ISoundRow
{
    /// <summary>Volume before the master switch of the row's kind, 0..1.</summary>
    float Volume { get; }

    bool Loop { get; }

    SoundType Type { get; }

    /// <summary>Resource path of the audio clip ("Sounds/UI_get"); may be empty.</summary>
    string Clip { get; }
}
