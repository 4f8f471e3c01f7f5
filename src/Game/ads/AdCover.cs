using Engine.Audio;
using Engine.Scenes;

/// <summary>
/// What a full-screen ad does to the game while it covers it: game time stands still and the music holds; both
/// come back when the ad closes.
/// </summary>
internal sealed class AdCover(World world)
{
    private double savedTimeScale = 1;
    private AudioChannel? heldMusic;
    private bool covered;

    public void Set(bool cover)
    {
        if (cover == covered) return;
        covered = cover;
        var time = world.Time;
        if (cover)
        {
            savedTimeScale = time.TimeScale;
            time.TimeScale = 0;
            var music = world.FindFirst<SoundManager>()?.MusicChannel;
            if (music is { IsPlaying: true })
            {
                music.Pause();
                heldMusic = music;
            }
            return;
        }
        // A scale someone set meanwhile is theirs to keep.
        if (time.TimeScale == 0) time.TimeScale = savedTimeScale;
        if (heldMusic.IsAlive()) heldMusic.Resume();
        heldMusic = null;
    }
}
