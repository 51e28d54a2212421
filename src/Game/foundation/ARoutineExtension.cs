using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Cached wait objects for timed routines, so routines do not make a new wait per wait. The caches
/// belong to the current world.
/// </summary>
public static class ARoutineExtension
{

    /// <summary>The shared wait of <paramref name="seconds"/> seconds of scaled time.</summary>
    public static WaitForSeconds SecondsLater(float seconds)
    {
        Dictionary<float, WaitForSeconds> cache = Current.WaitForSecondsCache;
        if (!cache.TryGetValue(seconds, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(seconds);
            cache[seconds] = wait;
        }

        return wait;
    }

    /// <summary>The shared wait of <paramref name="frames"/> frames, counting again from 0 each time it is handed out.</summary>
    public static FrameCustomYieldInstruction FramesLater(int frames)
    {
        Dictionary<int, FrameCustomYieldInstruction> cache = Current.FrameCustomYieldInstructionCache;
        if (!cache.TryGetValue(frames, out FrameCustomYieldInstruction? wait))
        {
            wait = new FrameCustomYieldInstruction(frames);
            cache[frames] = wait;
        }

        wait.currentFrame = 0;
        return wait;
    }

    private static Caches Current => World.Require().Slots.GetOrAdd<Caches>();

    private sealed class Caches
    {
        public readonly Dictionary<float, WaitForSeconds> WaitForSecondsCache = new(new FloatComparer(0.0001f));
        public readonly Dictionary<int, FrameCustomYieldInstruction> FrameCustomYieldInstructionCache = new();
    }

    /// <summary>Keys closer than epsilon are equal; a key's hash is that of its exact value.</summary>
    public sealed class FloatComparer : IEqualityComparer<float>
    {
        public readonly float epsilon;

        public FloatComparer(float epsilon) => this.epsilon = epsilon;

        public bool Equals(float x, float y) => MathF.Abs(x - y) < epsilon;

        public int GetHashCode(float obj) => obj.GetHashCode();
    }

    /// <summary>Waits <see cref="frameCount"/> frames.</summary>
    public sealed class FrameCustomYieldInstruction : CustomYieldInstruction
    {
        public readonly int frameCount;
        public int currentFrame;

        public FrameCustomYieldInstruction(int frameCount) => this.frameCount = frameCount;

        public override bool KeepWaiting => currentFrame++ < frameCount;
    }
}
