/*
 * Counts a block time down in game time on a routine hosted by the owner's game object.
 * StartCooldown fills the time and makes sure a routine runs, the routine moves the state to
 * Finished at zero, and StopCooldown removes the host. The routine idles in the other states, so a
 * later start can reuse it.
 */
using System.Collections;
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>A countdown of game time that blocks a format for a while after it was shown.</summary>
public sealed class CooldownSystem
{
    public enum CooldownState
    {
        Waiting = 0,
        CoolingDown = 1,
        Finished = 2,
    }

    public UnitAdManager? Owner { get; private set; }

    public float CooldownTime { get; private set; }

    public float MaxCooldownTime { get; private set; }

    public CooldownState State { get; private set; }

    /// <summary>
    /// False in Waiting too, so a stopped or not yet started cooldown does not count as finished.
    /// </summary>
    public bool IsCooldownFinished => State == CooldownState.Finished;

    public void Init(UnitAdManager? owner, float maxCooldownTime, bool isActiveFromStart)
    {
        Owner = owner;
        MaxCooldownTime = maxCooldownTime;
        State = CooldownState.Waiting;
        CooldownTime = 0f;
        if (isActiveFromStart)
        {
            StartCooldown();
        }
    }

    public void StartCooldown()
    {
        if (Owner is not null && Owner.IsAlive)
        {
            var host = UnitRoutineBehaviour.For(Owner.GameObject, this);
            CooldownTime = MaxCooldownTime;
            // A second routine would subtract the frame time twice, so a running one is kept and
            // only its time is refilled.
            if (host.RunningRoutineCount == 0)
            {
                host.StartRoutine(CooldownRoutine());
            }
        }

        State = CooldownState.CoolingDown;
    }

    public void ResetCooldown()
    {
        State = CooldownState.CoolingDown;
        CooldownTime = MaxCooldownTime;
    }

    public void StopCooldown()
    {
        DebugAds.Log(Owner?.Name + " Stop Cooldown");
        if (Owner is not null && Owner.IsAlive)
        {
            UnitRoutineBehaviour.Find(Owner.GameObject, this)?.Remove();
        }

        State = CooldownState.Waiting;
        CooldownTime = 0f;
    }

    /// <summary>
    /// A countdown under way keeps its remaining time; the new length applies from the next start
    /// or reset.
    /// </summary>
    public void SetMaxCooldown(float value) => MaxCooldownTime = value;

    private IEnumerator CooldownRoutine()
    {
        while (true)
        {
            yield return Yields.EndOfFrame;
            if (State != CooldownState.CoolingDown)
            {
                continue;
            }

            CooldownTime -= Time.DeltaTime;
            // With 0.03 s left and a frame of 0.05 s the time falls to -0.02, is set to 0 and the
            // state becomes Finished.
            if (CooldownTime <= 0f)
            {
                CooldownTime = 0f;
                State = CooldownState.Finished;
            }
        }
    }
}
