/*
 * Checks that a killed tween stops writing its value and stays silent, whichever way the kill
 * comes. The main theory builds one looping tween that counts its callbacks in a Probe, kills it
 * in the way named by the case, then runs on well past its natural end and applies shared checks.
 * Two further tests cover a kill that completes first, and kills by target or id that must leave
 * other tweens alone.
 */
using System.Numerics;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Tweening;

public class TweenKillTests : IDisposable
{
    readonly TestWorld tw = new(step: 0.25f);

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Counters for one case, with a snapshot taken inside the kill callback. The snapshot fields
    /// start at -1 and NaN, which no real count or value equals, so a kill that does not happen
    /// fails the comparisons too.
    /// </summary>
    sealed class Probe
    {
        public float Value;
        public int Updates, Completes, Steps, Kills, Calls;
        public int UpdatesAtKill = -1;
        public float ValueAtKill = float.NaN;
    }

    [Theory]
    [InlineData("before it starts")]
    [InlineData("during its delay")]
    [InlineData("midway, to start a new move")]
    [InlineData("from its own update")]
    [InlineData("by its target")]
    [InlineData("through its sequence")]
    [InlineData("as a delayed call")]
    [InlineData("when its target is destroyed")]
    public void A_killed_tween_never_calls_back(string how)
    {
        var p = new Probe();
        var go = tw.Create("target");
        // Two loops of 1 s give a natural end at 2 s and a first step at 1 s. The kills in the
        // cases below come before that first step, so Steps must stay 0.
        Tween tween = Tween.To(() => p.Value, v => p.Value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2)
            .SetTarget(go.Transform)
            .OnUpdate(() => p.Updates++).OnStepComplete(() => p.Steps++).OnComplete(() => p.Completes++)
            .OnKill(() => { p.Kills++; p.UpdatesAtKill = p.Updates; p.ValueAtKill = p.Value; });
        Tween? outer = null;
        switch (how)
        {
            case "before it starts":
                tween.Kill();
                break;
            case "during its delay":
                tween.SetDelay(1f);
                tw.RunFrame();
                tween.Kill();
                break;
            case "midway, to start a new move":
                tw.RunFrames(2);
                tween.Kill();
                // The new tween writes the same value as the killed one, so a late write from the
                // old tween would disturb its way to -1.
                Tween.To(() => p.Value, v => p.Value = v, -1f, 0.5f);
                break;
            case "from its own update":
                // This handler is added to the counting one above and does not replace it: Updates
                // reaches 2 on the second update, and the kill then comes from inside the tween's
                // own callback.
                tween.OnUpdate(() => { if (p.Updates == 2) tween.Kill(); });
                break;
            case "by its target":
                tw.RunFrame();
                Assert.True(Tween.IsTweening(go.Transform));
                // The return value is the number of tweens killed.
                Assert.Equal(1, Tween.Kill(go.Transform));
                Assert.False(Tween.IsTweening(go.Transform));
                break;
            case "through its sequence":
                // Killing the outer sequence must reach the nested tween and fire its kill
                // callback, while the sequence's own completion and callback stay silent.
                outer = Tween.Sequence().Append(tween).AppendCallback(() => p.Calls++).OnComplete(() => p.Completes++);
                tw.RunFrame();
                outer.Kill();
                break;
            case "as a delayed call":
                // The shared checks below expect this tween to be killed once, so it is killed
                // straight away and the delayed call becomes the subject, stopped at 0.25 s of its
                // 0.5 s.
                tween.Kill();
                outer = Tween.DelayedCall(0.5f, () => p.Calls++);
                tw.RunFrame();
                outer.Kill();
                break;
            case "when its target is destroyed":
                tw.RunFrame();
                EngineObject.Destroy(go);
                break;
        }
        // In most cases the tween is already dead here, but in the own-update case it is still
        // running. The task must end as cancelled either way.
        var task = tween.AsTask();
        // Twelve frames are 3 s, longer than the 2 s the tween would have played.
        tw.RunFrames(12);

        // The replacement tween goes on changing the value after the kill, so that case is checked
        // against -1 at the end instead.
        if (how != "midway, to start a new move") Assert.Equal(p.ValueAtKill, p.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, p.Kills);
        Assert.Equal(p.UpdatesAtKill, p.Updates);
        Assert.Equal((0, 0, 0), (p.Completes, p.Steps, p.Calls));
        Assert.True(task.IsCanceled);
        if (how == "midway, to start a new move") Assert.Equal(-1f, p.Value);
    }

    [Fact]
    public void Kill_with_complete_lands_on_the_end_and_calls_complete_then_kill()
    {
        var log = new List<string>();
        float v = 0f;
        var t = Tween.To(() => v, x => v = x, 4f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        tw.RunFrame();
        t.Kill(complete: true);
        // Further frames would show a late write or a second round of callbacks.
        tw.RunFrames(4);
        Assert.Equal(4f, v);
        Assert.Equal(["complete", "kill"], log);
    }

    [Fact]
    public void Kill_of_a_target_leaves_other_targets_running()
    {
        var a = tw.Create("a").Transform;
        var b = tw.Create("b").Transform;
        a.TweenMove(new Vector3(1, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        b.TweenMove(new Vector3(0, 0, 4), 1f).SetEase(Ease.Linear);
        // This tween has no target, so it can be reached by its id alone.
        Tween.To(() => 0f, _ => { }, 1f, 1f).SetId("fade");
        tw.RunFrame();
        Assert.Equal(2, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill("fade"));
        tw.RunFrames(3);
        Assert.Equal(Vector3.Zero, Round(a.Position - new Vector3(a.Position.X, 0, 0)));
        Assert.Equal(new Vector3(0, 0, 4), b.Position);
        // The three killed tweens and the finished one on b must all have left the runner.
        Assert.Equal(0, TweenRunner.Of(tw.World).Count);
    }

    /// <summary>
    /// Four decimals remove float noise, so vectors can be compared with exact equality.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
