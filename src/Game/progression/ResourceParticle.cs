using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Progression;

/// <summary>
/// One pooled flight of resource particles: set up with a start and a target, it flies its
/// emitter's particles there, reporting each arrival and, once the last particle has ended,
/// handing itself to the callback that returns it to its pool.
/// </summary>
public class ResourceParticle : Behaviour
{
    public UIParticleEmitter? particleEmitter;

    [NonSerialized]
    public Action<ResourceParticle>? actionLastParticleCallBack;

    /// <summary>Kept for the flights that want one call when all is done; nothing sets it yet.</summary>
    [NonSerialized]
    public Action? actionEactParticleFinish;

    /// <summary>Moves to the start point, makes the target the emitter's attractor and plays.</summary>
    public void SetUp(Transform start, Transform end)
    {
        Transform.Position = start.Position;
        if (particleEmitter is null)
        {
            actionLastParticleCallBack?.Invoke(this);
            return;
        }

        particleEmitter.Attractor = end;
        particleEmitter.Play();
    }

    /// <summary>The callback runs as each particle arrives.</summary>
    public void SetParticleActionCallBack(Action? callback)
    {
        if (particleEmitter is not null)
        {
            particleEmitter.ParticleArrived = callback;
        }
    }

    /// <summary>The callback runs with this flight when its last particle has ended.</summary>
    public void SetActionLastParticleFinish(Action<ResourceParticle>? callback)
    {
        actionLastParticleCallBack = callback;
        if (particleEmitter is not null)
        {
            particleEmitter.LastParticleEnded = OnLastParticle;
        }
    }

    public void SetParticleImage(Sprite? sprite)
    {
        if (particleEmitter is not null)
        {
            particleEmitter.Sprite = sprite;
        }
    }

    private void OnLastParticle() => actionLastParticleCallBack?.Invoke(this);
}
