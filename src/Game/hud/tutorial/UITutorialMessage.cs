using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// The tutorial's message bar: it slides in with a text, cross-fades to the next text, and plays
/// a short done animation with a check mark before it slides out. Input is blocked while a text
/// animates.
/// </summary>
public class UITutorialMessage : Behaviour
{
    public const float SlideTime = 0.4f, FadeTime = 0.3f, DoneFadeTime = 0.2f, DoneCheckTime = 0.3f, DoneHold = 0.4f;

    public GameObject? goMain;

    public TextLabel? txtMessage;

    public GameObject? confettiPar;

    public CanvasGroup? cvgText;

    public CanvasGroup? cvgCheck;

    public RectTransform? rtBgText;

    public Vector2 ArchoredPosShow;

    public Vector2 ArchoredPosHide;

    public Sequence? sequenceMove;

    /// <summary>Where the bar stands over the gameplay screen, from the top middle, and its size.</summary>
    public Vector2 HomeAt, HomeSize;

    /// <summary>
    /// Where it stands while the album is up: in the band above the book and the card brought up
    /// close, as wide as the album's own hint, clear of the collection figures in the corner.
    /// </summary>
    public Vector2 AlbumAt, AlbumSize;

    /// <summary>Fades the whole bar out while a message of the album's own takes its place.</summary>
    public CanvasGroup? cvgPlace;

    /// <summary>True while the bar stands in the album's band.</summary>
    public bool IsOverAlbum { get; private set; }

    /// <summary>The text the bar shows now (or showed last).</summary>
    public string Message => txtMessage?.Text ?? string.Empty;

    public bool IsShown => goMain is { ActiveSelf: true };

    public void Init() => Reset();

    /// <summary>Moves the bar into the band above the album while it is up, and back when it goes.</summary>
    public void StandOverAlbum(bool up)
    {
        IsOverAlbum = up;
        if (Transform is RectTransform place)
        {
            place.AnchoredPosition = up ? AlbumAt : HomeAt;
            place.SizeDelta = up ? AlbumSize : HomeSize;
        }

        StepAside(false);
    }

    /// <summary>The album's own hint shows where the bar stands: the bar is not drawn until it has gone.</summary>
    public void StepAside(bool aside)
    {
        if (cvgPlace is not null)
        {
            cvgPlace.Alpha = aside ? 0f : 1f;
        }
    }

    public void Reset()
    {
        goMain?.SetActive(false);
        if (cvgCheck is not null)
        {
            cvgCheck.Alpha = 0f;
        }

        if (cvgText is not null)
        {
            cvgText.Alpha = 1f;
        }
    }

    static void Block(bool active) => TutorialManager.Find()?.SetBlockInteract(active);

    Sequence Restart()
    {
        sequenceMove?.Kill();
        sequenceMove = Tween.Sequence();
        return sequenceMove;
    }

    Tween SlideX(float from, float to)
    {
        var rt = rtBgText!;
        rt.AnchoredPosition = new Vector2(from, rt.AnchoredPosition.Y);
        return Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y), to, SlideTime);
    }

    static Tween Fade(CanvasGroup group, float from, float to, float time)
    {
        group.Alpha = from;
        return Tween.To(() => group.Alpha, a => group.Alpha = a, to, time);
    }

    public void SetMessage(string message, Action? callback)
    {
        var seq = Restart();
        if (!IsShown)
        {
            SetText(message);
            Reset();
            goMain?.SetActive(true);
            Block(true);
            if (rtBgText is not null)
            {
                seq.Append(SlideX(ArchoredPosHide.X, ArchoredPosShow.X));
            }
            else
            {
                seq.AppendInterval(SlideTime);
            }

            seq.AppendCallback(() =>
            {
                callback?.Invoke();
                Block(false);
            });
            return;
        }

        Block(true);
        if (cvgText is { } text)
        {
            seq.Append(Fade(text, 1f, 0f, FadeTime));
            seq.AppendCallback(() => SetText(message));
            seq.Append(Tween.To(() => text.Alpha, a => text.Alpha = a, 1f, FadeTime));
        }
        else
        {
            seq.AppendInterval(FadeTime);
            seq.AppendCallback(() => SetText(message));
            seq.AppendInterval(FadeTime);
        }

        seq.AppendCallback(() =>
        {
            Block(false);
            callback?.Invoke();
        });
    }

    public void HideMessage()
    {
        var seq = Restart();
        if (rtBgText is not null)
        {
            seq.Append(SlideX(ArchoredPosShow.X, ArchoredPosHide.X));
        }

        seq.AppendCallback(() => goMain?.SetActive(false));
    }

    /// <summary>The check mark shows as the text fades, the bar waits, slides out and closes; 1.1 s in all.</summary>
    public void SetDoneMessage(Action? callback)
    {
        var seq = Restart();
        Block(true);
        // the text fades out as the check mark fades in; the bar then holds a moment
        seq.Insert(0f, cvgText is { } text ? Fade(text, 1f, 0f, DoneFadeTime) : Tween.DelayedCall(DoneFadeTime, static () => { }));
        seq.Insert(0f, cvgCheck is { } check ? Fade(check, 0f, 1f, DoneCheckTime) : Tween.DelayedCall(DoneCheckTime, static () => { }));
        seq.AppendInterval(DoneHold);
        if (rtBgText is not null)
        {
            seq.Append(SlideX(ArchoredPosShow.X, ArchoredPosHide.X));
        }
        else
        {
            seq.AppendInterval(SlideTime);
        }

        seq.AppendCallback(() =>
        {
            Block(false);
            goMain?.SetActive(false);
            callback?.Invoke();
        });
    }

    void SetText(string message)
    {
        if (txtMessage is not null)
        {
            txtMessage.Text = message;
        }
    }
}
