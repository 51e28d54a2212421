using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>One tab page of the store report, shown and hidden through its canvas group.</summary>
public class ReportView : Behaviour
{
    public CanvasGroup? ViewPopup;

    [NonSerialized]
    public bool Inited;

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool shown)
    {
        if (ViewPopup is null)
        {
            return;
        }

        ViewPopup.Alpha = shown ? 1f : 0f;
        ViewPopup.Interactable = shown;
        ViewPopup.BlocksRaycasts = shown;
    }
}
