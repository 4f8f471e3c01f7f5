using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Game.Bench.Foundation;

/// <summary>The big number's arithmetic, comparison and letters text against the same on a double.</summary>
[MemoryDiagnoser]
public class BFloatBench
{
    private BFloat a = 123456789.0;
    private BFloat b = 98765.4321;
    private double x = 123456789.0;
    private double y = 98765.4321;

    [Benchmark]
    public BFloat BFloatAdd() => a + b;

    [Benchmark]
    public BFloat BFloatMultiply() => a * b;

    [Benchmark]
    public bool BFloatCompare() => a >= b;

    [Benchmark]
    public string BFloatLetters() => a.ToString();

    [Benchmark]
    public double DoubleAdd() => x + y;

    [Benchmark]
    public double DoubleMultiply() => x * y;

    [Benchmark]
    public bool DoubleCompare() => x >= y;

    [Benchmark]
    public string DoubleText() => x.ToString("0.##", CultureInfo.InvariantCulture);
}
