using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>
/// What the exchange result's animation asks of the panel by the path of a child: show or hide
/// it, play or stop its particles. A path that finds nothing does nothing.
/// </summary>
public sealed class MergeCardAnimationEvent : Behaviour
{
    public void OnEnableObject(string path) => Transform.Find(path)?.GameObject.SetActive(true);

    public void OnDisableObject(string path) => Transform.Find(path)?.GameObject.SetActive(false);

    /// <summary>Plays the particles of the child at the path; whether it had any.</summary>
    public bool OnPlayParticle(string path)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<UIParticleEmitter>() is not { } emitter)
        {
            return false;
        }

        emitter.Play();
        return true;
    }

    public void OnStopParticle(string path) => Transform.Find(path)?.GameObject.GetComponent<UIParticleEmitter>()?.Stop();
}
