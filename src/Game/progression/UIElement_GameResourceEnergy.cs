using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>The energy counter: it shows the whole energy and pops each change as the other counters do.</summary>
public class UIElement_GameResourceEnergy : UIElement_GameResource
{
    [NonSerialized]
    public int Energy;

    public override void OnValueChange(float value)
    {
        Energy = (int)value;
        OnValueChangeAnimation(value);
        currentValue = value;
        if (txtValue is not null)
        {
            txtValue.Text = Energy.ToStringUI("{0}");
        }
    }
}
