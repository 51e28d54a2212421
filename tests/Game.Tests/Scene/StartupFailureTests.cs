/*
 * Breaks the saved data or the configuration in a chosen way, starts the game on it, and checks
 * the message, the exit code and whether the game closes. Break and its helpers prepare the damage
 * in the test's data folder before the start. Some tests build the world and host directly to
 * follow startup to its exit, others use a full run to see failures during loading or play.
 * Connections that hold a lock are kept open until the test is disposed.
 */
using Microsoft.Data.Sqlite;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Headless;
using Vellumark.Engine.Storage;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Scene;

/// <summary>A game whose saved data or configuration cannot be used says why, in a message and in its exit code, and never waits at the loading screen.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();
    /// <summary>
    /// Connections whose open transaction must outlast the method that made them. Disposing one
    /// ends its transaction and releases the lock.
    /// </summary>
    private readonly List<IDisposable> held = [];

    public void Dispose()
    {
        // The connections go first, since an open database file can stop the folder from being
        // deleted. Nothing is caught here, so a handle left open shows up as a failure.
        foreach (IDisposable d in held)
        {
            d.Dispose();
        }

        Directory.Delete(data, recursive: true);
    }

    private string StorePath => Path.Combine(data, PreferenceStore.DefaultFileName);

    /// <summary>
    /// Runs SQL on the store's file without going through the game's store, creating the file if it
    /// does not exist. Pooling is off so that disposing the connection really closes the file.
    /// </summary>
    private void Write(string sql)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using SqliteCommand command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Damages the data folder or the configuration; returns the options for the store and the configuration folder to use.</summary>
    private (PreferenceStoreOptions? Store, string? ConfigRoot) Break(string failure)
    {
        switch (failure)
        {
            case "locked by another connection's write lock":
                // Opening and closing the store once creates its file and the prefs table, which
                // the insert below needs.
                using (PreferenceStore.Open(data))
                {
                }

                var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
                other.Open();
                using (SqliteCommand begin = other.CreateCommand())
                {
                    // BEGIN IMMEDIATE takes SQLite's write lock at once. The transaction is never
                    // committed, so the lock stays for as long as the connection is open.
                    begin.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO prefs VALUES ('other', 1, 2);";
                    begin.ExecuteNonQuery();
                }

                held.Add(other);
                return (null, null);
            case "read-only":
                using (PreferenceStore.Open(data))
                {
                }

                // The store is told to act as if its file were read-only. The real file's
                // attributes stay as they are, so cleanup can delete it.
                return (new PreferenceStoreOptions { SimulateReadOnlyFile = true }, null);
            case "not a database":
                // 23 characters repeated 400 times give 9200 bytes, which do not begin with the
                // header of an SQLite file.
                File.WriteAllText(StorePath, string.Concat(Enumerable.Repeat("this is not a database ", 400)));
                return (null, null);
            case "text under a bytes key":
                // The row has the kind used for bytes, 4, but holds text. The table itself is
                // sound, so the fault appears only when this key is read.
                Write("CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO prefs VALUES ('InGameData', 4, 'not bytes');");
                return (null, null);
            case "a broken configuration file":
                return (null, BrokenConfig(DefaultGlobalConfig.FileName, "\"Energy_SetEvent\": 2,", "\"Energy_SetEvent\": -2,"));
            case "a null item in a configuration list":
                // The null goes in front of the existing items, so the error must name index 0:
                // 'EventConfigs[0]'.
                return (null, BrokenConfig(Trade.EventGlobalConfig.FileName, "\"EventConfigs\": [", "\"EventConfigs\": [ null,"));
            default:
                throw new ArgumentOutOfRangeException(nameof(failure));
        }
    }

    // A copy of the shipped configuration with one text of one file replaced; the copy's folder.
    private string BrokenConfig(string file, string find, string replace)
    {
        string root = Path.Combine(data, "config");
        // The whole tree is copied with its subfolders, so the one changed text is the only
        // difference from the shipped configuration. File.Copy does not overwrite, so this works
        // once per data folder.
        foreach (string shipped in Directory.EnumerateFiles(ConfigAssets.Root, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(ConfigAssets.Root, shipped));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(shipped, target);
        }

        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is missing. Without this check, a change to the
        // shipped file would leave the configuration intact and the test would fail far from the
        // cause.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        return root;
    }

    /// <summary>
    /// Each row holds the name of a case in Break, the title of the message and a piece of its
    /// body. A name that Break does not know throws.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "locked by another connection's write lock", StartupChecks.StoreFailedTitle, "Close the other copy of the game" },
        { "read-only", StartupChecks.StoreFailedTitle, "Make the file and its folder writable" },
        { "not a database", StartupChecks.StoreFailedTitle, "Move the file out of the data folder" },
        { "text under a bytes key", StartupChecks.StoreFailedTitle, "key 'InGameData' should be bytes" },
        { "a broken configuration file", StartupChecks.ConfigFailedTitle, "field 'Energy_SetEvent'" },
        { "a null item in a configuration list", StartupChecks.ConfigFailedTitle, "field 'EventConfigs[0]': is null" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task TheWindowShowsWhyAndClosesTheGameWhenThePlayerPressesOk(string failure, string title, string said)
    {
        (PreferenceStoreOptions? store, string? configRoot) = Break(failure);

        // The game runs on another thread so that the wait at the end can give up after 60 s. A
        // start that hangs then fails the test with a timeout.
        var start = Task.Run(() =>
        {
            using var world = new World(7, new WorldOptions { DataDirectory = data });
            using (world.Enter())
            {
                world.SetService(GameRun.Offline());
                if (store is not null)
                {
                    // The store options must be set before Build, where the bootstrap sets the
                    // game up.
                    world.SetService(store);
                }

                new Vellumark.Scene.GameBootstrap { ConfigRoot = configRoot }.Build(world, new HostOptions());
            }

            var host = new HeadlessHost(world);
            ModalMessage? message = null;
            // The message has 300 frames to appear and finish its transition. If it does not, the
            // loop ends with null and the assertion after it fails.
            for (int i = 0; i < 300 && message is null; i++)
            {
                host.RunFrame();
                // The modal containers are looked up through static calls that need a current
                // world, so the world is entered for each look and left again before the next
                // frame.
                using (world.Enter())
                {
                    var layer = ModalContainer.Find(ModalManager.ModalsLayer);
                    message = layer is { Modals.Count: > 0, IsInTransition: false } ? layer.Current.View as ModalMessage : null;
                }
            }

            Assert.NotNull(message);
            Assert.Equal(title, message.TitleTxt!.Text);
            Assert.Contains(said, message.BodyTxt!.Text);
            // The body must also say where the trouble is: the configuration folder if that was
            // broken, otherwise the store's file.
            Assert.Contains(configRoot ?? StorePath, message.BodyTxt.Text);
            // The exit code already reports the failure while the message is open, even though 0
            // is passed in, so it does not depend on the player pressing OK.
            Assert.Equal(StartupFailure.ExitCode, StartupFailure.ExitCodeOf(world, 0));

            host.RunFrames(60);
            using (world.Enter())
            {
                message.OkBtn!.Press();
            }

            for (int i = 0; i < 300 && !world.IsQuitting; i++)
            {
                host.RunFrame();
            }

            Assert.True(world.IsQuitting);
        });

        await start.WaitAsync(TimeSpan.FromSeconds(60));
    }

    [Theory]
    [InlineData("locked by another connection's write lock")]
    [InlineData("a null item in a configuration list")]
    public void HeadlessTheGameExitsWithOneAndTheMessageAtOnce(string failure)
    {
        (_, string? configRoot) = Break(failure);

        // Neither case sets store options, so the first part of Break's result is dropped. Frames
        // is an upper limit for a run that did start; here the failure's exit code must come back
        // instead.
        int code = HeadlessHost.Run(new Vellumark.Scene.GameBootstrap { ConfigRoot = configRoot }, new HostOptions { Headless = true, DataDirectory = data, Offline = true, Frames = 6000, Seed = 1 });

        Assert.Equal(StartupFailure.ExitCode, code);
    }

    [Fact]
    public void AStoreThatFailsWhileTheSaveLoadsTakesTheLoadingScreenAwayAndShowsWhy()
    {
        using var run = new GameRun(data, before: _ =>
        {
            // A cut-off late game: keeping its bytes aside needs room the disk no longer has.
            Prefs.SetBytes(InGameDataManager.DataKey, Records.LateGameRecord.Bytes()[..^10]);
            // The disk is filled only after the cut record has been written, otherwise that write
            // would itself be refused. The load then finds an unreadable save and cannot store the
            // copy it wants to keep.
            Prefs.Store.SimulateFullDisk(true);
        });

        run.RunFrame();
        ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
        run.RunUntil(() => modals.Modals.Count > 0, "the message", maxFrames: 120);

        var message = Assert.IsType<ModalMessage>(modals.Current.View);
        Assert.Equal(StartupChecks.StoreFailedTitle, message.TitleTxt!.Text);
        Assert.Contains("disk is full", message.BodyTxt!.Text);
        // The panel is gone although loading never finished, so the message is not left behind a
        // loading screen.
        Assert.False(run.Parts.Loading!.m_PanelLoading!.GameObject.ActiveInHierarchy);
        Assert.False(run.Parts.Loading.IsLoadingDone);
    }

    [Fact]
    public void AStoreThatRefusesEveryWriteFromTheStartIsToldOnceTheWindowsExistAgainLaterAndBeforeTheGameCloses()
    {
        // A store that opens and reads but refuses every write: its table has a column no write fills.
        Write("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, note TEXT NOT NULL)");
        using (var c = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            c.Open();
            using SqliteCommand insert = c.CreateCommand();
            // These inserts fill all four columns, including the note, so they succeed where the
            // store's own writes do not. The rows give the game a save to load and mark the
            // old-data check as done.
            insert.CommandText = "INSERT INTO prefs VALUES ('InGameData', 4, $bytes, ''), ('CheckedOldData', 1, 1, '')";
            insert.Parameters.AddWithValue("$bytes", Records.LateGameRecord.Bytes(UnplaceableStockTests.Record()));
            insert.ExecuteNonQuery();
        }

        using var run = new GameRun(data);
        run.RunFrame();
        InGameDataManager manager = InGameDataManager.Instance;
        // Sets how long failing saves stay quiet after a message. The wait further down uses the
        // same value, so the test covers 20 s of game time.
        manager.RetellSeconds = 20f;
        ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
        run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the message", maxFrames: 900);

        // The first refusal came while the saved game loaded, before any window: it is shown now.
        Assert.True(manager.IsSaveFailing);
        var message = Assert.IsType<ModalMessage>(modals.Current.View);
        Assert.Equal(InGameDataManager.SaveFailedTitle, message.TitleTxt!.Text);
        Assert.Contains(StorePath, message.BodyTxt!.Text);
        // Reading still works: the name comes from the stored record although no write has
        // succeeded.
        Assert.Equal("Moonleaf Cards & Curios", Progression.StoreStatDataSave.Function.GetStoreName());
        message.OkBtn!.Press();

        // What the load moved off the shelves is told after it, though nothing could be written.
        run.RunUntil(() => modals.Modals.Count == 1 && !modals.IsInTransition && modals.Current.View is ModalMessage m && m.TitleTxt!.Text == Vellumark.Store.GridManager.UnplacedStockTitle, "the stock message");
        ((ModalMessage)modals.Current.View).OkBtn!.Press();
        run.RunUntil(() => modals.Modals.Count == 0 && !modals.IsInTransition, "the message to close");

        // Saves that keep failing are told again after a while, not swallowed for good.
        manager.SaveData();
        // Ten frames are well within the 20 s, so this failed save must bring no new message.
        // After the full wait, the next failed save does.
        run.RunFrames(10);
        Assert.Empty(modals.Modals);
        run.RunSeconds(manager.RetellSeconds);
        manager.SaveData();
        run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the second message");
        message = Assert.IsType<ModalMessage>(modals.Current.View);
        Assert.Equal(InGameDataManager.SaveFailedTitle, message.TitleTxt!.Text);
        message.OkBtn!.Press();
        run.RunUntil(() => modals.Modals.Count == 0 && !modals.IsInTransition, "the message to close");

        // Closing the window: the game says what is lost, and closes once that is read.
        Assert.False(run.World.RequestQuit());
        // Asking again before the message has been read is refused as well. Only pressing OK on it
        // lets the world quit.
        Assert.False(run.World.RequestQuit());
        run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the closing message");
        message = Assert.IsType<ModalMessage>(modals.Current.View);
        Assert.Equal(InGameDataManager.QuitUnsavedTitle, message.TitleTxt!.Text);
        Assert.False(run.World.IsQuitting);
        message.OkBtn!.Press();
        run.RunUntil(() => run.World.IsQuitting, "the game to close");
    }

    [Fact]
    public void ClosingTheWindowQuitsAtOnceWhileSavesSucceed()
    {
        using var run = new GameRun(data);
        run.RunUntil(() => run.Parts.Loading!.IsLoadingDone, "the loading screen");

        // With no unsaved data the request is granted in the same call, without a message or
        // another frame.
        Assert.True(run.World.RequestQuit());
        Assert.True(run.World.IsQuitting);
    }

    [Fact]
    public void ASaveThatFailsDuringPlayIsToldOnceAndTriedAgainAtTheNextChange()
    {
        using var run = new GameRun(data);
        run.RunUntil(() => run.Parts.Loading!.IsLoadingDone, "the loading screen");
        ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
        run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the store name dialog");
        // The store-name dialog is already open, so the failure message is recognised by the count
        // going above this number.
        int shown = modals.Modals.Count;
        InGameDataManager manager = InGameDataManager.Instance;
        int told = 0;
        manager.SaveFailed += _ => told++;

        Prefs.Store.SimulateFullDisk(true);
        for (int i = 0; i < 2000; i++)
        {
            // 2000 extra products make the next record far larger than the stored one, so writing
            // it needs room the full disk does not have.
            manager.InGameData.ResourceDataSave!.ProductInHolds!.Add(new ProductInHold { price = i });
        }

        manager.SaveData();
        // The second failed save follows at once and must not raise the event again, so told stays
        // at 1.
        manager.SaveData();
        run.RunUntil(() => modals.Modals.Count > shown && !modals.IsInTransition, "the message");

        Assert.Equal(1, told);
        Assert.True(manager.IsSaveFailing);
        var message = Assert.IsType<ModalMessage>(modals.Current.View);
        Assert.Equal(InGameDataManager.SaveFailedTitle, message.TitleTxt!.Text);
        Assert.Contains(StorePath, message.BodyTxt!.Text);
        run.RunSeconds(1f);
        Assert.Equal(shown + 1, modals.Modals.Count);

        Prefs.Store.SimulateFullDisk(false);
        int saves = manager.SaveCount;
        // With room again, one ordinary save is enough to clear the failing state. It adds one to
        // SaveCount, and the stored bytes match the live data, including the products added while
        // saves were failing.
        manager.SaveData();
        Assert.False(manager.IsSaveFailing);
        Assert.Equal(saves + 1, manager.SaveCount);
        Assert.Equal(manager.Serialize(manager.InGameData).ToArray(), Prefs.GetBytes(InGameDataManager.DataKey));
    }
}
