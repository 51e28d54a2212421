using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Tasks;
using Vellumark.Hud;

namespace Vellumark.Core;

/// <summary>
/// What must hold before the game can start: every shipped configuration file reads and passes its
/// checks, and the preference store opens. A failure is reported once (<see cref="StartupFailure"/>)
/// and shown to the player in a message whose button closes the game.
/// </summary>
public static class StartupChecks
{
    public const string ConfigFailedTitle = "Game files damaged";
    public const string StoreFailedTitle = "Saved game cannot be used";

    /// <summary>Checks the configuration (from <paramref name="configRoot"/> when given), then opens the store; the failure, or null when the game can start.</summary>
    public static StartupFailure? Run(World world, string? configRoot = null)
    {
        try
        {
            ShippedConfig.CheckAll(configRoot);
        }
        catch (ConfigException e)
        {
            return ConfigFailed(world, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that failed in a way nobody foresaw still stops the start, and says so.
            Log.Exception(e);
            return ConfigFailed(world, "The game's files could not be checked: " + e.GetType().Name + ": " + e.Message);
        }

        try
        {
            if (DamagedPreferences.RecordDamage(Prefs.Store) is { } damaged)
            {
                return StoreFailed(world, damaged);
            }
        }
        catch (PreferenceStoreException e)
        {
            return StoreFailed(world, e);
        }

        return null;
    }

    private static StartupFailure ConfigFailed(World world, string message) => StartupFailure.Report(world, ConfigFailedTitle,
        message + "\n\nPut the game's files back as they were shipped (install the game again), then start it again.");

    /// <summary>Reports a store that failed while the game started: its file, the cause and what the player can do.</summary>
    public static StartupFailure StoreFailed(World world, PreferenceStoreException e)
        => world.GetService<StartupFailure>() ?? StartupFailure.Report(world, StoreFailedTitle, e.Message + "\n\n" + e.Advice);

    /// <summary>Shows the failure in a message; the game closes when the player closes it.</summary>
    public static void Show(StartupFailure failure)
    {
        ModalManager modals = ModalManager.Instance;
        // The window layers are made when the scene starts: the message waits a frame for them.
        modals.Enqueue(() => Frames.NextFrame());
        modals.ShowMessage(failure.Title, failure.Message + "\n\nThe game closes when you press OK.");
        modals.Enqueue(() =>
        {
            World.Require().Quit();
            return Task.CompletedTask;
        });
    }
}
