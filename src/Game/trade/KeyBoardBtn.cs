using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Trade;

/// <summary>One key of the checkout keypads: a note or coin of the cash keypad (its value), or a character of either keypad.</summary>
public class KeyBoardBtn : Behaviour
{
    public Button? button;

    /// <summary>The sound of a press; <see cref="SoundType.bgm"/> is silent.</summary>
    public SoundType soundType;
    public string startChar = string.Empty;
    public string endChar = string.Empty;
    public string keyChar = string.Empty;

    /// <summary>The note or coin value of a cash key; 0 for the others.</summary>
    public float value;
    public TextLabel? keyTxt;
    public bool noText;
    public Transform? iconTrs;
    [NonSerialized] public Sequence? sequence;

    protected override void Start()
    {
        button?.OnClick.AddListener(OnBtnClick);
    }

    public void OnBtnClick()
    {
        if (GameManager.Instance.CheckOutManager is { } checkout)
        {
            if (value != 0f)
            {
                checkout.AddGivingValue(value);
            }
            else
            {
                checkout.AddKeyCharacter(keyChar);
            }
        }

        RunAnim();
        if (soundType != SoundType.bgm)
        {
            GameManager.SettingManager?.SoundController?.PlaySoundAudio(soundType, 0);
        }
    }

    /// <summary>The icon shrinks a little and comes back.</summary>
    public void RunAnim()
    {
        if (!iconTrs)
        {
            return;
        }

        sequence?.Kill();
        Transform icon = iconTrs!;
        sequence = Tween.Sequence().SetTarget(icon)
            .Append(icon.TweenScale(new Vector3(0.9f, 0.9f, 0.9f), 0.1f))
            .Append(icon.TweenScale(Vector3.One, 0.1f));
    }

    public void SetText()
    {
        if (!noText && keyTxt)
        {
            keyTxt!.Text = startChar + keyChar + endChar;
        }
    }
}
