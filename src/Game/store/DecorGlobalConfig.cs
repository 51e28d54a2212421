using System.Text.Json.Serialization;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Store;

/// <summary>
/// The decoration asset: decoration, floor and wallpaper rows, read once from
/// GlobalConfig/DecorGlobalConfig.json. A world may carry its own as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class DecorGlobalConfig
{
    public const string FileName = "DecorGlobalConfig.json";

    [NotEmpty]
    public List<DecorConfig> DecorConfigs { get; init; } = [];

    /// <summary>Floor rows (not read by the game).</summary>
    [NotEmpty]
    public List<DecorConfig> FloorConfigs { get; init; } = [];

    [NotEmpty]
    public List<WallPaperConfig> WallPaperConfigs { get; init; } = [];

    /// <summary>Textures of the wallpapers (not read by the game).</summary>
    [JsonIgnore]
    public List<Texture> WallPaperTextures { get; init; } = [];

    public static DecorGlobalConfig Instance => World.Current?.GetService<DecorGlobalConfig>() ?? ConfigAsset<DecorGlobalConfig>.Instance;

    /// <summary>The first wallpaper row with that id, or none (nothing is logged).</summary>
    public WallPaperConfig? GetWallPaperConfig(int id)
    {
        for (int i = 0; i < WallPaperConfigs.Count; i++)
        {
            if (WallPaperConfigs[i].id == id)
            {
                return WallPaperConfigs[i];
            }
        }

        return null;
    }

    /// <summary>The first decoration row with that id; none logs an error.</summary>
    public DecorConfig? GetDecorConfig(int id)
    {
        for (int i = 0; i < DecorConfigs.Count; i++)
        {
            if (DecorConfigs[i].id == id)
            {
                return DecorConfigs[i];
            }
        }

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "DecorConfig with ID {0} not found.", id));
        return null;
    }

    /// <summary>All decoration rows of a kind, in order; none found logs an error and gives none.</summary>
    public List<DecorConfig>? GetDecorConfigs(DecorConfig.Type type)
    {
        List<DecorConfig> found = DecorConfigs.FindAll(c => c.decorType == type);
        if (found.Count == 0)
        {
            Log.Error($"No DecorConfig found for type {type}.");
            return null;
        }

        return found;
    }
}
