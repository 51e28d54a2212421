using Vellumark.Core;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>The card exchange as the store asks it so far: opening its popup.</summary>
public class MergeCardManager : Singleton<MergeCardManager>
{
    /// <summary>How many times the exchange popup was asked for.</summary>
    public int PopupsShown { get; private set; }

    /// <summary>Shows the exchange popup (set by whoever provides the window).</summary>
    public Action? ShowPopup { get; set; }

    /// <summary>Hides the main screen's content and shows the merge popup.</summary>
    public void ShowPopupExChangeCard()
    {
        PopupsShown++;
        // the popup gives the controls back when it closes; without one they stay
        if (ShowPopup is not { } show)
        {
            return;
        }

        PlayerEventManager.UIEvents.HideContent?.Invoke();
        show();
    }
}
