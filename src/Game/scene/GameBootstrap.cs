using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;

namespace Vellumark.Scene;

/// <summary>Builds the game into a fresh world: the one game scene, with a preset's options or the game's own.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    private readonly GameSceneOptions scene;

    public GameBootstrap(GameSceneOptions? scene = null) => this.scene = scene ?? GameSceneOptions.Default;

    /// <summary>The scene of the last build.</summary>
    public GameSceneParts? Parts { get; private set; }

    /// <summary>Where the configuration files are read from; the game's own copy when null (tests give a damaged copy).</summary>
    public string? ConfigRoot { get; init; }

    public void Build(World world, HostOptions options)
    {
        // Every configuration file and the saved game's store are checked first: a game that
        // cannot start says why in the window (and, with no window, in its exit code).
        if (StartupChecks.Run(world, ConfigRoot) is { } failure)
        {
            StartupFailureScreen.Build(failure);
            return;
        }

        Parts = GameScene.Build(scene);
    }
}
