using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Tweening;

namespace Vellumark.Store;

/// <summary>The visible model of a carton box of one crate size: its labels, its count text, its outline and its flaps.</summary>
public class CartonBoxPref : Behaviour
{
    /// <summary>Angle the flaps turn outwards when the box opens.</summary>
    public const float FlapOpenAngle = 110f;

    public BoxIcon[] imgIcon = [];

    public WorldText? txtAmount;

    public Outline? outline;

    public Animator? anim;

    /// <summary>The lid flaps, each turning about its own local X axis; the sign says which way.</summary>
    public List<Transform> flaps = new();

    public List<float> flapSigns = new();

    public void Open()
    {
        SetAnimatorOpen(true);
        TurnFlaps(FlapOpenAngle);
    }

    public void Close()
    {
        SetAnimatorOpen(false);
        TurnFlaps(0f);
    }

    void SetAnimatorOpen(bool open)
    {
        if (anim)
        {
            anim!.SetBool("Open", open);
        }
    }

    void TurnFlaps(float angle)
    {
        for (int i = 0; i < flaps.Count; i++)
        {
            Transform f = flaps[i];
            if (!f)
            {
                continue;
            }

            float sign = i < flapSigns.Count ? flapSigns[i] : 1f;
            Tween.Kill(f);
            f.TweenLocalRotate(new Vector3(angle * sign, 0f, 0f), 0.2f).SetTarget(f);
        }
    }
}
