/*
 * Builds short one-shot sounds from formulas, with no recorded samples. Each sound method makes a
 * fresh Buffer, mixes voices into it at chosen start times, through the shared helpers or directly
 * with Add, and ends in Finish, which sets the level and fades the edges. Program walks the table
 * and calls each method once. Noise seeds are fixed, so a rerun gives the same sound. These
 * buffers are not circular, so any part of a voice past the end is dropped.
 */
using static SoundBake.Synth;

namespace SoundBake;

/// <summary>The short effects, one method per sound name.</summary>
public static class Effects
{
    /// <summary>
    /// The key becomes the .wav file name. The values are methods, so nothing is rendered until one
    /// is called.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Buffer>> All { get; } = new Dictionary<string, Func<Buffer>>
    {
        ["SFX_box_open"] = BoxOpen,
        ["SFX_bubble_up"] = BubbleUp,
        ["SFX_chest_appear"] = ChestAppear,
        ["SFX_chest_get"] = ChestGet,
        ["SFX_chest_open"] = ChestOpen,
        ["SFX_cook_complete"] = CookComplete,
        ["SFX_item_get"] = ItemGet,
        ["SFX_merge_add"] = MergeAdd,
        ["SFX_merge_complete"] = MergeComplete,
        ["SFX_tip_appear"] = TipAppear,
        ["SFX_tip_get"] = TipGet,
        ["SFX_worktop_rankup"] = WorktopRankUp,
        ["UI_button_tapped"] = ButtonTapped,
        ["UI_get"] = Get,
        ["UI_popup_1"] = PopupOpen,
        ["UI_popup_2"] = PopupClose,
    };

    /// <summary>
    /// Levels inside a sound only matter relative to each other, because normalising rescales the
    /// whole mix to the peak. Fading comes second, so a loudest sample within the first or last 4
    /// ms (88 samples) ends up below that peak.
    /// </summary>
    private static Buffer Finish(Buffer b, double peak = 0.8)
    {
        b.Normalise(peak);
        b.FadeEdges();
        return b;
    }

    /// <summary>
    /// The pitch reaches its end value at 0.1 s and holds there while the level halves every 0.04
    /// s, leaving about 3% at the 0.2 s cut.
    /// </summary>
    private static void Thump(Buffer b, double at, double from, double to, double level)
    {
        b.Add(at, 0.2, t => level * Glide(from, to, 0.1, t) * Pluck(t, 0.002, 0.04));
    }

    /// <summary>
    /// The highest partial is 2.4 times the base, so a base above about 4590 Hz would pass half the
    /// sample rate (11025 Hz) and alias.
    /// </summary>
    private static void Clink(Buffer b, double at, double freq, double level)
    {
        b.Add(at, 0.35, t => level * (Sine(freq, t) + (0.6 * Sine(freq * 1.5, t)) + (0.3 * Sine(freq * 2.4, t))) * Pluck(t, 0.001, 0.05));
    }

    private static void Arpeggio(Buffer b, double at, double step, double halfLife, double level, params int[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            // Eight half-lives bring a note down to 1/256 of its level, so its cut-off is not
            // heard.
            b.Add(at + (i * step), halfLife * 8, t => level * Bell(f, t, halfLife));
        }
    }

    /// <summary>
    /// The filter in Noise carries state from sample to sample, which works because Add calls the
    /// voice once per sample in time order. Rising noise gets louder and brighter (colour 0.9 down
    /// to 0.3), falling noise the reverse; the sine factor brings both ends to zero.
    /// </summary>
    private static void Whoosh(Buffer b, double at, double length, double level, uint seed, bool rising)
    {
        var noise = new Noise(seed);
        b.Add(at, length, t =>
        {
            var x = t / length;
            var shape = rising ? x * x : (1 - x) * (1 - x);
            var colour = rising ? 0.9 - (0.6 * x) : 0.3 + (0.6 * x);
            return level * noise.Dark(colour) * Math.Sin(Math.PI * x) * (0.4 + shape);
        });
    }

    private static Buffer BoxOpen()
    {
        var b = new Buffer(0.8);
        Thump(b, 0, 180, 70, 0.8);
        Whoosh(b, 0, 0.12, 0.5, 2, rising: false);
        // The last note starts at 0.34 s and would ring until 0.98 s; the buffer cuts it at 0.8 s
        // and the edge fade hides the cut.
        Arpeggio(b, 0.1, 0.06, 0.08, 0.35, 72, 76, 79, 84, 88);
        return Finish(b);
    }

    private static Buffer BubbleUp()
    {
        var b = new Buffer(0.4);
        foreach (var (at, from) in new[] { (0.0, 380.0), (0.09, 520.0), (0.18, 700.0) })
        {
            // Each blip rises to 2.2 times its start, such as 380 to 836 Hz, and overlaps the next
            // by 0.03 s.
            b.Add(at, 0.12, t => 0.5 * Glide(from, from * 2.2, 0.06, t) * Pluck(t, 0.003, 0.025));
        }

        return Finish(b, 0.7);
    }

    private static Buffer ChestAppear()
    {
        var b = new Buffer(0.9);
        Whoosh(b, 0, 0.55, 0.7, 4, rising: true);
        // Lands just before the whoosh ends at 0.55 s, so the build-up runs into the impact.
        Thump(b, 0.5, 140, 45, 1.0);
        Clink(b, 0.52, 1200, 0.15);
        return Finish(b);
    }

    private static Buffer ChestGet()
    {
        var b = new Buffer(0.7);
        Thump(b, 0, 160, 60, 0.7);
        Arpeggio(b, 0.05, 0.07, 0.1, 0.4, 79, 84, 88);
        return Finish(b);
    }

    private static Buffer ChestOpen()
    {
        var b = new Buffer(1.4);
        var click = new Noise(6);
        b.Add(0, 0.03, t => 0.6 * click.Next() * Pluck(t, 0.0005, 0.006));
        // The sweep starts to fade at 0.55 s, after the arpeggio has entered at 0.45 s, so the two
        // overlap.
        b.Add(0.05, 0.7, t => 0.35 * Glide(400, 1600, 0.6, t) * Swell(t, 0.7, 0.05, 0.2));
        Arpeggio(b, 0.45, 0.05, 0.12, 0.3, 84, 88, 91, 96, 100);
        Whoosh(b, 0.4, 0.9, 0.25, 7, rising: false);
        return Finish(b);
    }

    private static Buffer CookComplete()
    {
        var b = new Buffer(0.9);
        Arpeggio(b, 0, 0.14, 0.16, 0.5, 84, 91);
        return Finish(b, 0.75);
    }

    private static Buffer ItemGet()
    {
        var b = new Buffer(0.8);
        Arpeggio(b, 0, 0.07, 0.1, 0.4, 72, 76, 79, 84);
        // Starts at 0.28 s, four steps of 0.07 s, so it falls where a fifth arpeggio note would.
        b.Add(0.28, 0.5, t => 0.2 * Mallet(Midi(88), t, 0.15));
        return Finish(b);
    }

    private static Buffer MergeAdd()
    {
        var b = new Buffer(0.25);
        b.Add(0, 0.2, t => 0.6 * Glide(300, 900, 0.08, t) * Pluck(t, 0.002, 0.03));
        return Finish(b, 0.7);
    }

    private static Buffer MergeComplete()
    {
        var b = new Buffer(1.4);
        foreach (var n in new[] { 60, 64, 67, 72 })
        {
            var f = Midi(n);
            // The chord swells for 0.35 s, holds until 0.5 s, then fades under the arpeggio.
            b.Add(0, 1.0, t => 0.12 * SoftSquare(f, t) * Swell(t, 1.0, 0.35, 0.5));
        }

        Whoosh(b, 0, 0.5, 0.2, 10, rising: true);
        Arpeggio(b, 0.45, 0.06, 0.14, 0.35, 84, 88, 91, 96);
        return Finish(b);
    }

    private static Buffer TipAppear()
    {
        var b = new Buffer(0.35);
        Clink(b, 0, 1900, 0.5);
        Clink(b, 0.06, 2300, 0.35);
        return Finish(b, 0.65);
    }

    private static Buffer TipGet()
    {
        var b = new Buffer(0.7);
        var freqs = new[] { 1800.0, 2200, 2000, 2500, 2300, 2800 };
        for (var i = 0; i < freqs.Length; i++)
        {
            Clink(b, i * 0.055, freqs[i], 0.4);
        }

        return Finish(b, 0.75);
    }

    private static Buffer WorktopRankUp()
    {
        var b = new Buffer(1.1);
        var notes = new[] { 67, 72, 76, 79 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            var len = i == notes.Length - 1 ? 0.6 : 0.12;
            // The final note rings longer. Its half-life is picked by index 3 but its length by
            // the array's end, so a change in the number of notes must update both.
            b.Add(i * 0.09, len + 0.1, t => 0.3 * SoftSquare(f, t) * Pluck(t, 0.005, i == 3 ? 0.25 : 0.08) * Swell(t, len + 0.1, 0.001, 0.08));
        }

        Arpeggio(b, 0.3, 0.05, 0.1, 0.2, 91, 96, 100);
        return Finish(b);
    }

    private static Buffer ButtonTapped()
    {
        var b = new Buffer(0.09);
        b.Add(0, 0.08, t => 0.7 * Glide(900, 500, 0.04, t) * Pluck(t, 0.001, 0.012));
        return Finish(b, 0.6);
    }

    private static Buffer Get()
    {
        var b = new Buffer(0.35);
        Arpeggio(b, 0, 0.07, 0.06, 0.5, 84, 91);
        return Finish(b, 0.7);
    }

    private static Buffer PopupOpen()
    {
        var b = new Buffer(0.3);
        Whoosh(b, 0, 0.18, 0.25, 16, rising: true);
        b.Add(0.12, 0.15, t => 0.5 * Glide(500, 1100, 0.06, t) * Pluck(t, 0.002, 0.025));
        return Finish(b, 0.6);
    }

    private static Buffer PopupClose()
    {
        var b = new Buffer(0.3);
        Whoosh(b, 0, 0.16, 0.25, 17, rising: false);
        // Mirrors the opening sound: the pitch falls, and the blip comes early, under the whoosh.
        b.Add(0.05, 0.15, t => 0.5 * Glide(1000, 450, 0.07, t) * Pluck(t, 0.002, 0.025));
        return Finish(b, 0.6);
    }
}
