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

    private readonly BigDouble[] _bigLeft = new BigDouble[Count];
    private readonly BigDouble[] _bigRight = new BigDouble[Count];
    private readonly BigDouble[] _bigResult = new BigDouble[Count];
    private readonly double[] _left = new double[Count];
    private readonly double[] _right = new double[Count];
    private readonly double[] _result = new double[Count];
    private readonly BigDouble[] _shown = new BigDouble[Count];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        for (var i = 0; i < Count; i++)
        {
            // Amounts of the kind the economy adds and compares: up to 15 powers of ten apart, so every sum is
            // formed rather than short-cut, and all within a double's range for the reference.
            _left[i] = (1 + 9 * random.NextDouble()) * Math.Pow(10, random.Next(0, 16));
            _right[i] = (1 + 9 * random.NextDouble()) * Math.Pow(10, random.Next(0, 16));
            _bigLeft[i] = _left[i];
            _bigRight[i] = _right[i];
            _shown[i] = new BigDouble(1 + 9 * random.NextDouble(), random.Next(-3, 60));
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public double[] AddDouble()
    {
        for (var i = 0; i < _result.Length; i++) _result[i] = _left[i] + _right[i];
        return _result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public BigDouble[] AddBigDouble()
    {
        for (var i = 0; i < _bigResult.Length; i++) _bigResult[i] = _bigLeft[i] + _bigRight[i];
        return _bigResult;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        var greater = 0;
        for (var i = 0; i < _left.Length; i++) if (_left[i] > _right[i]) greater++;
        return greater;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareBigDouble()
    {
        var greater = 0;
        for (var i = 0; i < _bigLeft.Length; i++) if (_bigLeft[i] > _bigRight[i]) greater++;
        return greater;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public double[] MultiplyDouble()
    {
        for (var i = 0; i < _result.Length; i++) _result[i] = _left[i] * _right[i];
        return _result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public BigDouble[] MultiplyBigDouble()
    {
        for (var i = 0; i < _bigResult.Length; i++) _bigResult[i] = _bigLeft[i] * _bigRight[i];
        return _bigResult;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public double[] DivideDouble()
    {
        for (var i = 0; i < _result.Length; i++) _result[i] = _left[i] / _right[i];
        return _result;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public BigDouble[] DivideBigDouble()
    {
        for (var i = 0; i < _bigResult.Length; i++) _bigResult[i] = _bigLeft[i] / _bigRight[i];
        return _bigResult;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Text")]
    public int ConvertToText()
    {
        var length = 0;
        foreach (var value in _shown) length += BigDoubleToString.Convert(value).Length;
        return length;
    }
}
