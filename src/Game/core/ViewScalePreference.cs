using Vellumark.Engine;
using Vellumark.Engine.Storage;

namespace Vellumark.Core;

/// <summary>
/// The settings' "Resolution scale": the smallest share of the window, in percent, the 3D view is
/// drawn at when frames run long, in steps of 5 from 80 to 100 (100 keeps it whole; the display
/// over it is always drawn at full size). Kept under a preference key of its own beside the saved
/// game, not in the settings record, whose members older saves rely on.
/// </summary>
public static class ViewScalePreference
{
    public const string Key = "key_view_scale";

    /// <summary>The lowest setting, one step, and the whole view, in percent.</summary>
    public static readonly int Lowest = Percent(ViewScale.Least);

    public static readonly int Step = Percent(ViewScale.Step);

    public const int Whole = 100;

    /// <summary>What a store that never kept one draws with: the renderer's own lowest share.</summary>
    public static readonly int Default = Percent(RenderSettings.DefaultViewScaleLowest);

    /// <summary>How many steps the setting has from the lowest to the whole view.</summary>
    public static int Steps => (Whole - Lowest) / Step;

    /// <summary>The kept setting, within range and in whole steps.</summary>
    public static int Get() => Snap(Prefs.GetInt(Key, Default));

    public static void Set(int percent) => Prefs.SetInt(Key, Snap(percent));

    /// <summary>
    /// A percentage within range, raised to a whole step (as the renderer takes it: never below
    /// what was asked), so 87 reads 90 and 120 reads 100.
    /// </summary>
    public static int Snap(int percent)
    {
        int within = Math.Clamp(percent, Lowest, Whole);
        return Lowest + ((within - Lowest + Step - 1) / Step * Step);
    }

    /// <summary>A share of the window (0.8) as the setting's percentage, in whole steps.</summary>
    public static int OfShare(float share) => Snap(Percent(share));

    private static int Percent(float share) => (int)MathF.Round(share * 100f);
}
