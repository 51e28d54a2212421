using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The 3D arrow that floats over the marker a step points at; its outline shows the marker's mesh.</summary>
public class TutorialArrow : Behaviour
{
    public TutorialObject? target;

    public Vector3 offset;

    public OffScreenIndicator? indicator;

    public GameObject SceneObject => GameObject;

    public void ShowArrow(TutorialObject target, Vector3 offset)
    {
        this.target = target;
        this.offset = offset;
        Transform.Position = target.Transform.Position + offset;
        GameObject.SetActive(true);
        target.SetActiveOutline(true);
    }

    /// <summary>Hides the arrow; the former target keeps its outline.</summary>
    public void HideArrow()
    {
        target = null;
        offset = Vector3.Zero;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (target is { } t)
        {
            if (!t.IsAlive)
            {
                target = null;
                return;
            }

            Transform.Position = t.Transform.Position + offset;
        }
    }
}
