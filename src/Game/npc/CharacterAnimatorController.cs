using Vellumark.Engine;
using Vellumark.Engine.Animation;

namespace Vellumark.Npc;

/// <summary>
/// The animation side of a character: its animator, the fixed state names every character has,
/// and the lists of alternatives. The first entry of the idle, sit and watcher lists stands for
/// any entry of its list: playing it plays a random one.
/// </summary>
[Serializable]
public class CharacterAnimatorController
{
    public Animator? animator;
    public readonly string IDLE_AINM = "Idle";
    public readonly string WALKING_ANIM = "Walk";
    public readonly string SITTING_WAIT_ANIM = "SitWait";
    public readonly string THINKING_ANIM = "Think";
    public readonly string GETSTUFF_ANIM = "TakeItem";
    public List<string> idleAnims = ["Idle", "IdleLookAround"];
    public List<string> impatientAnims = ["Impatient"];
    public List<string> disappointedAnims = ["Disappointed"];
    public List<string> sitAnims = ["SitWait", "SitLean"];
    public List<string> winAnims = ["Cheer"];
    public List<string> loseAnims = ["Sad"];
    public List<string> watcherAnims = ["WatchIdle", "WatchCheer"];

    /// <summary>Cross-fades to the state (a list key is replaced by a random entry of its list); nothing without an animator.</summary>
    public void PlayAnim(string name)
    {
        if (animator is null || !animator.IsAlive)
        {
            return;
        }

        animator.CrossFade(Resolve(name), 0.1f);
    }

    /// <summary>The state a name plays: a list key gives a random entry of its list, any other name itself.</summary>
    public string Resolve(string name)
    {
        if (idleAnims.Count > 0 && name == idleAnims[0])
        {
            return GetIdleAnim();
        }

        if (sitAnims.Count > 0 && name == sitAnims[0])
        {
            return GetSitAnim();
        }

        if (watcherAnims.Count > 0 && name == watcherAnims[0])
        {
            return GetWatcherAnim();
        }

        return name;
    }

    public string GetIdleAnim() => Pick(idleAnims);

    public string GetSitAnim() => Pick(sitAnims);

    public string GetWatcherAnim() => Pick(watcherAnims);

    public string GetImpatientAnim() => Pick(impatientAnims);

    public string GetDisappointedAnim() => Pick(disappointedAnims);

    public string GetWinAnim() => Pick(winAnims);

    public string GetLoseAnim() => Pick(loseAnims);

    /// <summary>Length in seconds of the animator's current state on the base layer (0 without one).</summary>
    public float GetAnimLength() => animator is { IsAlive: true } a ? a.GetCurrentAnimatorStateInfo(0).Length : 0f;

    /// <summary>Name of the animator's current state on the base layer, empty without one.</summary>
    public string CurrentStateName() => animator is { IsAlive: true } a ? a.GetCurrentAnimatorStateInfo(0).Name : string.Empty;

    private static string Pick(List<string> list) => list[Rng.Range(0, list.Count)];

    /// <summary>Every state name the controller may play, for building an animator.</summary>
    public IEnumerable<string> AllStateNames()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { IDLE_AINM, WALKING_ANIM, SITTING_WAIT_ANIM, THINKING_ANIM, GETSTUFF_ANIM };
        foreach (List<string> list in new[] { idleAnims, impatientAnims, disappointedAnims, sitAnims, winAnims, loseAnims, watcherAnims })
        {
            seen.UnionWith(list);
        }

        return seen;
    }
}
