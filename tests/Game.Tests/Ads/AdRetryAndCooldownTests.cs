/*
 * Checks the load retry, the cooldown timer and the ad state machine apart from the rest of the ad
 * layer. The retry and the cooldown are attached to a stub unit and advance as the test world
 * runs, so a test creates the world first, then the unit, then calls Init and, for the retry,
 * StartAutoLoad. Requests are seen through the callback given to Init, which records or counts
 * them. No real load stands behind a request, so the test itself reports a failure or a close.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Services.Ads;

namespace Vellumark.Game.Tests.Ads;

/// <summary>The load retry, the cooldown and the state machine, on a bare unit with the world's clock.</summary>
public class AdRetryAndCooldownTests
{
    /// <summary>
    /// An owner for the two systems with no ad behind it: its own Init and Show do nothing, so
    /// requests can come from the retry alone.
    /// </summary>
    private sealed class BareUnit : UnitAdManager
    {
        public override void Init()
        {
        }

        public override void Show()
        {
        }

        public override bool IsLoaded() => false;

        public override bool IsAdReady() => false;
    }

    [Fact]
    public void EveryFailureInARowDoublesTheWaitBeforeTheNextRequestUpTo64Seconds()
    {
        using var tw = new TestWorld(step: 0.05f);
        BareUnit unit = tw.Add<BareUnit>("Unit");
        var requests = new List<float>();
        var retry = new AutoLoadSystem();

        // every load fails at once; the gaps between the requests show the back-off
        retry.Init(unit, () =>
        {
            requests.Add(Time.Now);
            retry.OnLoadFailed();
        });
        retry.StartAutoLoad();
        // Eight requests give seven gaps, for back-offs of 2, 4, 8, 16, 32, 64 and again 64 s; the
        // repeated last value shows the cap holding.
        tw.RunUntil(() => requests.Count == 8, "eight requests", 6000);

        float[] gaps = requests.Zip(requests.Skip(1), (a, b) => b - a).ToArray();
        // the failure is noticed at the next 1 s poll, the back-off follows, then one more 1 s wait
        Assert.Equal([4f, 6f, 10f, 18f, 34f, 66f, 66f], gaps.Select(g => MathF.Round(g)).ToArray());
    }

    [Fact]
    public void AdRemovalDuringTheBackOffEndsTheRequests()
    {
        using var tw = new TestWorld(step: 0.05f);
        BareUnit unit = tw.Add<BareUnit>("Unit");
        int requests = 0;
        var retry = new AutoLoadSystem();
        retry.Init(unit, () => requests++);
        retry.StartAutoLoad();
        retry.OnLoadFailed();
        tw.RunSeconds(2f);

        retry.OnRemoveAds();
        // Longer than the 64 s cap, so a retry that survived the removal would have sent its
        // request by now.
        tw.RunSeconds(120f);

        Assert.Equal(1, requests);
        Assert.Equal(AutoLoadSystem.LoadState.None, retry.State);
        Assert.True(retry.IsRunning);
    }

    [Fact]
    public void TheCooldownCountsGameTimeAndANewLengthWaitsForTheNextStart()
    {
        using var tw = new TestWorld(step: 0.1f);
        BareUnit unit = tw.Add<BareUnit>("Unit");
        var cooldown = new CooldownSystem();
        cooldown.Init(unit, 3f, true);
        tw.RunSeconds(1f);

        cooldown.SetMaxCooldown(10f);
        tw.RunSeconds(1.5f);
        Assert.Equal(CooldownSystem.CooldownState.CoolingDown, cooldown.State);
        // 2.5 s of the original 3 s have passed, which leaves about 0.5 s; a new length applied at
        // once would leave about 7.5 s.
        Assert.InRange(cooldown.CooldownTime, 0.3f, 0.7f);

        tw.RunSeconds(1f);
        Assert.True(cooldown.IsCooldownFinished);
        Assert.Equal(0f, cooldown.CooldownTime);

        cooldown.StartCooldown();
        Assert.Equal(10f, cooldown.CooldownTime);
        Time.TimeScale = 0f;
        tw.RunSeconds(20f);
        Assert.Equal(10f, cooldown.CooldownTime);
    }

    [Fact]
    public void ACooldownWithoutAnOwnerStartsButNeverFinishes()
    {
        using var tw = new TestWorld();
        var cooldown = new CooldownSystem();
        cooldown.Init(null, 1f, true);
        tw.RunSeconds(3f);

        Assert.Equal(CooldownSystem.CooldownState.CoolingDown, cooldown.State);
        Assert.False(AdsHelper.IsRemoveAds(null));
    }

    [Fact]
    public void StoppingTheRetryLeavesTheCooldownRunningAndTheOtherWayRound()
    {
        using var tw = new TestWorld(step: 0.1f);
        BareUnit unit = tw.Add<BareUnit>("Unit");
        int requests = 0;
        var retry = new AutoLoadSystem();
        retry.Init(unit, () => requests++);
        var cooldown = new CooldownSystem();
        cooldown.Init(unit, 2f, true);
        retry.StartAutoLoad();

        retry.StopAutoLoad();
        tw.RunSeconds(2.5f);
        Assert.True(cooldown.IsCooldownFinished);

        retry.OnAdClosed();
        retry.StartAutoLoad();
        cooldown.StopCooldown();
        tw.RunSeconds(1.5f);
        Assert.True(retry.IsRunning);
        // Two requests over both runs, so the stopped run added none during its 2.5 s.
        Assert.Equal(2, requests);
        Assert.Equal(CooldownSystem.CooldownState.Waiting, cooldown.State);
    }

    [Fact]
    public void ChangingToTheCurrentStateRunsNothing()
    {
        using var tw = new TestWorld();
        var machine = new AdsStateMachine();
        machine.ChangeState(AdsStateMachine.AdsState.Ready);
        // Counted after the first change, which may log lines of its own, so an equal count later
        // shows that the repeat did nothing.
        int lines = tw.World.Logger.Entries.Count;

        machine.ChangeState(AdsStateMachine.AdsState.Ready);

        Assert.Equal(lines, tw.World.Logger.Entries.Count);
        Assert.Equal(AdsStateMachine.AdsState.Ready, machine.GetCurrentState());
    }
}
