using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Trade;

/// <summary>
/// The store events, read once from GlobalConfig/EventGlobalConfig.json and checked when read: a
/// row for the default setting, each event once, never the "no event" value. A world may carry
/// its own as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class EventGlobalConfig : IConfigValidatable
{
    public const string FileName = "EventGlobalConfig.json";

    [NotEmpty]
    public List<EventConfig> EventConfigs { get; init; } = [];

    public static EventGlobalConfig Instance => World.Current?.GetService<EventGlobalConfig>() ?? ConfigAsset<EventGlobalConfig>.Instance;

    /// <summary>A copy of the first row of that event; none when it has no row.</summary>
    public EventConfig? GetEventConfig(EventType type)
    {
        for (int i = 0; i < EventConfigs.Count; i++)
        {
            if (EventConfigs[i].EventType == type)
            {
                return EventConfigs[i].Copy();
            }
        }

        return null;
    }

    /// <summary>A copy of every row, in order.</summary>
    public List<EventConfig> GetEventConfigs() => EventConfigs.ConvertAll(static c => c.Copy());

    public void Validate(ConfigIssues issues)
    {
        ConfigChecks.UniqueIn(EventConfigs, static c => c.EventType, nameof(EventConfigs), nameof(EventConfig.EventType), issues);
        for (int i = 0; i < EventConfigs.Count; i++)
        {
            if (EventConfigs[i].EventType == EventType.None)
            {
                issues.Add($"{nameof(EventConfigs)}[{i}].{nameof(EventConfig.EventType)}", "None is no event; give the row an event");
            }
        }

        if (!EventConfigs.Exists(static c => c.EventType == EventType.Default))
        {
            issues.Add(nameof(EventConfigs), "needs a row for the Default event, which runs when no other does");
        }
    }
}
