/*
 * Checks how a sequence lays child tweens, intervals and callbacks on one timeline and plays them
 * as a unit. Tests run a TestWorld in steps of 0.25 s, while the tweens write to the fields x, y
 * and z and the callbacks append to log. Build makes the two-second timeline that the forward,
 * yoyo and restart tests share, and Sample reads the three fields together. The remaining tests
 * make small sequences for prepending, for the rules on editing, and for delay and nested loops.
 */
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;

namespace Vellumark.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    readonly TestWorld tw = new(step: 0.25f);
    readonly List<string> log = new();
    float x, y, z;

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Linear ease makes the value proportional to time, so expected samples can be worked out by
    /// hand. No start is given: the tween begins from whatever x holds when its turn comes, which
    /// is why the second one in Build runs 1→3.
    /// </summary>
    Tweener<float> X(float end, float d) => Tween.To(() => x, v => x = v, end, d).SetEase(Ease.Linear);

    // 0.0-1.0 x 0→1 | 0.0-0.5 y 0→2 | 0.5-1.0 z 0→1 (inserted at 0.25 with a delay of 0.25)
    // 1.0-1.5 interval | 1.5 callback | 1.5-2.0 x 1→3
    Sequence Build() => Tween.Sequence()
        .Append(X(1f, 1f).OnComplete(() => log.Add("x done")))
        .Join(Tween.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear))
        .AppendInterval(0.5f)
        .AppendCallback(() => log.Add("callback"))
        .Append(X(3f, 0.5f))
        .Insert(0.25f, Tween.To(() => z, v => z = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f))
        .OnComplete(() => log.Add("sequence done"));

    (float, float, float) Sample() => (x, y, z);

    [Fact]
    public void Timeline_of_append_join_insert_interval_and_callback()
    {
        var seq = Build();
        Assert.Equal(2f, seq.Duration());
        // One entry per frame: entry i is the state at (i + 1) x 0.25 s, so index 3 is 1.0 s and
        // index 7 is the end at 2.0 s.
        var expected = new (float, float, float)[]
        {
            (0.25f, 1f, 0f), (0.5f, 2f, 0f), (0.75f, 2f, 0.5f), (1f, 2f, 1f),
            (1f, 2f, 1f), (1f, 2f, 1f), (2f, 2f, 1f), (3f, 2f, 1f),
        };
        var seen = new List<(float, float, float)>();
        var logAt = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            tw.RunFrame();
            seen.Add(Sample());
            logAt.Add(string.Join("+", log));
        }
        Assert.Equal(expected, seen);
        Assert.Equal("x done", logAt[3]);                   // at 1.0 s
        Assert.Equal("x done+callback", logAt[5]);          // at 1.5 s
        Assert.Equal("x done+callback+sequence done", logAt[7]);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_the_timeline_back_and_passes_callbacks_again()
    {
        Build().SetLoops(2, LoopType.Yoyo);
        // The forward pass takes 2 s, so 2.5 s is half a second into the way back, at 2 - 0.5 =
        // 1.5 on the timeline.
        tw.RunSeconds(2.5f);
        Assert.Equal((1f, 2f, 1f), Sample());   // timeline at 1.5 on the way back
        tw.RunSeconds(1f);
        Assert.Equal((0.5f, 2f, 0f), Sample()); // timeline at 0.5
        tw.RunSeconds(0.5f);
        Assert.Equal((0f, 0f, 0f), Sample());
        // The callback sits at 1.5 s and is crossed in both directions, while the completion of
        // the first x tween is reported on the forward pass alone.
        Assert.Equal(["x done", "callback", "callback", "sequence done"], log);
    }

    [Fact]
    public void Restart_loops_rewind_every_child_to_its_start()
    {
        Build().SetLoops(2, LoopType.Restart);
        // The second pass is 0.25 s old here. x must have gone from 3 back to 0 for the sample to
        // read 0.25, and y and z must be rewound too.
        tw.RunSeconds(2.25f);
        Assert.Equal((0.25f, 1f, 0f), Sample());
        tw.RunSeconds(1.75f);
        Assert.Equal((3f, 2f, 1f), Sample());
        Assert.Equal(["x done", "callback", "x done", "callback", "sequence done"], log);
    }

    [Fact]
    public void Prepend_and_prepend_interval_move_the_timeline_later()
    {
        // Each prepended part pushes the earlier ones later: the interval ends up at 0.0-0.5, y at
        // 0.5-1.0 and x at 1.0-2.0. Three frames reach 0.75 s, halfway through y.
        var seq = Tween.Sequence()
            .Append(X(1f, 1f))
            .Prepend(Tween.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .PrependCallback(() => log.Add("first"));
        Assert.Equal(2f, seq.Duration());
        tw.RunFrames(3);
        Assert.Equal((0f, 0.5f), (x, y));
        tw.RunFrames(2);
        Assert.Equal((0.25f, 1f), (x, y));
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_plays_and_takes_only_fresh_tweens()
    {
        var seq = Tween.Sequence().Append(X(1f, 1f));
        var used = X(2f, 1f);
        seq.Append(used);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(used));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        // The first frame starts the sequence, and from then on adding to it throws.
        tw.RunFrame();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.True(used.IsNested);
        used.Pause(); // ignored: the sequence drives it
        // With the frame above this makes 2 s, the full length of both children, so x reaches 2
        // only if the pause was ignored.
        tw.RunSeconds(1.75f);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void Delayed_sequence_and_nested_infinite_loops_count_once()
    {
        // An endless child would give the sequence no end, so its loops count as one pass: the
        // duration is 1 s, with the delay left out. After 1 s of clock, 0.5 s of delay has gone
        // and x is at 0.5.
        var seq = Tween.Sequence().Append(X(1f, 1f).SetLoops(-1)).SetDelay(0.5f);
        Assert.Equal(1f, seq.Duration());
        tw.RunSeconds(1f);
        Assert.Equal(0.5f, x);
        tw.RunSeconds(0.5f);
        Assert.Equal(1f, x);
        Assert.False(seq.IsActive);
    }
}
