namespace Vellumark.Scene;

/// <summary>
/// How <see cref="GameScene.Build"/> starts the one game scene. The default is the game a player
/// starts; tests and benchmarks set a preset here (no windows, a named store, store contents, the
/// tutorial's skip switch) and still run the same scene.
/// </summary>
public sealed record GameSceneOptions
{
    public static readonly GameSceneOptions Default = new();

    /// <summary>The window layers, the gameplay screen and the loading screen that runs the start-up; false for headless tests of the managers.</summary>
    public bool Windows { get; init; } = true;

    /// <summary>Sets the tutorial's skip switch; null keeps the game's own setting.</summary>
    public bool? SkipTutorial { get; init; }

    /// <summary>A name stored before the start, so the naming dialog is not asked.</summary>
    public string? StoreName { get; init; }

    /// <summary>Store contents (furniture, stock, boxes; see StorePreset), put in once the saved game has loaded.</summary>
    public Action<GameSceneParts>? Furnish { get; init; }

    /// <summary>
    /// Whether the ad placeholders show in this run (the desktop game turns them on unless told
    /// not to; presets leave them off so nothing covers a test). The saved "ads off" setting
    /// applies on top. Off, rewarded buttons grant at once and nothing else shows.
    /// </summary>
    public bool AdPlaceholders { get; init; }

    /// <summary>The ad layer's developer panel and cheat switch (off unless asked for).</summary>
    public bool AdDeveloperTools { get; init; }
}
