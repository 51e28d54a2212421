namespace Vellumark.Engine;

/// <summary>
/// The share of its size the 3D view is drawn at, held by the frame's time between a lowest
/// share and the whole: when frames run long the view is drawn a step smaller (and scaled up to
/// the window, the UI over it drawn at full size), and when they have room again a step larger.
/// Told each frame how long its work took (update, drawing and the rasteriser finishing, not a
/// wait for the frame rate). Steps are few and far between: each one softens or sharpens the
/// whole view, and pictures taken at one size are taken again at the next.
/// </summary>
public sealed class ViewScale
{
    /// <summary>The lowest share allowed (<see cref="RenderSettings.ViewScaleLowest"/> is kept in this range).</summary>
    public const float Least = 0.8f;

    /// <summary>One step of the share.</summary>
    public const float Step = 0.05f;

    /// <summary>The frame's time this holds it under, in milliseconds (60 frames a second).</summary>
    public const double Budget = 1000.0 / 60.0;

    /// <summary>A frame longer than this counts as running long.</summary>
    public const double Long = 0.9 * Budget;

    /// <summary>A step larger is taken only when every recent frame, grown by the pixels it would add, stays under this.</summary>
    public const double Room = 0.75 * Budget;

    /// <summary>Of the recent frames, how many running long take the view a step smaller.</summary>
    public const int LongFramesForStep = 3;

    /// <summary>Frames looked back over for a step smaller, and (at least) since the last step.</summary>
    public const int Window = 30;

    /// <summary>Frames with room, in a row, before a step larger.</summary>
    public const int RoomFrames = 120;

    readonly double[] recent = new double[Window];
    int at, filled, sinceStep, roomy;

    /// <summary>The share the view is drawn at now, from <see cref="Least"/> to 1.</summary>
    public float Current { get; private set; } = 1f;

    /// <summary>Steps taken so far, smaller and larger (diagnostics).</summary>
    public int Steps { get; private set; }

    /// <summary>
    /// One frame's work, in milliseconds, with the lowest share the settings allow now; the share
    /// for the next frame is <see cref="Current"/>. A lowest share of 1 keeps the whole view.
    /// </summary>
    public void Frame(double milliseconds, float lowest)
    {
        // in whole steps, never below the setting
        lowest = MathF.Ceiling((Math.Clamp(lowest, Least, 1f) / Step) - 1e-3f) * Step;
        if (Current < lowest - 1e-4f)
        {
            // the setting was raised: follow it at once
            Take(lowest);
            return;
        }
        recent[at] = milliseconds;
        at = (at + 1) % Window;
        if (filled < Window) filled++;
        sinceStep++;
        float up = MathF.Min(1f, Current + Step);
        double grown = milliseconds * (up / Current) * (up / Current);
        roomy = grown < Room ? roomy + 1 : 0;

        if (sinceStep >= Window && filled == Window && Current > lowest + 1e-4f && LongFrames() >= LongFramesForStep)
        {
            Take(MathF.Max(lowest, Current - Step));
        }
        else if (Current < 1f - 1e-4f && roomy >= RoomFrames)
        {
            Take(up);
        }
    }

    int LongFrames()
    {
        int n = 0;
        for (int i = 0; i < filled; i++)
            if (recent[i] > Long) n++;
        return n;
    }

    void Take(float share)
    {
        // whole steps from 1, so the sizes met again are the same ones
        Current = MathF.Round(share / Step) * Step;
        if (Current > 1f) Current = 1f;
        Steps++;
        sinceStep = 0;
        roomy = 0;
        filled = 0;
        at = 0;
    }
}
