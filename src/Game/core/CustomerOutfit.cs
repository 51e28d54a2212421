using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Npc;

namespace Vellumark.Core;

/// <summary>The look-model templates of one gender, by their template paths.</summary>
public sealed class CustomerOutfit : IConfigValidatable
{
    public CharGender charGender { get; init; }

    /// <summary>Template paths of the look models of this gender.</summary>
    public IReadOnlyList<string> animator { get; init; } = [];

    /// <summary>A template of the row, drawn uniformly.</summary>
    public string GetChar() => animator[Rng.Range(0, animator.Count)];

    public void Validate(ConfigIssues issues)
    {
        if (animator.Count == 0)
        {
            issues.Add(nameof(animator), "needs at least one look-model template");
        }

        for (int i = 0; i < animator.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(animator[i]))
            {
                issues.Add($"{nameof(animator)}[{i}]", "is empty");
            }
        }
    }
}
