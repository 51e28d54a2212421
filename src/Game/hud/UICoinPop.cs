using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// A floating value over the world: the text pops up from its place to an offset and, when asked,
/// fades out a second later. Customers talk with it.
/// </summary>
public class UICoinPop : UILook
{
    public TextLabel? valueTxt;
    public CanvasGroup? canvasGroup;
    public Transform? popTransform;
    public Vector3 offset = new(0f, 100f, 0f);
    public float fadeTime = 0.5f;
    public float fadeDelay = 1f;
    public float popTime = 0.25f;

    [NonSerialized]
    public Sequence? sequence;

    protected override void OnEnable()
    {
        if (canvasGroup)
        {
            canvasGroup!.Alpha = 0f;
        }

        if (popTransform)
        {
            popTransform!.LocalPosition = Vector3.Zero;
        }

        if (valueTxt)
        {
            valueTxt!.Text = string.Empty;
        }
    }

    public void CheckSequence()
    {
        sequence?.Kill();
        sequence = Tween.Sequence();
    }

    /// <summary>Shows the value (the game's title for an empty one), pops it up and, with <paramref name="hideAfterAnim"/>, fades it out.</summary>
    public void ShopPopValue(string? value, bool hideAfterAnim)
    {
        if (string.IsNullOrEmpty(value))
        {
            value = Cache.STR_GAME_TITLE;
        }

        if (valueTxt)
        {
            valueTxt!.Text = value;
        }

        CheckSequence();
        CanvasGroup? group = canvasGroup ? canvasGroup : null;
        if (group is not null)
        {
            group.Alpha = 1f;
        }

        if (popTransform)
        {
            popTransform!.LocalPosition = Vector3.Zero;
            sequence!.Append(popTransform.TweenLocalMove(offset, popTime));
        }

        if (hideAfterAnim && group is not null)
        {
            sequence!.Insert(fadeDelay, Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, fadeTime));
        }
    }

    /// <summary>The text shown now.</summary>
    public string Value => valueTxt ? valueTxt!.Text : string.Empty;

    /// <summary>How visible the pop is (0 hidden, 1 fully).</summary>
    public float Alpha => canvasGroup ? canvasGroup!.Alpha : 0f;
}
