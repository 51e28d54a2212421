using System.Buffers;
using BenchmarkDotNet.Attributes;
using MemoryPack;
using Vellumark.Core;
using Vellumark.Game.Tests.Records;

namespace Vellumark.Bench;

/// <summary>
/// Writing and reading the whole saved game, as every save and every start does. The record is the
/// late game of the tests: every resource, a full day's money flow, hundreds of products held by
/// customers, every expansion open with every grid full of stocked shelves, loose carton boxes,
/// hundreds of collected cards, a long store name and a late tutorial chapter. Reading it is
/// measured alone and with the checks a start makes before it trusts the record.
/// </summary>
[MemoryDiagnoser]
public class SavedGameBenchmarks
{
    private readonly ArrayBufferWriter<byte> buffer = new(64 * 1024);
    private InGameData record = null!;
    private byte[] bytes = null!;

    /// <summary>Held products in the record (customers' carts of a busy store).</summary>
    [Params(300)]
    public int HeldProducts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        record = LateGame(HeldProducts);
        bytes = MemoryPackSerializer.Serialize(record, MemoryPackSerializerOptions.Utf8);
        Console.WriteLine($"// late-game record: {bytes.Length} bytes");
    }

    public static InGameData LateGame(int heldProducts) => LateGameRecord.Build(heldProducts);

    /// <summary>A save: the whole record into the reused buffer (the store write is measured elsewhere).</summary>
    [Benchmark]
    public int Serialize()
    {
        buffer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(buffer, in record, MemoryPackSerializerOptions.Utf8);
        return buffer.WrittenCount;
    }

    /// <summary>A start: the whole record read back into new objects.</summary>
    [Benchmark(Baseline = true)]
    public InGameData? Deserialize() => MemoryPackSerializer.Deserialize<InGameData>(bytes);

    /// <summary>A start as the game makes it: the record read, every stored amount held to what its shelf or box can hold, the bytes read counted.</summary>
    [Benchmark]
    public string? DeserializeAndCheck()
    {
        InGameData? loaded = null;
        int read = MemoryPackSerializer.Deserialize(bytes, ref loaded, MemoryPackSerializerOptions.Utf8);
        string? refused = new StoredAmountLimits(ObjectDataConfig.Instance).Check(loaded!);
        return read == bytes.Length && bytes[0] == InGameData.MemberCount ? refused : "partly read";
    }

    /// <summary>The checks alone, on a record already read.</summary>
    [Benchmark]
    public string? CheckAmounts() => new StoredAmountLimits(ObjectDataConfig.Instance).Check(record);
}
