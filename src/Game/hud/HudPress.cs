namespace Vellumark.Hud;

/// <summary>How a button of the display is pressed.</summary>
public enum HudPress
{
    /// <summary>A click (or a key press) runs the handler once.</summary>
    Tap,

    /// <summary>Press and hold: the handler runs at once and repeats while held.</summary>
    Hold,

    /// <summary>A greyed placeholder standing in a button's place; it shows the button's key but does nothing.</summary>
    Greyed,
}
