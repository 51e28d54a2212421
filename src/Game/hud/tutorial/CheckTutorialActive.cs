using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Hud;

/// <summary>A lighter gate than a marker: keeps a collider shut, and the object off the look ray's layer, until a step runs.</summary>
public class CheckTutorialActive : Behaviour
{
    /// <summary>The layer the object waits in, out of the look ray's reach, and the one it is put in when its step runs.</summary>
    public const int WaitingLayer = 4, OpenLayer = 13;

    public TutorialType tutorialType;

    public int stepID;

    public Collider? collider;

    public bool isCheckLayer;

    protected override void OnEnable()
    {
        CheckAbleToInteract().Forget();
        CheckLayer().Forget();
    }

    public async Task CheckAbleToInteract()
    {
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        if (TutorialManager.Find(World) is { } manager && !manager.IsPassedTutorial(tutorialType))
        {
            try
            {
                await Frames.WaitUntil(() => manager.IsTutorialRunning(tutorialType, stepID), DestroyCancellationToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    public async Task CheckLayer()
    {
        if (!isCheckLayer || TutorialManager.Find(World) is not { } manager || !manager.IsChapterHeld(tutorialType))
        {
            return;
        }

        GameObject.Layer = WaitingLayer;
        try
        {
            await Frames.WaitUntil(() => manager.IsTutorialRunning(tutorialType, stepID), DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        GameObject.Layer = OpenLayer;
    }
}
