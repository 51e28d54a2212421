using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>
/// The album-full notice: a banner that slides down from above the screen's top edge, stays a
/// moment and slides back up. Plays on the unscaled clock, so a paused game still shows it.
/// </summary>
public class AlbumFullBanner : Behaviour
{
    public const float SlideSeconds = 0.35f;
    public const float HoldSeconds = 1.6f;

    /// <summary>The banner's anchored height when shown; hidden it sits its own height higher.</summary>
    public float ShownY = -40f;

    public RectTransform? Banner;

    [NonSerialized]
    private Sequence? playing;

    /// <summary>How many times the banner has started (tests read it).</summary>
    public int TimesPlayed { get; private set; }

    public bool IsPlaying => playing is { IsActive: true };

    public float HiddenY => Banner is null ? ShownY : ShownY + Banner.SizeDelta.Y + 80f;

    protected override void Awake() => Hide();

    public void Play()
    {
        if (Banner is null)
        {
            return;
        }

        TimesPlayed++;
        RectTransform banner = Banner;
        Vector2 hidden = new(banner.AnchoredPosition.X, HiddenY);
        Vector2 shown = new(banner.AnchoredPosition.X, ShownY);
        banner.GameObject.SetActive(true);
        playing = Tween.Sequence()
            .Append(Tween.Value(hidden, shown, SlideSeconds, v => banner.AnchoredPosition = v).SetEase(Ease.BackEaseOut))
            .AppendInterval(HoldSeconds)
            .Append(Tween.Value(shown, hidden, SlideSeconds, v => banner.AnchoredPosition = v).SetEase(Ease.QuadraticEaseIn))
            .AppendCallback(Hide)
            .SetUnscaled();
    }

    private void Hide()
    {
        playing = null;
        if (Banner is not null)
        {
            Banner.AnchoredPosition = new Vector2(Banner.AnchoredPosition.X, HiddenY);
            Banner.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => playing?.Kill();
}
