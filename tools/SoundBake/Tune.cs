using static SoundBake.Synth;

namespace SoundBake;

/// <summary>
/// The background tune: 16 bars at 120 beats a minute (32 s) in C major, mixed into a circular buffer so
/// every tail that runs past the end sounds at the start and the loop joins without a click.
/// </summary>
public static class Tune
{
    private const double Eighth = 0.25;
    private const double Bar = 8 * Eighth;

    // Chord roots (MIDI) and triads per bar.
    private static readonly (int Root, int[] Triad)[] Chords =
    [
        (48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69]),
        (48, [60, 64, 67]), (43, [59, 62, 67]), (41, [60, 65, 69]), (43, [59, 62, 67]),
    ];

    // Melody per bar: (start eighth, length in eighths, MIDI note).
    private static readonly (int At, int Len, int Note)[][] Melody =
    [
        [(0, 2, 76), (2, 2, 79), (4, 3, 84), (7, 1, 79)],
        [(0, 2, 81), (2, 2, 79), (4, 4, 74)],
        [(0, 2, 72), (2, 2, 76), (4, 2, 81), (6, 2, 79)],
        [(0, 3, 77), (3, 1, 76), (4, 4, 72)],
        [(0, 2, 76), (2, 2, 79), (4, 2, 84), (6, 2, 86)],
        [(0, 2, 83), (2, 2, 79), (4, 4, 74)],
        [(0, 2, 77), (2, 2, 81), (4, 2, 79), (6, 2, 77)],
        [(0, 4, 76), (4, 2, 74), (6, 2, 71)],
        [(0, 1, 79), (1, 1, 79), (2, 2, 84), (4, 2, 79), (6, 2, 76)],
        [(0, 2, 74), (2, 1, 79), (3, 1, 81), (4, 4, 83)],
        [(0, 1, 84), (1, 1, 83), (2, 2, 81), (4, 2, 76), (6, 2, 72)],
        [(0, 2, 77), (2, 2, 81), (4, 4, 84)],
        [(0, 2, 84), (2, 2, 79), (4, 2, 76), (6, 2, 79)],
        [(0, 2, 81), (2, 2, 83), (4, 4, 86)],
        [(0, 2, 84), (2, 2, 81), (4, 2, 77), (6, 2, 81)],
        [(0, 4, 79), (4, 4, 74)],
    ];

    public static Buffer Render()
    {
        var bars = Melody.Length;
        var buf = new Buffer(bars * Bar, circular: true);
        var noise = new Noise(14001);
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * Bar;
            var (root, triad) = Chords[bar % Chords.Length];

            foreach (var (at, len, note) in Melody[bar])
            {
                var f = Midi(note);
                var dur = (len * Eighth) + 0.35;
                buf.Add(t0 + (at * Eighth), dur, t => 0.30 * Mallet(f, t, 0.16 + (0.05 * len)) * Swell(t, dur, 0.001, 0.05));
            }

            // Bass: root, root, fifth, octave, a light bounce.
            foreach (var (at, len, offset) in new[] { (0, 3, 0), (3, 1, 0), (4, 2, 7), (6, 2, 12) })
            {
                var f = Midi(root + offset);
                var dur = len * Eighth;
                buf.Add(t0 + (at * Eighth), dur, t => 0.30 * Triangle(f, t) * Pluck(t, 0.004, 0.18) * Swell(t, dur, 0.001, 0.03));
            }

            // Chord stabs on the off-beats.
            for (var at = 1; at < 8; at += 2)
            {
                foreach (var n in triad)
                {
                    var f = Midi(n);
                    buf.Add(t0 + (at * Eighth), 0.22, t => 0.055 * SoftSquare(f, t) * Pluck(t, 0.004, 0.05) * Swell(t, 0.22, 0.001, 0.04));
                }
            }

            // Drums: kick on 1 and 3, clap on 2 and 4, hats on every eighth.
            foreach (var at in new[] { 0, 4 })
            {
                buf.Add(t0 + (at * Eighth), 0.25, t => 0.45 * Glide(120, 45, 0.12, t) * Pluck(t, 0.002, 0.05));
            }

            foreach (var at in new[] { 2, 6 })
            {
                buf.Add(t0 + (at * Eighth), 0.18, t => 0.2 * noise.Dark(0.6) * Pluck(t, 0.001, 0.035) * Swell(t, 0.18, 0.0005, 0.03));
            }

            for (var at = 0; at < 8; at++)
            {
                var level = at % 2 == 0 ? 0.035 : 0.05;
                buf.Add(t0 + (at * Eighth), 0.06, t => level * noise.Next() * Pluck(t, 0.0005, 0.012) * Swell(t, 0.06, 0.0005, 0.01));
            }
        }

        buf.Normalise(0.85);
        return buf;
    }
}
