using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>The parts of a window's frame that the pass meter tells apart, in the order they are drawn.</summary>
public enum FramePass
{
    /// <summary>Pictures of far static batches taken for this frame.</summary>
    Pictures,
    /// <summary>Cameras drawing into textures of their own (the pack view, the album).</summary>
    Targets,
    /// <summary>The screen camera's clear of colour and depth.</summary>
    Clear,
    /// <summary>What the screen camera draws gathered: culled, given its detail, merged where small, sorted.</summary>
    Gather,
    /// <summary>Untextured opaque surfaces, blending off (the merged small meshes first).</summary>
    Solid,
    /// <summary>Textured opaque surfaces and the static batches drawn as themselves that are not wholly solid.</summary>
    Textured,
    /// <summary>Static batches drawn from their pictures.</summary>
    Pictured,
    Outlines,
    /// <summary>Blended meshes, sprites and 3D texts, far to near.</summary>
    Transparent,
    Particles,
    /// <summary>The UI drawn again where it changed, into its kept picture.</summary>
    UI,
    /// <summary>The 3D view (scaled up where it was drawn smaller) and the UI's picture laid on the window; the screen labels.</summary>
    Compose,
    /// <summary>The buffer swap: the finished frame copied to the window.</summary>
    Swap,
}

/// <summary>What one pass of a frame cost on average over the metered frames.</summary>
/// <param name="ProcessorMilliseconds">Processor time of the whole process in the pass (the rasteriser's threads included).</param>
/// <param name="Milliseconds">Its time from start to finish.</param>
/// <param name="FrameThreadMilliseconds">Of its processor time, the frame thread's: the draw calls, and what the driver does on the caller's thread (vertices, setting up triangles).</param>
/// <param name="CoveredPixels">
/// Pixels its triangles covered, as the driver counts its fragment program's runs (a software
/// rasteriser counts whole blocks of 4×4, before the depth test): the pass's overdraw; -1 when
/// the driver does not count them.
/// </param>
public readonly record struct PassCost(FramePass Pass, double ProcessorMilliseconds, double Milliseconds, double FrameThreadMilliseconds, double CoveredPixels);

/// <summary>
/// Measures where a frame's time goes, pass by pass: at each pass's end the driver is made to
/// finish what was drawn, and the processor time the process spent since (the rasteriser's
/// threads included) is put down to that pass, with the pixels it covered. Finishing each pass
/// costs the frame its overlap of drawing and rasterising and a reload of the targets at each
/// start, so metered frames are slower than others; for finding where the time goes, not for
/// frame times. Off unless <see cref="Enabled"/>.
/// </summary>
internal sealed partial class RaylibPassMeter
{
    static readonly int PassCount = Enum.GetValues<FramePass>().Length;
    readonly double[] processor = new double[PassCount], wall = new double[PassCount], thread = new double[PassCount];
    readonly ulong[] shaded = new ulong[PassCount];
    uint[] queries = [];
    bool counting;
    int frames;
    int current = -1;
    double lastProcessor, lastWall, lastThread;
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    public bool Enabled { get; set; }

    /// <summary>Starts a metered frame at its first pass.</summary>
    public void BeginFrame(FramePass first)
    {
        if (!Enabled) return;
        if (queries.Length == 0)
        {
            counting = RaylibGl.CountsCoveredPixels();
            queries = new uint[PassCount];
            if (counting) for (int i = 0; i < PassCount; i++) queries[i] = RaylibGl.NewQuery();
        }
        Rlgl.DrawRenderBatchActive();
        RaylibGl.Finish();
        lastProcessor = ProcessorMilliseconds();
        lastThread = ThreadMilliseconds();
        lastWall = clock.Elapsed.TotalMilliseconds;
        current = -1;
        Begin((int)first);
    }

    /// <summary>What was drawn since the last mark is put down to the pass before; from here on to this one.</summary>
    public void Enter(FramePass pass)
    {
        if (!Enabled || current < 0 || current == (int)pass) return;
        End();
        Begin((int)pass);
    }

    /// <summary>Ends the metered frame (after the swap).</summary>
    public void EndFrame()
    {
        if (!Enabled || current < 0) return;
        End();
        current = -1;
        frames++;
        if (!counting) return;
        for (int i = 0; i < PassCount; i++)
        {
            if (!started[i]) continue;
            shaded[i] += RaylibGl.QueryResult(queries[i]);
            started[i] = false;
        }
    }

    readonly bool[] started = new bool[PassCount];

    void Begin(int pass)
    {
        current = pass;
        // a pass entered twice in a frame counts into one query only once: the first stretch counts
        if (counting && !started[pass])
        {
            RaylibGl.BeginCoveredPixels(queries[pass]);
            started[pass] = true;
            querying = true;
        }
    }

    bool querying;

    // raylib's own batch is not flushed here: between direct draws that would unbind what they
    // keep bound, and the passes drawn through it flush it at their ends
    void End()
    {
        RaylibGl.Finish();
        if (querying)
        {
            RaylibGl.EndCoveredPixels();
            querying = false;
        }
        double p = ProcessorMilliseconds(), w = clock.Elapsed.TotalMilliseconds, t = ThreadMilliseconds();
        processor[current] += p - lastProcessor;
        wall[current] += w - lastWall;
        thread[current] += t - lastThread;
        lastProcessor = p;
        lastWall = w;
        lastThread = t;
    }

    /// <summary>The average cost of each pass over the metered frames so far, of the passes that ran; then starts over.</summary>
    public PassCost[] Take()
    {
        var list = new List<PassCost>();
        for (int i = 0; i < PassCount; i++)
        {
            if (wall[i] == 0 && processor[i] == 0) continue;
            int n = Math.Max(1, frames);
            list.Add(new PassCost((FramePass)i, processor[i] / n, wall[i] / n, thread[i] / n, counting ? shaded[i] / (double)n : -1));
        }
        Array.Clear(processor);
        Array.Clear(wall);
        Array.Clear(thread);
        Array.Clear(shaded);
        frames = 0;
        return [.. list];
    }

    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    const int ProcessCpuClock = 2, ThreadCpuClock = 3;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time (0 where it cannot be read).</summary>
    internal static double ThreadMilliseconds()
        => OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : 0;

    /// <summary>The whole process's processor time, all its threads.</summary>
    internal static double ProcessorMilliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ProcessCpuClock, out var t) == 0) return (t.Seconds * 1e3) + (t.Nanoseconds / 1e6);
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }
}
