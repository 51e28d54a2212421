using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// The base of everything the window framework shows: windows, backdrops, containers. Its
/// accessors read as empty once the view has been destroyed.
/// </summary>
public abstract class View : UIBehaviour, IView, ITransform
{
    /// <summary>Take <see cref="Identifier"/> from the object's name when the view is loaded.</summary>
    public bool UseTemplateNameAsIdentifier { get; set; } = true;

    /// <summary>The identity partner windows are matched by in transition animations.</summary>
    public string Identifier { get; set; } = string.Empty;

    protected Transform? CacheTransform;
    protected RectTransform? CacheRectTransform;
    protected RectTransform? CacheParent;
    protected CanvasGroup? CacheCanvasGroup;

    ScreenNavigatorSettings? settings;

    bool HasOwner => IsAlive && OwnerOrNull is not null;

    GameObject? OwnerOrNull
    {
        get
        {
            try { return GameObject; }
            catch (InvalidOperationException) { return null; }
        }
    }

    public override string Name
    {
        get => HasOwner ? GameObject.Name : string.Empty;
        set { if (HasOwner) GameObject.Name = value; }
    }

    public new virtual Transform? Transform
    {
        get
        {
            if (!IsAlive) return null;
            if (!CacheTransform) CacheTransform = GameObject.Transform;
            return CacheTransform;
        }
    }

    public new virtual RectTransform? RectTransform
    {
        get
        {
            if (!IsAlive) return null;
            if (!CacheRectTransform) CacheRectTransform = GameObject.GetOrAddComponent<RectTransform>();
            return CacheRectTransform;
        }
    }

    /// <summary>The rectangle of a live view; asking a destroyed view for it is an error.</summary>
    internal RectTransform Rect => RectTransform ?? throw new InvalidOperationException("The view '" + GetType().Name + "' has been destroyed.");

    public virtual RectTransform? Parent
    {
        get => IsAlive ? CacheParent : null;
        internal set => CacheParent = value;
    }

    public virtual GameObject? Owner => IsAlive ? OwnerOrNull : null;

    public virtual bool ActiveSelf
    {
        get => HasOwner && GameObject.ActiveSelf;
        set
        {
            if (HasOwner && GameObject.ActiveSelf != value) GameObject.SetActive(value);
        }
    }

    public virtual float Alpha
    {
        get
        {
            if (!HasOwner) return 0f;
            var group = CanvasGroup;
            return group is null ? 1f : group.Alpha;
        }
        set
        {
            var group = CanvasGroup;
            if (group is not null) group.Alpha = value;
        }
    }

    public virtual bool Interactable
    {
        get
        {
            if (!HasOwner) return false;
            var group = CanvasGroup;
            return group is null || group.Interactable;
        }
        set
        {
            var group = CanvasGroup;
            if (group is not null) group.Interactable = value;
        }
    }

    public virtual CanvasGroup? CanvasGroup
    {
        get
        {
            if (!HasOwner) return null;
            if (!CacheCanvasGroup) CacheCanvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();
            return CacheCanvasGroup;
        }
    }

    public virtual ScreenNavigatorSettings? Settings
    {
        get => settings;
        set => settings = value;
    }

    /// <summary>Takes the identifier from the object's name, without "(Clone)", when asked to.</summary>
    protected void SetIdentifier()
    {
        if (UseTemplateNameAsIdentifier) Identifier = Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// Awaits the tasks one after another, asking for the next only when the previous is done. A
    /// failed task is logged and the walk goes on; a failure while the next task is being obtained
    /// is logged and ends the walk. Completes normally either way.
    /// </summary>
    protected static async Task WaitForAsync(IEnumerable<Task> tasks)
    {
        IEnumerator<Task> walk;
        try { walk = tasks.GetEnumerator(); }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        using (walk)
        {
            while (true)
            {
                Task task;
                try
                {
                    if (!walk.MoveNext()) return;
                    task = walk.Current;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    return;
                }
                try { await task; }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
