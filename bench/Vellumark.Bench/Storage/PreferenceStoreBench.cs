/*
 * Times writes and reads against a real store in a fresh temp directory, which setup opens and
 * cleanup deletes around the measured calls.
 */
using BenchmarkDotNet.Attributes;
using Vellumark.Engine.Storage;

namespace Vellumark.Bench.Storage;

/// <summary>Cost of one committed preference write: a flag, and the whole saved game as one byte value.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBench
{
    string dir = "";
    PreferenceStore store = null!;
    byte[] save = [];
    int n;

    [Params(16 * 1024, 256 * 1024)]
    public int SaveBytes;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "vellumark-bench-" + Guid.NewGuid().ToString("N"));
        store = PreferenceStore.Open(dir);
        save = new byte[SaveBytes];
        // The fixed seed gives the same bytes for a given size, so runs stay comparable.
        new Random(1).NextBytes(save);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Dispose comes first because files still held open can make the delete fail on Windows.
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("track_order_count", ++n);

    [Benchmark]
    public void SetBytes()
    {
        // Changes one byte so consecutive saves differ; the cast wraps, so 255 is followed by 0.
        save[0] = (byte)++n;
        store.SetBytes("InGameData", save);
    }

    [Benchmark]
    public int GetInt() => store.GetInt("track_order_count");
}
