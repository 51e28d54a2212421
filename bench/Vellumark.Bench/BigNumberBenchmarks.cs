/*
 * Times BigNumber arithmetic, comparison, hashing, formatting and parsing on three fixed values.
 * Each method returns its result, so the JIT cannot discard the measured work as unused.
 */
using BenchmarkDotNet.Attributes;
using Vellumark.Foundation;

namespace Vellumark.Bench;

/// <summary>Arithmetic and texts of amounts as the screens show them.</summary>
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    private BigNumber small = new(123.456, 0);
    private BigNumber large = new(4.5, 3);
    private BigNumber mixed = new(987.654, 1);

    /// <summary>
    /// The operands are built with different second arguments, 3 and 1, so the sum is not of two
    /// like-scaled values.
    /// </summary>
    [Benchmark]
    public BigNumber AddAligned() => large + mixed;

    [Benchmark]
    public BigNumber Subtract() => mixed - small;

    [Benchmark]
    public BigNumber Multiply() => large * mixed;

    [Benchmark]
    public BigNumber Divide() => large / mixed;

    [Benchmark]
    public bool Compare() => large >= mixed;

    [Benchmark]
    public int Hash() => large.GetHashCode();

    [Benchmark]
    public string ToStringPlain() => large.ToString();

    [Benchmark]
    public string ToStringUI() => mixed.ToStringUI();

    [Benchmark]
    public string ToString2() => large.ToString2();

    [Benchmark]
    public BigNumber Parse() => BigNumber.ParseFromCharacterFormat("1.23 K");
}
