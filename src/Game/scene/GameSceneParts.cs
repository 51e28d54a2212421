using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Scene;

/// <summary>What the game scene is made of, for the bootstrap and for tests.</summary>
public sealed class GameSceneParts
{
    public required InGameDataManager Data { get; init; }
    public required GameObject Store { get; init; }
    public required StoreNameBoard InsideSign { get; init; }
    public required StoreNameBoard OutsideSign { get; init; }
    public required Camera MainCamera { get; init; }
    public required Light Sun { get; init; }
    public required GameManager Hub { get; init; }
    public required SettingManager Settings { get; init; }
    public required StoreStatManager StoreStats { get; init; }
    public required ProductManager Products { get; init; }
    public required CharacterManager Character { get; init; }
    public required EnvironmentManager Environment { get; init; }
    public required DateTimeManager Clock { get; init; }
    public ScreenNavigatorLauncher? Launcher { get; init; }

    /// <summary>The furnished store's grids, pools, boxes and room registry.</summary>
    public required StoreSceneParts Layout { get; init; }

    /// <summary>The fixed garbage bin inside by the door.</summary>
    public required Garbage Bin { get; init; }
    public LoadSceneManager? Loading { get; init; }
}
