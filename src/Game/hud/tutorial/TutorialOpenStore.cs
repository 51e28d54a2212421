/*
 * Queues the chapter's steps and switches the store board around them: off when the opening text
 * starts, on when the hand step starts. Ids 0 to 3 select the marker each step looks up.
 */
using System.Numerics;
using Vellumark.Store;

namespace Vellumark.Hud;

/// <summary>Chapter 6: open the store at the open/close board, which works only from its hand-point step on.</summary>
public sealed class TutorialOpenStore : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.OpenStore;
        Add(new TutorialStep_ShowText("Let's interact with the status board to <color=green>open</color> (or <color=red>close</color>) the store."), 0)
            .SetStartAction(() => SetStoreOpenTag(false));
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0.5f, 0)), 1);
        Add(new TutorialStep_RotateCamera(), 2);
        // The start action runs before marker 3 is looked up and its active state read, so the
        // board is on by then.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ChangeStoreStateDone, TutorialTriggerID.TargetStoreStateTag), 3)
            .SetStartAction(() => SetStoreOpenTag(true)).SetEndAction(HideArrow);
        Add(new TutorialStep_ShowDoneText(), -1);
    }

    static void SetStoreOpenTag(bool active) => StoreController.Instance.SetActiveStoreBoard(active);
}
