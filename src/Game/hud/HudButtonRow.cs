using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>
/// One button of the gameplay screen, as one row: its group, label, key, how it is pressed and
/// what it runs. The screen's template makes the button and its label from the row, and the
/// presenter binds its handler and its key from the same row.
/// </summary>
public sealed class HudButtonRow
{
    /// <summary>The action group the button belongs to; none for the window buttons along the top.</summary>
    public Type? Group { get; init; }

    /// <summary>The button's object name.</summary>
    public required string Name { get; init; }

    /// <summary>The label before the key.</summary>
    public required string Label { get; init; }

    public required ControlRow Control { get; init; }

    public HudPress Press { get; init; }

    /// <summary>What a press runs, taken from the presenter; none for a greyed placeholder.</summary>
    public Func<ScreenPlayerFunctionContext.UIPresenter, Action>? Handler { get; init; }

    /// <summary>Shown before anything is aimed at.</summary>
    public bool Shown { get; init; }

    /// <summary>A press-and-hold button starts in its active look.</summary>
    public bool Active { get; init; } = true;

    /// <summary>A standard button starts clickable.</summary>
    public bool Clickable { get; init; } = true;

    /// <summary>Keeps the made object in its field of the group or the view.</summary>
    public required Action<HudGroupButton?, ScreenPlayerFunctionContext.UIView, GameObject> Store { get; init; }

    /// <summary>The full label, ending in the key.</summary>
    public string FullLabel => Control.Label(Label);
}
