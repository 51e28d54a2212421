using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Hud;

/// <summary>
/// The tutorial's chapters as their authors list them, numbered in list order. The game plays the
/// chapters in the order of <see cref="TutorialType"/> and does not read this list while it runs;
/// it is read and checked with the other shipped files when the game starts. Read once from
/// GlobalConfig/TutorialGlobalConfig.json; a world may carry its own as a service.
/// </summary>
[ConfigFile(FileName)]
public sealed class TutorialGlobalConfig : IConfigValidatable
{
    public const string FileName = "TutorialGlobalConfig.json";

    private static readonly Lazy<TutorialGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static TutorialGlobalConfig Instance => World.Current?.GetService<TutorialGlobalConfig>() ?? Shared.Value;

    [NotEmpty]
    public List<TutorialConfig> tutorialConfigs { get; init; } = [];

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>; the rows come numbered 0, 1, 2 … in list order.</summary>
    /// <exception cref="ConfigException">The file is missing or names a chapter the game does not have.</exception>
    public static TutorialGlobalConfig Load(string? root = null)
    {
        var config = ConfigAssets.LoadObject<TutorialGlobalConfig>(FileName, root);
        config.OnTutorialConfigsChanged();
        return config;
    }

    /// <summary>Numbers the rows 0, 1, 2 … in list order, as after every change to the list.</summary>
    public void OnTutorialConfigsChanged()
    {
        for (int i = 0; i < tutorialConfigs.Count; i++)
        {
            tutorialConfigs[i].id = i;
        }
    }

    /// <summary>Every row names a chapter the game has (a number outside the chapters reads as one).</summary>
    public void Validate(ConfigIssues issues)
    {
        for (int i = 0; i < tutorialConfigs.Count; i++)
        {
            if (!Enum.IsDefined(tutorialConfigs[i].type))
            {
                issues.Add($"{nameof(tutorialConfigs)}[{i}].{nameof(TutorialConfig.type)}", $"{(int)tutorialConfigs[i].type} is not a chapter of the tutorial");
            }
        }
    }
}

/// <summary>One chapter of the authored list: its place in the list and its type.</summary>
public sealed class TutorialConfig
{
    [Range(0, ConfigBounds.Id)]
    public int id { get; set; }

    public TutorialType type { get; set; }
}
