using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>The hook for vibration; a desktop has none, so it does nothing.</summary>
public class VibrationController : Behaviour
{
    public void LoadData()
    {
    }

    public void SettingVibration(bool isOn)
    {
    }
}
