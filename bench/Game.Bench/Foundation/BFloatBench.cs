/*
 * Times construction, arithmetic, comparison and text output of `BFloat` against the same work on
 * `double`. `Setup` fills the input arrays once, each pair held in both representations at the
 * same index, and the benchmark methods then only read them. Arithmetic and comparison benchmarks
 * hand a pair of arrays to a private helper whose overload is picked by element type, so both
 * sides of a category run the same loop over equal inputs. Results land in output arrays shared by
 * the benchmarks, which overwrite them from index 0 on every call, so no benchmark may rely on
 * what another left there.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Game.Bench.Foundation;

/// <summary>
/// The big number beside double on 1,024 seeded value pairs (mantissa 1 to 10, exponent 3 to 300): "near" pairs
/// lie within 6 orders of each other, "wide" pairs are independent. Each group's Ratio column is the big number's
/// time over double's, measured in the same run; times are per operation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class BFloatBench
{
    /// <summary>
    /// Serves as array length, loop bound and `OperationsPerInvoke` at once; a loop running any
    /// other number of times would make the reported per-operation time wrong.
    /// </summary>
    private const int N = 1024;

    private readonly double[] nearX = new double[N], nearY = new double[N], wideX = new double[N], wideY = new double[N];
    /// <summary>
    /// The same values as the `double` arrays, converted in `Setup` so that the arithmetic
    /// benchmarks don't pay for the conversion.
    /// </summary>
    private readonly BFloat[] nearA = new BFloat[N], nearB = new BFloat[N], wideA = new BFloat[N], wideB = new BFloat[N];
    /// <summary>
    /// Results are stored in fields so that the JIT can't discard the measured work as unused.
    /// </summary>
    private readonly double[] doubles = new double[N];
    private readonly BFloat[] bigs = new BFloat[N];
    private readonly bool[] flags = new bool[N];
    private readonly string[] texts = new string[N];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same inputs in each run, but an added or reordered draw
        // changes every value after it.
        var random = new Random(1102);
        // `NextDouble` is below 1, so the mantissa stays below 10: a draw of 0.5 with exponent 3
        // gives 5.5 * 1000 = 5500.
        double Next(int exponent) => (1 + 9 * random.NextDouble()) * Math.Pow(10, exponent);
        for (int i = 0; i < N; i++)
        {
            // The upper bound is exclusive, so exponents run from 3 to 300.
            int e = random.Next(3, 301);
            nearX[i] = Next(e);
            // The offset is -6 to 6 and the clamp keeps the exponent in range: 5 with offset -6
            // gives -1, raised to 3.
            nearY[i] = Next(Math.Clamp(e + random.Next(-6, 7), 3, 300));
            // Separate exponent draws can put a pair up to 297 orders apart, where the smaller
            // term vanishes from a `double` sum.
            wideX[i] = Next(random.Next(3, 301));
            wideY[i] = Next(random.Next(3, 301));
            (nearA[i], nearB[i], wideA[i], wideB[i]) = (nearX[i], nearY[i], wideX[i], wideY[i]);
        }
    }

    /// <summary>
    /// The baseline is a bare array copy, so this category's ratio sets construction against a load
    /// and a store.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("FromDouble")]
    public void DoubleCopy()
    {
        for (int i = 0; i < N; i++) doubles[i] = wideX[i];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("FromDouble")]
    public void BFloatFromDouble()
    {
        for (int i = 0; i < N; i++) bigs[i] = new BFloat(wideX[i]);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("AddNear")]
    public void DoubleAddNear() => Add(nearX, nearY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("AddNear")]
    public void BFloatAddNear() => Add(nearA, nearB);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("AddWide")]
    public void DoubleAddWide() => Add(wideX, wideY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("AddWide")]
    public void BFloatAddWide() => Add(wideA, wideB);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("MultiplyNear")]
    public void DoubleMultiplyNear() => Multiply(nearX, nearY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("MultiplyNear")]
    public void BFloatMultiplyNear() => Multiply(nearA, nearB);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("MultiplyWide")]
    public void DoubleMultiplyWide() => Multiply(wideX, wideY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("MultiplyWide")]
    public void BFloatMultiplyWide() => Multiply(wideA, wideB);

    /// <summary>
    /// No input is below 1000, so the divisor is never zero.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("DivideNear")]
    public void DoubleDivideNear() => Divide(nearX, nearY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("DivideNear")]
    public void BFloatDivideNear() => Divide(nearA, nearB);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("CompareNear")]
    public void DoubleCompareNear() => Compare(nearX, nearY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("CompareNear")]
    public void BFloatCompareNear() => Compare(nearA, nearB);

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("CompareWide")]
    public void DoubleCompareWide() => Compare(wideX, wideY);

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("CompareWide")]
    public void BFloatCompareWide() => Compare(wideA, wideB);

    /// <summary>
    /// This format writes every integer digit, so a value near 1e300 becomes a string of about 301
    /// characters.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public void DoubleText()
    {
        for (int i = 0; i < N; i++) texts[i] = wideX[i].ToString("0.##", CultureInfo.InvariantCulture);
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public void BFloatLetters()
    {
        for (int i = 0; i < N; i++) texts[i] = wideA[i].ToString();
    }

    /// <summary>The letters form written into a buffer, as a counter does before it knows whether its text changed.</summary>
    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public int BFloatLettersIntoSpan()
    {
        // Allocated once outside the loop, since `stackalloc` inside it would take more stack on
        // each pass.
        Span<char> text = stackalloc char[32];
        int total = 0;
        for (int i = 0; i < N; i++)
        {
            wideA[i].TryFormat(text, out int n);
            total += n;
        }
        // Returning the sum hands BenchmarkDotNet a result that depends on every write.
        return total;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public void BFloatScientific()
    {
        for (int i = 0; i < N; i++) texts[i] = wideA[i].ToString(BFloatStringFormat.Scientific);
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public void BFloatChineseAndLetters()
    {
        for (int i = 0; i < N; i++) texts[i] = wideA[i].ToString(BFloatStringFormat.ChineseAndLetters);
    }

    /// <summary>The game's own path: a balance made into a big number and written.</summary>
    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Text")]
    public void BFloatFromDoubleAndLetters()
    {
        // Construction sits inside the loop, unlike in `BFloatLetters`, which reads values already
        // converted.
        for (int i = 0; i < N; i++) texts[i] = new BFloat(wideX[i]).ToString();
    }

    private void Add(double[] x, double[] y)
    {
        for (int i = 0; i < N; i++) doubles[i] = x[i] + y[i];
    }

    private void Add(BFloat[] a, BFloat[] b)
    {
        for (int i = 0; i < N; i++) bigs[i] = a[i] + b[i];
    }

    /// <summary>
    /// Products beyond about 1.8e308, such as 1e200 * 1e200, become infinity without throwing, so
    /// the loop always completes.
    /// </summary>
    private void Multiply(double[] x, double[] y)
    {
        for (int i = 0; i < N; i++) doubles[i] = x[i] * y[i];
    }

    private void Multiply(BFloat[] a, BFloat[] b)
    {
        for (int i = 0; i < N; i++) bigs[i] = a[i] * b[i];
    }

    private void Divide(double[] x, double[] y)
    {
        for (int i = 0; i < N; i++) doubles[i] = x[i] / y[i];
    }

    private void Divide(BFloat[] a, BFloat[] b)
    {
        for (int i = 0; i < N; i++) bigs[i] = a[i] / b[i];
    }

    /// <summary>
    /// The outcome is stored rather than branched on, so the loop itself adds no data-dependent
    /// branch.
    /// </summary>
    private void Compare(double[] x, double[] y)
    {
        for (int i = 0; i < N; i++) flags[i] = x[i] >= y[i];
    }

    private void Compare(BFloat[] a, BFloat[] b)
    {
        for (int i = 0; i < N; i++) flags[i] = a[i] >= b[i];
    }
}
