namespace Vellumark.Engine.Tweening;

/// <summary>
/// The world's tween pass: advances every playing top-level tween once a frame, after behaviours'
/// Update, with the scaled or the unscaled frame time. Killed tweens leave the list at the end of
/// the pass; nothing is allocated per frame once the tweens exist.
/// </summary>
public sealed class TweenRunner : IFrameSystem, IDisposable
{
    readonly World world;
    readonly List<Tween> active = new(64);
    readonly List<Tween> pending = new(16);

    TweenRunner(World world) => this.world = world;

    /// <summary>The runner of a world, made and added to its frame on first use.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<TweenRunner>() ?? Create(world);
    }

    // apart, so the lookup above captures nothing (a captured parameter costs an allocation per call)
    static TweenRunner Create(World world) => world.GetOrAddService(() =>
    {
        var r = new TweenRunner(world);
        world.AddSystem(r);
        return r;
    });

    internal World World => world;

    /// <summary>The runner of the current world.</summary>
    public static TweenRunner Current => Of(World.Require());

    public FramePhase Phase => FramePhase.Update;
    public int Order => 0;

    /// <summary>The ease new tweeners get (sequences are linear unless set).</summary>
    public Ease DefaultEase { get; set; } = Ease.QuadraticEaseOut;

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Top-level tweens that are alive (playing, paused, or complete and kept).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (t.isActive && t.owner is null) n++;
            foreach (var t in pending) if (t.isActive && t.owner is null) n++;
            return n;
        }
    }

    internal T Register<T>(T tween) where T : Tween
    {
        tween.runner = this;
        tween.createdFrame = world.Frame;
        if (tween is not Sequence) tween.ease = DefaultEase;
        tween.autoKill = DefaultAutoKill;
        pending.Add(tween);
        return tween;
    }

    public void Run(World w)
    {
        if (pending.Count > 0) Admit(w.Frame);
        float scaled = w.Clock.ScaledDelta;
        float unscaled = w.Clock.UnscaledDeltaTime;
        int n = active.Count;
        bool dead = false;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (!t.isActive || t.owner is not null) { dead = true; continue; }
            if (!t.isPlaying) continue;
            if (t.target is EngineObject eo && !eo.IsAlive)
            {
                t.KillCore();
                dead = true;
                continue;
            }
            try { t.Advance(t.unscaled ? unscaled : scaled); }
            catch (Exception e) { Log.Exception(e); }
            if (!t.isActive) dead = true;
        }
        if (dead || active.Count != n) Compact();
    }

    /// <summary>Tweens made in an earlier frame join the pass; those made in this frame wait for the next.</summary>
    void Admit(int frame)
    {
        int keep = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var t = pending[i];
            if (!t.isActive || t.owner is not null) continue;
            if (t.createdFrame < frame) active.Add(t);
            else pending[keep++] = t;
        }
        pending.RemoveRange(keep, pending.Count - keep);
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.isActive && t.owner is null) active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
    }

    static bool Matches(Tween t, object targetOrId)
        => ReferenceEquals(t.target, targetOrId) || (t.id is not null && t.id.Equals(targetOrId));

    /// <summary>Runs an action on each live top-level tween of a target or id; returns how many.</summary>
    int ForEach(object? targetOrId, Action<Tween> action)
    {
        int count = 0;
        count += ForEachIn(active, targetOrId, action);
        count += ForEachIn(pending, targetOrId, action);
        return count;
    }

    static int ForEachIn(List<Tween> list, object? targetOrId, Action<Tween> action)
    {
        int count = 0;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.isActive || t.owner is not null) continue;
            if (targetOrId is not null && !Matches(t, targetOrId)) continue;
            action(t);
            count++;
        }
        return count;
    }

    /// <summary>Kills the tweens of a target or id (all when null); returns how many.</summary>
    public int Kill(object? targetOrId, bool complete = false)
        => complete ? ForEach(targetOrId, static t => t.Kill(true)) : ForEach(targetOrId, static t => t.Kill());

    public int KillAll(bool complete = false) => Kill(null, complete);
    public int Pause(object? targetOrId) => ForEach(targetOrId, static t => t.Pause());
    public int Play(object? targetOrId) => ForEach(targetOrId, static t => t.Play());
    public int Complete(object? targetOrId) => ForEach(targetOrId, static t => t.Complete());
    public int Restart(object? targetOrId, bool includeDelay = true)
        => includeDelay ? ForEach(targetOrId, static t => t.Restart()) : ForEach(targetOrId, static t => t.Restart(false));

    /// <summary>Whether a target or id has a live tween (only a playing one unless paused ones count).</summary>
    public bool IsTweening(object targetOrId, bool alsoPaused = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Any(active, targetOrId, alsoPaused) || Any(pending, targetOrId, alsoPaused);
    }

    static bool Any(List<Tween> list, object targetOrId, bool alsoPaused)
    {
        foreach (var t in list)
            if (t.isActive && t.owner is null && !t.IsComplete && (alsoPaused || t.isPlaying) && Matches(t, targetOrId)) return true;
        return false;
    }

    public void Dispose()
    {
        // the world is going away: tweens stop without calling anyone back
        foreach (var t in active) t.KillSilently();
        foreach (var t in pending) t.KillSilently();
        active.Clear();
        pending.Clear();
    }
}
