using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>A number shown in 3D digits on a board in the store.</summary>
public class NumberDisplay3D : Behaviour
{
    public WorldText? Digits;

    /// <summary>The number now shown.</summary>
    public int Number { get; private set; }

    public void DisplayNumber(int number)
    {
        Number = number;
        if (Digits)
        {
            Digits!.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
