using Vellumark.Engine.Web;

namespace Vellumark.Engine.Config;

/// <summary>
/// Settings of the engine's own services, read from GlobalConfig/EngineSettings.json when the game
/// ships one, else the defaults. Addresses of web services live here, never in engine code.
/// </summary>
[ConfigFile(FileName)]
public sealed record EngineSettings
{
    public const string FileName = "EngineSettings.json";

    public WebSettings Web { get; init; } = new();

    public static EngineSettings Defaults { get; } = new();

    /// <summary>The shipped settings (loaded once per process), or the defaults when there is no file.</summary>
    public static EngineSettings Current => current.Value;

    static readonly Lazy<EngineSettings> current = new(
        () => ConfigAssets.Exists(FileName) ? ConfigAsset<EngineSettings>.Instance : Defaults,
        LazyThreadSafetyMode.ExecutionAndPublication);

}
