/*
 * Guards BFloat by replaying a compressed fixture: ReadLines yields each stored line, Replay takes
 * the operation and inputs from it, recomputes the outputs and rebuilds the whole line, and the
 * test compares the two strings. Recording runs the same Replay on lines that hold just an
 * operation and its inputs, so both sides share one text format. The seed, the order of Operations
 * and the number of draws each generator makes together decide the cases, so a change to any of
 * them alters what a new recording holds.
 */
using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Engine.Diagnostics;

namespace Game.Tests.Foundation;

/// <summary>
/// Seeded random cases of every big-number operation, recorded once: the stored mantissa and exponent bits, the
/// rounded value and all three texts. Any change to the type must keep every recorded case to the last bit.
/// </summary>
/// <remarks>
/// A line is the operation, its inputs and its outputs, comma separated. Doubles are written in their shortest
/// form that reads back (NaN with its bits). Re-record with
/// <c>dotnet run --project tests/Game.Tests -- --explicit only --filter-method "*RecordCases"</c>.
/// </remarks>
public class BFloatRecordedCasesTest
{
    private const string FixtureName = "BFloatCases.csv.gz";
    /// <summary>
    /// Also sets the least number of lines the replay accepts: 10 operations give 100,000. Raising
    /// it without recording again fails that check.
    /// </summary>
    private const int CasesPerOperation = 10_000;

    /// <summary>
    /// Reflection reaches the exact stored doubles, which the public members may round. Renaming
    /// either private field makes the lookup null and the first Append of a BFloat throw.
    /// </summary>
    private static readonly FieldInfo numField = typeof(BFloat).GetField("_num", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly FieldInfo scaleField = typeof(BFloat).GetField("_scale", BindingFlags.Instance | BindingFlags.NonPublic)!;

    [Fact]
    public void TestEveryRecordedCaseStillMatches()
    {
        // Read from the build output, while RecordCases writes to the source folder, so a new
        // recording counts only once it has been copied there.
        string path = Path.Combine(AppContext.BaseDirectory, "foundation", FixtureName);
        var mismatches = new List<string>();
        int count = 0;
        using var log = Log.Capture(); // refused shifts and divisions by zero log; keep them off the sinks
        foreach (string recorded in ReadLines(path))
        {
            count++;
            string actual = Replay(recorded);
            // Keeps the first 20 differences so that a broad change still gives a readable
            // failure; the loop goes on counting.
            if (actual != recorded && mismatches.Count < 20) mismatches.Add($"recorded {recorded}\n   now    {actual}");
        }
        // Without this an empty or cut-off fixture would pass, having no lines to mismatch.
        count.ShouldBeGreaterThanOrEqualTo(CasesPerOperation * Operations.Length);
        mismatches.ShouldBeEmpty();
    }

    /// <summary>
    /// Explicit because a run overwrites the fixture with whatever the type does now.
    /// </summary>
    [Fact(Explicit = true)]
    public void RecordCases()
    {
        // One generator serves all operations in turn, so an extra draw in one shifts the inputs
        // of those after it.
        var random = new CaseRandom(20261227);
        var lines = new List<string>();
        using (Log.Capture())
        {
            foreach (string op in Operations)
                for (int i = 0; i < CasesPerOperation; i++)
                    lines.Add(Replay(op + "," + Inputs(op, random)));
        }
        // The file is opened only after all lines are computed, so an exception in Replay leaves
        // the old fixture whole.
        string path = Path.Combine(SourceFolder(), "foundation", FixtureName);
        using var file = File.Create(path);
        using var zip = new GZipStream(file, CompressionLevel.SmallestSize);
        // Fixed newline and no byte order mark keep the text the same on every platform. Disposal
        // runs in reverse order, flushing the writer into the zip before the file closes.
        using var writer = new StreamWriter(zip, new UTF8Encoding(false)) { NewLine = "\n" };
        foreach (string line in lines) writer.WriteLine(line);
    }

    /// <summary>
    /// Add a new operation at the end to keep the earlier cases, and give it a branch in Replay;
    /// Inputs treats a name it does not list as a pair operation.
    /// </summary>
    private static readonly string[] Operations = ["d", "ds", "+", "-", "*", "/", "cmp", "pow", "chg", "int"];

    /// <summary>Recomputes a line's outputs from its operation and inputs.</summary>
    private static string Replay(string line)
    {
        // Recorded outputs are split off too but never read, so a line with or without them gives
        // the same result.
        string[] f = line.Split(',');
        string op = f[0];
        var o = new StringBuilder(op);
        switch (op)
        {
            case "d":
                Append(o, D(f[1]));
                Append(o, new BFloat(D(f[1])));
                break;
            case "ds":
                Append(o, D(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture));
                Append(o, new BFloat(D(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture)));
                break;
            case "+" or "-" or "*" or "/" or "cmp":
                {
                    (double an, int ascale, double bn, int bscale) = (D(f[1]), I(f[2]), D(f[3]), I(f[4]));
                    // Inputs are written back first, so the rebuilt line has the recorded line's
                    // layout.
                    Append(o, an, ascale);
                    Append(o, bn, bscale);
                    BFloat a = new(an, ascale), b = new(bn, bscale);
                    if (op == "cmp")
                    {
                        // The order is part of the format: 1 against 2 gives 010101.
                        bool[] results = [a > b, a < b, a >= b, a <= b, a == b, a != b];
                        o.Append(',').Append(string.Concat(results.Select(r => r ? '1' : '0')));
                    }
                    else
                    {
                        Append(o, op switch { "+" => a + b, "-" => a - b, "*" => a * b, _ => a / b });
                    }
                    break;
                }
            case "pow":
                Append(o, D(f[1]), I(f[2]));
                o.Append(',').Append(E(D(f[3])));
                Append(o, BFloat.Pow(new BFloat(D(f[1]), I(f[2])), D(f[3])));
                break;
            case "chg":
                {
                    Append(o, D(f[1]), I(f[2]));
                    o.Append(',').Append(E(D(f[3])));
                    var b = new BFloat(D(f[1]), I(f[2]));
                    // The third input is the exponent to reach, not a distance, and the call
                    // changes b in place.
                    b.ChangeScale(D(f[3]));
                    Append(o, b);
                    break;
                }
            case "int":
                Append(o, D(f[1]));
                o.Append(',').Append(BFloat.GetIntPart(D(f[1])));
                break;
            default:
                throw new InvalidDataException($"unknown operation {op}");
        }
        return o.ToString();
    }

    private static string Inputs(string op, CaseRandom r) => op switch
    {
        "d" or "int" => E(r.Value()),
        "ds" => $"{E(r.Value())},{r.Scale()}",
        "pow" => $"{E(r.Value())},{r.Scale()},{E(r.Exponent())}",
        "chg" => ChangeInputs(r),
        _ => PairInputs(r),
    };

    private static string ChangeInputs(CaseRandom r)
    {
        double num = r.Value();
        int scale = r.Scale();
        // One case in ten asks for a far, fractional shift from -40 up to 40; the rest use whole
        // shifts from -6 to 19.
        double shift = r.Int(0, 10) == 0 ? r.Int(-40, 40) + r.Unit() : r.Int(-6, 20);
        // The shift counts from the normalised exponent: 1234 with scale 0 is held at exponent 3,
        // so a shift of 2 asks for 5.
        return $"{E(num)},{scale},{E(new BFloat(num, scale).Scale + shift)}";
    }

    /// <summary>Half the pairs lie within 6 orders of each other, half are independent.</summary>
    private static string PairInputs(CaseRandom r)
    {
        double an = r.Value();
        int ascale = r.Int(0, 3) == 0 ? r.Scale() : 0;
        double bn;
        int bscale;
        switch (r.Int(0, 8))
        {
            case < 4:
                bn = r.Value();
                bscale = r.Int(0, 3) == 0 ? r.Scale() : 0;
                break;
            case 4:
                (bn, bscale) = (an, ascale); // equal, for ==
                break;
            default:
                // Zero, NaN and infinity have no usable order of magnitude, so they count as order
                // 0.
                int e = double.IsFinite(an) && an != 0 ? (int)Math.Floor(Math.Log10(Math.Abs(an))) : 0;
                // For a = 250000, e is 5 and b gets a power from -1 to 11. The clamp keeps
                // Math.Pow itself from reaching zero or infinity, though the mantissa can still
                // carry the product past the largest double.
                bn = (r.Int(0, 5) == 0 ? -1 : 1) * r.Mantissa() * Math.Pow(10, Math.Clamp(e + r.Int(-6, 7), -320, 308));
                bscale = ascale;
                break;
        }
        return $"{E(an)},{ascale},{E(bn)},{bscale}";
    }

    private static void Append(StringBuilder o, double num, int scale) =>
        o.Append(',').Append(E(num)).Append(',').Append(scale.ToString(CultureInfo.InvariantCulture));

    private static void Append(StringBuilder o, double x) => o.Append(',').Append(E(x));

    /// <summary>
    /// Writes six fields in a fixed order: both stored doubles, the rounded value, then the three
    /// texts.
    /// </summary>
    private static void Append(StringBuilder o, BFloat b) => o
        .Append(',').Append(E((double)numField.GetValue(b)!))
        .Append(',').Append(E((double)scaleField.GetValue(b)!))
        .Append(',').Append(E(b.Value))
        .Append(',').Append(Letters(b))
        .Append(',').Append(b.ToString(BFloatStringFormat.Scientific))
        .Append(',').Append(b.ToString(BFloatStringFormat.ChineseAndLetters));

    /// <summary>The letters text, with what the span form wrote instead when it differs (which fails the line).</summary>
    private static string Letters(BFloat b)
    {
        string text = b.ToString(BFloatStringFormat.UseLetters);
        // One buffer fits exactly and one is a character short, so the text must not be empty.
        Span<char> exact = new char[text.Length], short1 = new char[text.Length - 1];
        bool fits = b.TryFormat(exact, out int n);
        string span = fits ? new string(exact[..n]) : "(did not fit)";
        // A successful write into the short buffer is itself an error, and the note makes the two
        // texts differ.
        if (b.TryFormat(short1, out int m)) span += $" (wrote {m} into {short1.Length})";
        return span == text ? text : text + " | span " + span;
    }

    /// <summary>
    /// Parsing "NaN" would lose its payload and sign bits, so they are written as 16 hex digits;
    /// "R" keeps other doubles exact.
    /// </summary>
    private static string E(double x) => double.IsNaN(x)
        ? "NaN:" + BitConverter.DoubleToInt64Bits(x).ToString("X16", CultureInfo.InvariantCulture)
        : x.ToString("R", CultureInfo.InvariantCulture);

    private static double D(string text) => text.StartsWith("NaN:", StringComparison.Ordinal)
        ? BitConverter.Int64BitsToDouble(long.Parse(text[4..], NumberStyles.HexNumber, CultureInfo.InvariantCulture))
        : double.Parse(text, CultureInfo.InvariantCulture);

    private static int I(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static IEnumerable<string> ReadLines(string path)
    {
        // As an iterator this opens the file at the first read and closes it when the loop ends,
        // even on an exception.
        using var zip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new StreamReader(zip, Encoding.UTF8);
        while (reader.ReadLine() is { } line) yield return line;
    }

    /// <summary>
    /// The compiler fills in this source path; going up two levels leaves the test project folder.
    /// It works only where the sources still lie at the path they were compiled from.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(file))!;

    /// <summary>SplitMix64, so the cases do not depend on the runtime's generator.</summary>
    private sealed class CaseRandom(ulong seed)
    {
        private ulong state = seed;

        /// <summary>
        /// Relies on arithmetic that wraps at 64 bits; a checked build would throw.
        /// </summary>
        private ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return z ^ (z >> 31);
        }

        /// <summary>
        /// The upper bound is excluded, so Int(-6, 7) gives -6 to 6. An empty range would divide by
        /// zero.
        /// </summary>
        public int Int(int min, int maxExclusive) => min + (int)(Next() % (ulong)(maxExclusive - min));

        /// <summary>
        /// The top 53 bits fill a double's precision exactly, giving 0 up to but not including 1.
        /// </summary>
        public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

        public double Mantissa() => 1 + 9 * Unit();

        /// <summary>Mostly 0 (the game's own use), sometimes a small or a large exponent.</summary>
        public int Scale() => Int(0, 4) switch
        {
            0 => Int(-25, 25),
            1 => Int(-400, 400),
            _ => 0,
        };

        /// <summary>
        /// Half the draws are spread over -5 to 5; the others are whole numbers, exact eighths and
        /// special values, a sixth each.
        /// </summary>
        public double Exponent() => Int(0, 6) switch
        {
            0 => Int(-3, 5),
            1 => Int(-40, 40) / 8.0,
            2 => Special(),
            _ => -5 + 10 * Unit(),
        };

        /// <summary>A mix of the values the game shows and the edges where the type's rules turn.</summary>
        public double Value()
        {
            double sign = Int(0, 5) == 0 ? -1 : 1;
            switch (Int(0, 20))
            {
                case < 7: // any magnitude a balance can reach
                    // At 10^308 a mantissa above about 1.797 overflows, so infinity turns up here
                    // too.
                    return sign * Mantissa() * Math.Pow(10, Int(-20, 309));
                case < 11: // short decimals, where the texts round
                    // For example 1234567 / 10^3 gives 1234.567; one case in three is then scaled
                    // by up to 10^24.
                    return sign * Int(1, 100_000_000) / Math.Pow(10, Int(0, 6)) * Math.Pow(10, Int(0, 3) == 0 ? Int(0, 25) : 0);
                case < 14: // just below and above a power of ten, where digit counts and rounding turn
                    {
                        double p = Math.Pow(10, Int(-3, 309));
                        // Steps are relative to the power: 1000 with 5e-6 gives 999.995 or
                        // 1000.005. The smallest reach single bits: 1 - 1e-16 is the double just
                        // below 1, while 1 + 1e-16 rounds back to 1.
                        double[] steps = [0, 1e-16, 2e-16, 4e-16, 5e-16, 6e-16, 1e-15, 5e-15, 1e-14, 5e-14, 5e-6, 5e-4, 5e-3];
                        double s = steps[Int(0, steps.Length)];
                        return sign * p * (Int(0, 2) == 0 ? 1 - s : 1 + s);
                    }
                case < 16: // whole numbers of every size a long holds
                    // A shift of 0 to 62 leaves between 2 and 64 random bits, and the cast rounds
                    // them to double precision.
                    return sign * (Int(0, 2) == 0 ? (double)(Next() >> Int(0, 63)) : Int(0, 1_000_000));
                case < 18: // below one, down to subnormals
                    return sign * Mantissa() * Math.Pow(10, -Int(1, 324));
                default:
                    return sign * Special();
            }
        }

        private double Special()
        {
            // Draws pick by index, so inserting an entry or changing the length alters later
            // recordings. 2.675 and 1.005 are stored slightly below the decimal half they show.
            double[] specials =
            [
                0, -0.0, double.NaN, double.PositiveInfinity, double.NegativeInfinity, double.MaxValue, double.Epsilon,
                1e15, 1e15 - 1, 999_999_999_999_999.9, 1e14, 999.999, 999_999, 2.675, 1.005, 0.5, 1, 10, 0.001,
            ];
            return specials[Int(0, specials.Length)];
        }
    }
}
