namespace Vellumark.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Tweens added to it
/// leave the runner and are driven by the sequence (their delay becomes an offset, their infinite
/// loops count once). A sequence is built before it starts; once it plays it cannot be changed.
/// Its own ease (linear unless set) bends the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public float Last = -1f;
        public float Start => Tween is null ? At : At + Tween.delay;
        public float Length => Tween is null ? 0f : Tween.Duration(true);
    }

    readonly List<Item> items = new();
    float tail;
    float lastAddedAt;
    float timeline = -1f;
    bool locked;

    internal Sequence() => ease = Ease.Linear;

    public int Count => items.Count;

    internal override float OwnDuration => duration;

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds a tween at the start, moving everything already there later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Check(tween);
        Shift(tween.delay + tween.Duration(true));
        return Add(0f, tween);
    }

    /// <summary>Adds a tween at the same time as the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween) => Add(lastAddedAt, tween);

    /// <summary>Adds a tween at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(MathF.Max(0f, atTime), tween);

    /// <summary>Makes the timeline longer by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastAddedAt = duration;
        tail = duration + MathF.Max(0f, seconds);
        Recalculate();
        return this;
    }

    /// <summary>Moves everything later by an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        Shift(MathF.Max(0f, seconds));
        lastAddedAt = 0f;
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(duration, callback);

    public Sequence PrependCallback(Action callback) => AddCallback(0f, callback);

    public Sequence JoinCallback(Action callback) => AddCallback(lastAddedAt, callback);

    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(MathF.Max(0f, atTime), callback);

    Sequence Add(float at, Tween tween)
    {
        Check(tween);
        tween.owner = this;
        tween.isPlaying = false;
        items.Add(new Item { At = at, Tween = tween });
        lastAddedAt = at;
        Recalculate();
        return this;
    }

    Sequence AddCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        items.Add(new Item { At = at, Callback = callback });
        lastAddedAt = at;
        Recalculate();
        return this;
    }

    void Check(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.owner is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.isActive) throw new ArgumentException("A killed tween cannot be added to a sequence.", nameof(tween));
        if (tween.StartedUpInternal) throw new ArgumentException("A tween that has started cannot be added to a sequence.", nameof(tween));
        for (var s = owner; s is not null; s = s.owner)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain one of its parents.", nameof(tween));
    }

    void EnsureOpen()
    {
        if (locked) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        if (!isActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    void Shift(float by)
    {
        foreach (var it in items) it.At += by;
        tail += by;
    }

    internal void LayoutChanged()
    {
        if (!locked) Recalculate();
    }

    void Recalculate()
    {
        float d = tail;
        foreach (var it in items) d = MathF.Max(d, it.Start + it.Length);
        duration = d;
        ConfigChanged();
    }

    private protected override void OnStartup()
    {
        locked = true;
        Recalculate();
        // a stable order by start time: at equal times the item added later draws last
        for (int i = 1; i < items.Count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Start > x.Start) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }

    private protected override void ApplyAt(float position, bool backward, RenderKind kind)
    {
        float d = duration;
        float s = backward ? d - position : position;
        if (ease != Ease.Linear && d > 0f)
        {
            float t = s / d;
            s = t <= 0f ? 0f : t >= 1f ? d : Easing.Evaluate(ease, t) * d;
        }
        RenderTimeline(s, kind);
    }

    private protected override void RewindForRestart()
    {
        if (timeline >= 0f) RenderTimeline(0f, RenderKind.Jump);
        // callbacks at the very start run again in the next loop
        timeline = -1f;
    }

    void RenderTimeline(float to, RenderKind kind)
    {
        float from = timeline;
        bool callbacks = kind != RenderKind.Jump;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                float start = it.Start;
                if (it.Tween is null)
                {
                    if (callbacks && start > from && start <= to)
                    {
                        RunCallback(it.Callback!);
                        if (!isActive) return;
                    }
                    continue;
                }
                var tw = it.Tween;
                if (!tw.isActive || to < start) continue;
                float local = MathF.Min(to - start, it.Length);
                if (local == it.Last) continue;
                it.Last = local;
                tw.RenderNested(local, kind);
                if (!isActive) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                float start = it.Start;
                if (it.Tween is null)
                {
                    if (callbacks && start >= to && start < from)
                    {
                        RunCallback(it.Callback!);
                        if (!isActive) return;
                    }
                    continue;
                }
                var tw = it.Tween;
                if (!tw.isActive || it.Last < 0f) continue;
                float local = Math.Clamp(to - start, 0f, it.Length);
                if (local == it.Last) continue;
                it.Last = local;
                tw.RenderNested(local, kind);
                if (!isActive) return;
            }
        }
        timeline = to;
    }

    static void RunCallback(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private protected override void OnKilled()
    {
        foreach (var it in items)
        {
            it.Tween?.KillCore();
            it.Callback = null;
        }
    }
}
