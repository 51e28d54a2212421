using System.Globalization;
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Shows the smoothed frame time and frame rate, "16.7 ms (60 fps)", in white on a dark backdrop in
/// the band along the top edge of the screen, 2% of its height, at its left end: the heads-up display
/// starts under that band, so the readout covers none of it. The text is the largest whole ten of
/// pixels that fits the band (10 at the least), so the pixel font stays sharp. The smoothing gives
/// each new frame a weight of 0.1 and follows real time, whatever the game's time scale.
/// </summary>
public class FPSDisplay : Behaviour
{
    private const float Smoothing = 0.1f;

    /// <summary>The gap between the backdrop and the screen's left edge, in pixels.</summary>
    public const int Margin = 8;

    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.7f);

    private float deltaTime;
    private ScreenLabel? label;

    /// <summary>The smoothed duration of a frame, in seconds.</summary>
    internal float SmoothedDeltaTime => deltaTime;

    /// <summary>The label the text is drawn with.</summary>
    internal ScreenLabel Label => label ??= CreateLabel();

    protected override void Awake() => label ??= CreateLabel();

    protected override void OnEnable() => Label.Enabled = true;

    protected override void OnDisable()
    {
        if (label is not null && label.IsAlive)
        {
            label.Enabled = false;
        }
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;
    }

    protected override void LateUpdate()
    {
        ScreenLabel shown = Label;
        int band = Band(Screen.Height);
        int size = TextSize(Screen.Height);
        int pad = (band - size) / 2;
        shown.FontSize = size;
        shown.Padding = pad;
        shown.ScreenPosition = new Vector2(Margin + pad, Screen.Height - pad - size);

        // "{0:0.0} ms ({1:0.} fps)", written into a stack buffer; a new string only when the text changes.
        Span<char> buffer = stackalloc char[64];
        if (TryWrite(buffer, deltaTime * 1000f, 1f / deltaTime, out int written))
        {
            ReadOnlySpan<char> text = buffer[..written];
            if (!text.SequenceEqual(shown.Text))
            {
                shown.Text = new string(text);
            }
        }
    }

    /// <summary>The height of the band along the top edge the readout stands in: 2% of the screen's height.</summary>
    public static int Band(int screenHeight) => screenHeight * 2 / 100;

    /// <summary>The text's height for a screen height: the largest whole ten that fits the band, 10 at the least.</summary>
    public static int TextSize(int screenHeight) => Math.Max(10, Band(screenHeight) / 10 * 10);

    private static bool TryWrite(Span<char> buffer, float milliseconds, float framesPerSecond, out int written)
    {
        written = 0;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        if (!milliseconds.TryFormat(buffer, out int n, "0.0", invariant))
        {
            return false;
        }

        written += n;
        if (!Append(buffer, " ms (", ref written) || !framesPerSecond.TryFormat(buffer[written..], out n, "0.", invariant))
        {
            return false;
        }

        written += n;
        return Append(buffer, " fps)", ref written);
    }

    private static bool Append(Span<char> buffer, string text, ref int written)
    {
        if (!text.AsSpan().TryCopyTo(buffer[written..]))
        {
            return false;
        }

        written += text.Length;
        return true;
    }

    private ScreenLabel CreateLabel()
    {
        ScreenLabel created = GameObject.GetComponent<ScreenLabel>() ?? GameObject.AddComponent<ScreenLabel>();
        created.Color = Color.White;
        created.Backdrop = BackdropColor;
        created.Enabled = IsActiveAndEnabled;
        return created;
    }
}
