namespace Vellumark.Engine;

/// <summary>Where in the frame a system runs.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced and input was read, before fixed steps and updates.</summary>
    EarlyUpdate,
    /// <summary>Once per fixed step, after the behaviours' FixedUpdate (physics).</summary>
    FixedUpdate,
    /// <summary>After behaviours' Update, tasks and routines (tweens, navigation).</summary>
    Update,
    /// <summary>After behaviours' LateUpdate (cameras, UI layout).</summary>
    LateUpdate,
    /// <summary>While the host draws.</summary>
    Render,
    /// <summary>Just before end-of-frame routines.</summary>
    PreRender,
    /// <summary>After end-of-frame routines, before destruction is carried out.</summary>
    EndOfFrame,
}

/// <summary>An engine service that the world runs once per frame in a phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }
    void Run(World world);
}
