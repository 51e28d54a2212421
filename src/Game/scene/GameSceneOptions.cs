namespace Vellumark.Scene;

/// <summary>
/// How <see cref="GameScene.Build"/> starts the one game scene. The default is the preset of the
/// tests and benchmarks: the same scene with the tutorial skipped, so that every action is there
/// from the start; <see cref="Player"/> is the game a player starts, with the tutorial. Presets set
/// more here (no windows, a named store, store contents) and still run the same scene.
/// </summary>
public sealed record GameSceneOptions
{
    public static readonly GameSceneOptions Default = new();

    /// <summary>The game a player starts: the tutorial runs and the ad placeholders show.</summary>
    public static readonly GameSceneOptions Player = new() { SkipTutorial = false, AdPlaceholders = true };

    /// <summary>The window layers, the gameplay screen and the loading screen that runs the start-up; false for headless tests of the managers.</summary>
    public bool Windows { get; init; } = true;

    /// <summary>
    /// The tutorial's skip switch: on, every load stores the tutorial as passed and starts the
    /// main quests. On in the presets; a test of the tutorial turns it off.
    /// </summary>
    public bool SkipTutorial { get; init; } = true;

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
