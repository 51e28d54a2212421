/*
 * Holds no state: both calls go straight to the shared DateTimeManager, which keeps the actions by
 * id.
 */
namespace Vellumark.Core;

/// <summary>Shortcuts to the real-world clock's new-day actions.</summary>
public static class TimeManagerExtensions
{
    public static void RegisterForNewDay(string id, Action action) => DateTimeManager.Instance.RegisterNewDayAction(id, action);

    /// <summary>
    /// Returns the manager's own answer unchanged.
    /// </summary>
    public static bool UnregisterFromNewDay(string id) => DateTimeManager.Instance.UnregisterNewDayAction(id);
}
