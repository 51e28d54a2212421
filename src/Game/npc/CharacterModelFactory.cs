using Vellumark.Engine;
using Vellumark.Engine.Animation;

namespace Vellumark.Npc;

/// <summary>
/// Makes look models by template path: each path has code that builds a fresh model. A model
/// given back (<see cref="Release"/>) is kept switched off and worn again by the next model of its
/// template, so a passer-by changing looks on every walk, or a customer coming in again, builds
/// no new model once each template has been built. One per world; the scene registers the builders.
/// </summary>
public sealed class CharacterModelFactory
{
    private readonly Dictionary<string, Func<CustomerModelConfig>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<CustomerModelConfig>> spare = new(StringComparer.Ordinal);
    private GameObject? spareHolder;

    public static CharacterModelFactory Of(World world) => world.GetOrAddService(() => new CharacterModelFactory());

    public void Register(string path, Func<CustomerModelConfig> build) => builders[path] = build;

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>Models given back and not worn again yet.</summary>
    public int SpareCount => spare.Values.Sum(s => s.Count);

    /// <summary>A model of that template under the parent at local zero, a kept one when there is one; none for an unknown path.</summary>
    public CustomerModelConfig? Create(string path, Transform parent)
    {
        CustomerModelConfig? model = null;
        if (spare.TryGetValue(path, out Stack<CustomerModelConfig>? kept))
        {
            while (model is null && kept.Count > 0)
            {
                CustomerModelConfig m = kept.Pop();
                model = m.IsAlive ? m : null;
            }

            // a kept model stands as a new one would, whatever it was doing when given back
            if (model?.animatorController.animator is { IsAlive: true } animator)
            {
                animator.Play(model.animatorController.IDLE_AINM);
            }
        }

        if (model is null)
        {
            if (!builders.TryGetValue(path, out Func<CustomerModelConfig>? build))
            {
                Log.Error($"No look-model template '{path}'.");
                return null;
            }

            model = build();
            model.TemplatePath = path;
        }

        model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        model.GameObject.SetActive(true);
        return model;
    }

    /// <summary>
    /// Takes off the model a character wore before it puts on another: kept for a later one, or,
    /// when the character wore none known (only its animator), that animator's model is destroyed.
    /// </summary>
    public void TakeOff(CustomerModelConfig? worn, Animator? animator)
    {
        if (worn is { IsAlive: true })
        {
            Release(worn);
        }
        else if (animator is { IsAlive: true })
        {
            EngineObject.Destroy(animator.GameObject);
        }
    }

    /// <summary>A model no longer worn: switched off and kept for the next model of its template (one not made here is destroyed).</summary>
    public void Release(CustomerModelConfig model)
    {
        if (!model.IsAlive)
        {
            return;
        }

        if (model.TemplatePath is not { } path)
        {
            EngineObject.Destroy(model.GameObject);
            return;
        }

        model.GameObject.SetActive(false);
        if (spareHolder is not { IsAlive: true })
        {
            spareHolder = new GameObject("Spare look models");
            spareHolder.SetActive(false);
        }

        model.Transform.SetParent(spareHolder.Transform, false);
        if (!spare.TryGetValue(path, out Stack<CustomerModelConfig>? kept))
        {
            spare[path] = kept = new Stack<CustomerModelConfig>();
        }

        kept.Push(model);
    }
}
