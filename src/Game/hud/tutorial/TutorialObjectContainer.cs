using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Holds the markers of a window or a group of objects, to register them together.</summary>
public class TutorialObjectContainer : Behaviour
{
    public List<TutorialObject> tutorialObjects = new();

    /// <summary>Lists every marker under this object, hidden ones too, in hierarchy order.</summary>
    public void SetupTutorialObject() => tutorialObjects = GameObject.GetComponentsInChildren<TutorialObject>(true);

    protected override void Awake()
    {
        foreach (var marker in tutorialObjects)
        {
            marker.CallOnAwake();
        }
    }

    public void Register()
    {
        foreach (var marker in tutorialObjects)
        {
            marker.Register();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var marker in tutorialObjects)
        {
            marker.CallOnDestroy();
        }
    }
}
