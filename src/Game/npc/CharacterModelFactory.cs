using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// Makes look models by template path: each path has code that builds a fresh model. One per
/// world; the scene registers the builders.
/// </summary>
public sealed class CharacterModelFactory
{
    private readonly Dictionary<string, Func<CustomerModelConfig>> builders = new(StringComparer.Ordinal);

    public static CharacterModelFactory Of(World world) => world.GetOrAddService(() => new CharacterModelFactory());

    public void Register(string path, Func<CustomerModelConfig> build) => builders[path] = build;

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>A new model of that template under the parent at local zero; none for an unknown path.</summary>
    public CustomerModelConfig? Create(string path, Transform parent)
    {
        if (!builders.TryGetValue(path, out Func<CustomerModelConfig>? build))
        {
            Log.Error($"No look-model template '{path}'.");
            return null;
        }

        CustomerModelConfig model = build();
        model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return model;
    }
}
