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

    public void Build(World world, HostOptions options) => Parts = GameScene.Build(scene);
}
