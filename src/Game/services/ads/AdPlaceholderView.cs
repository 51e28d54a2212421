using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Services.Ads;

/// <summary>
/// The full-screen placeholder of an interstitial, rewarded or app-open ad: it covers every window,
/// takes every click and key, counts down in real time and closes by its button or Esc once the
/// countdown allows. A rewarded one may be closed early, which earns no reward.
/// </summary>
public sealed class AdPlaceholderView : Behaviour
{
    public const string Title = "Advertisement (local placeholder)";

    private static readonly string[] Seconds = Enumerable.Range(0, 121).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s").ToArray();

    private Action<bool>? onClosed;
    private Action? onCountdownEnded;
    private bool canCloseEarly;
    private int shownSecond = -1;

    public GameObject? Root { get; set; }

    public TextLabel? TxtTitle { get; set; }

    public TextLabel? TxtDetail { get; set; }

    public TextLabel? TxtCountdown { get; set; }

    public Button? BtnClose { get; set; }

    public TextLabel? TxtClose { get; set; }

    /// <summary>Whether a placeholder is up.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Seconds left of the countdown (real time).</summary>
    public float Remaining { get; private set; }

    public bool CountdownEnded => IsOpen && Remaining <= 0f;

    /// <summary>Whether the close button (and Esc) closes the placeholder now.</summary>
    public bool CanClose => IsOpen && (Remaining <= 0f || canCloseEarly);

    /// <summary>The format shown.</summary>
    public AdsType Format { get; private set; }

    public void Open(AdsType format, string detail, float seconds, bool closeEarly, Action? countdownEnded, Action<bool> closed)
    {
        if (IsOpen)
        {
            Finish(false);
        }

        Format = format;
        Remaining = MathF.Max(0f, seconds);
        canCloseEarly = closeEarly;
        onCountdownEnded = countdownEnded;
        onClosed = closed;
        shownSecond = -1;
        IsOpen = true;
        if (TxtDetail is not null)
        {
            TxtDetail.Text = detail;
        }

        Root?.SetActive(true);
        AdScreenCover.Take(World);
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        Refresh();
        if (Remaining <= 0f)
        {
            EndCountdown();
        }
    }

    /// <summary>Closes as the button does, when closing is allowed.</summary>
    public void Close()
    {
        if (CanClose)
        {
            Finish(Remaining <= 0f);
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (Remaining > 0f)
        {
            Remaining -= Time.UnscaledDeltaTime;
            if (Remaining <= 0f)
            {
                Remaining = 0f;
                EndCountdown();
            }

            Refresh();
        }

        if (IsOpen && KeyReader.Pressed(World, Controls.Cancel))
        {
            Close();
        }
    }

    private void EndCountdown()
    {
        Action? ended = onCountdownEnded;
        onCountdownEnded = null;
        ended?.Invoke();
        Refresh();
    }

    private void Finish(bool countdownEnded)
    {
        IsOpen = false;
        Root?.SetActive(false);
        AdScreenCover.Release(World);
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
        Action<bool>? closed = onClosed;
        onClosed = null;
        onCountdownEnded = null;
        closed?.Invoke(countdownEnded);
    }

    private void Refresh()
    {
        int second = (int)MathF.Ceiling(Remaining);
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        if (TxtCountdown is not null)
        {
            TxtCountdown.Text = second > 0 ? (second < Seconds.Length ? Seconds[second] : "…") : string.Empty;
        }

        if (TxtClose is not null)
        {
            string label = second > 0 ? (canCloseEarly ? "Close (no reward)" : "Wait") : "Close";
            TxtClose.Text = Controls.Cancel.Label(label);
        }

        if (BtnClose is not null)
        {
            BtnClose.Interactable = CanClose;
        }
    }
}
