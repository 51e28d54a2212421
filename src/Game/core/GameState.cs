namespace Vellumark.Core;

/// <summary>The hub's state: Loading until the start-up load ends, then Playing.</summary>
public enum GameState
{
    Loading = 0,
    Playing = 1,
}
