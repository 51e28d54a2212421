using Vellumark.Engine;
using Vellumark.Engine.Storage;

namespace Vellumark.Foundation;

/// <summary>
/// Shows or hides the frame-rate display of its object: its key (F3) flips it, and the choice is kept in the
/// player's preferences under <see cref="PreferenceKey"/> (1 shown, 0 hidden), so the display comes
/// back at the next start when the settings ask for it.
/// </summary>
public class FPSDisplaySwitch : Behaviour
{
    /// <summary>The preference that asks for the display.</summary>
    public const string PreferenceKey = "ShowFPS";

    private FPSDisplay? display;

    /// <summary>The display this switch drives, on the same object.</summary>
    public FPSDisplay Display => display ??= GameObject.GetComponent<FPSDisplay>() ?? GameObject.AddComponent<FPSDisplay>();

    /// <summary>Whether the display is shown now.</summary>
    public bool IsShown => Display.Enabled;

    protected override void Awake()
    {
        Display.Enabled = Prefs.GetInt(PreferenceKey, 0) == 1;
    }

    protected override void Update()
    {
        if (KeyReader.Pressed(World, Controls.FrameRate))
        {
            bool shown = !Display.Enabled;
            Display.Enabled = shown;
            Core.InGameDataManager.WritePreference(() => Prefs.SetInt(PreferenceKey, shown ? 1 : 0));
        }
    }
}
