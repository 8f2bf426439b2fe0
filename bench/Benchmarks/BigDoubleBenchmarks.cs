using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Orefield.Game.Code.Values;

namespace Orefield.Benchmarks;

/// <summary>
/// The big number's arithmetic against plain doubles doing the same work on the same amounts, and the cost of its
/// display text. Each arithmetic benchmark runs over one array of operand pairs; figures are per operation.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigDoubleBenchmarks
{
    private const int Count = 1024;

    private readonly BigDouble[] bigLeft = new BigDouble[Count];
    private readonly BigDouble[] bigRight = new BigDouble[Count];
    private readonly BigDouble[] bigResult = new BigDouble[Count];
    private readonly double[] left = new double[Count];
    private readonly double[] right = new double[Count];
    private readonly double[] result = new double[Count];
    private readonly BigDouble[] shown = new BigDouble[Count];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        for (var i = 0; i < Count; i++)
        {
            // Amounts of the kind the economy adds and compares: up to 15 powers of ten apart, so every sum is
            // formed rather than short-cut, and all within a double's range for the reference.
            left[i] = (1 + 9 * random.NextDouble()) * Math.Pow(10, random.Next(0, 16));
            right[i] = (1 + 9 * random.NextDouble()) * Math.Pow(10, random.Next(0, 16));
            bigLeft[i] = left[i];
            bigRight[i] = right[i];
            shown[i] = new BigDouble(1 + 9 * random.NextDouble(), random.Next(-3, 60));
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public double[] AddDouble()
    {
        for (var i = 0; i < result.Length; i++) result[i] = left[i] + right[i];
        return result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public BigDouble[] AddBigDouble()
    {
        for (var i = 0; i < bigResult.Length; i++) bigResult[i] = bigLeft[i] + bigRight[i];
        return bigResult;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        var greater = 0;
        for (var i = 0; i < left.Length; i++) if (left[i] > right[i]) greater++;
        return greater;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareBigDouble()
    {
        var greater = 0;
        for (var i = 0; i < bigLeft.Length; i++) if (bigLeft[i] > bigRight[i]) greater++;
        return greater;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public double[] MultiplyDouble()
    {
        for (var i = 0; i < result.Length; i++) result[i] = left[i] * right[i];
        return result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public BigDouble[] MultiplyBigDouble()
    {
        for (var i = 0; i < bigResult.Length; i++) bigResult[i] = bigLeft[i] * bigRight[i];
        return bigResult;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public double[] DivideDouble()
    {
        for (var i = 0; i < result.Length; i++) result[i] = left[i] / right[i];
        return result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public BigDouble[] DivideBigDouble()
    {
        for (var i = 0; i < bigResult.Length; i++) bigResult[i] = bigLeft[i] / bigRight[i];
        return bigResult;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Text")]
    public int ConvertToText()
    {
        var length = 0;
        foreach (var value in shown) length += BigDoubleToString.Convert(value).Length;
        return length;
    }
}
