using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>The hook for vibration. A desktop has none, so the switch is stored and drives nothing.</summary>
public class VibrationController : Behaviour
{
    public void LoadData()
    {
    }

    public void SettingVibration(bool isActive)
    {
    }
}
