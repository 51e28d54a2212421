/*
 * Keeps the expert badge in step with the saved pack statistics: it draws once on Start and again
 * on each OpenPack event until it is destroyed. Tier, name, colour code and progress are all
 * worked out by GachaCardDataSave; the code here only places them in whichever widgets are
 * assigned.
 */
using System.Globalization;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>The pack-opening expert badge: the player's tier by packs opened, and the progress to the next.</summary>
public class UIPackExpert : Behaviour
{
    public const string OpenPackEvent = "OpenPack";

    public TextLabel? TextExpertName;
    public TextLabel? TextExpertLevel;
    public TextLabel? TextExpertExpProcess;
    public TextLabel? TextValueChange;
    public Image? ImageExpert;
    public Slider? SliderExpert;

    /// <summary>
    /// Holds the delegate given to StartListening so that OnDestroy can pass the same one to
    /// StopListening; it stays null if Start never ran.
    /// </summary>
    [NonSerialized]
    private Action? listener;

    protected override void Start()
    {
        UpdateData();
        EventManager.StartListening(OpenPackEvent, listener ??= UpdateData);
    }

    protected override void OnDestroy()
    {
        if (listener is not null)
        {
            EventManager.StopListening(OpenPackEvent, listener);
        }

        base.OnDestroy();
    }

    /// <summary>Shows the saved pack statistics; a game that has opened no pack yet shows the first tier.</summary>
    public void UpdateData() => UpdateData(GachaCardDataSave.Instance ?? new GachaCardDataSave());

    public void UpdateData(GachaCardDataSave packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        int level = packs.GetExpertLevel();
        if (TextExpertName is not null)
        {
            TextExpertName.Text = "Expert: <color=" + packs.GetExpertMasterColorCode() + ">" + packs.GetExpertMasterName() + "</color>";
        }

        if (TextExpertLevel is not null)
        {
            TextExpertLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (ImageExpert is not null)
        {
            // The badge gains a fifth of its opacity per level: level 0 is invisible, level 3 is
            // at 0.6, and from level 5 on the cap holds it at 1.
            ImageExpert.Color = new Color(1f, 1f, 1f, Math.Min(1f, level * 0.2f));
        }

        UpdateProgress(packs);
    }

    private void UpdateProgress(GachaCardDataSave packs)
    {
        if (TextExpertExpProcess is not null)
        {
            TextExpertExpProcess.Text = packs.GetExpertExpProgressString();
        }

        if (SliderExpert is not null)
        {
            SliderExpert.Value = packs.GetExpertExpProgress();
        }
    }
}
