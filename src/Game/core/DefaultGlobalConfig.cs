using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Core;

/// <summary>
/// The global tuning record, read once from GlobalConfig/DefaultGlobalConfig.json beside the game
/// and checked as it loads. A world may carry its own record as a service (tests do); otherwise
/// every reader shares the shipped one.
/// </summary>
[ConfigFile(FileName)]
public sealed class DefaultGlobalConfig
{
    public const string FileName = "DefaultGlobalConfig.json";

    /// <summary>Id of the online spreadsheet whose tabs are baked into configuration files at edit time.</summary>
    public string linkSheetID { get; init; } = string.Empty;

    /// <summary>The current world's record when it has one, else the shipped record (loaded on first access, the same object afterwards).</summary>
    public static DefaultGlobalConfig Instance => World.Current?.GetService<DefaultGlobalConfig>() ?? ConfigAsset<DefaultGlobalConfig>.Instance;

    /// <summary>Reads a record from JSON text, checked as the shipped file is; <paramref name="source"/> names the text in errors.</summary>
    public static DefaultGlobalConfig Parse(string json, string source) => ConfigAssets.ReadJsonObject<DefaultGlobalConfig>(json, source);
}
