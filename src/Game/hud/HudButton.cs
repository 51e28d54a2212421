using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Marks a button of the gameplay screen with its row, so the presenter binds the row's handler and key to it.</summary>
public class HudButton : Behaviour
{
    /// <summary>The index of the button's row in <see cref="HudButtonRows.All"/>.</summary>
    public int Row;

    public HudButtonRow Definition => HudButtonRows.All[Row];
}
