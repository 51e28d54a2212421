using Vellumark.Engine.Config;
using Vellumark.Npc;

namespace Vellumark.Core;

/// <summary>The icons shown over a customer's head for one emotion, by their icon names.</summary>
public sealed class EmotionFX : IConfigValidatable
{
    public EmotionType emotionType { get; init; }

    [NotEmpty, EachNotEmpty]
    public IReadOnlyList<string> sprites { get; init; } = [];

    public void Validate(ConfigIssues issues)
    {
        if (sprites.Count == 0)
        {
            issues.Add(nameof(sprites), "needs at least one icon");
        }

        for (int i = 0; i < sprites.Count; i++)
        {
            IconNames.Check(sprites[i], $"{nameof(sprites)}[{i}]", issues);
        }
    }
}
