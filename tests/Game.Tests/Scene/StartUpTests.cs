/*
 * Drives whole runs of the game from launch to the point where the player may act, and checks the
 * loading bar, the first save, the store-name dialog and what a restart finds. A test starts a run
 * on its data folder, steps frames until a condition holds, then reads the live scene, the stored
 * bytes or both. Restart tests dispose the first run before opening a second on the same folder.
 * Managers are reached through static instances, so they are read while the run they belong to is
 * alive.
 */
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Scene;

public sealed class StartUpTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    /// <summary>
    /// An IOException during the delete is swallowed, so a file still in use leaves a folder behind
    /// but does not fail the test. Other exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Gives the dialog only when it is the top modal. A missing layer, an empty one or another
    /// kind of modal on top all give null, so callers can poll it from the first frame and also use
    /// it to prove that no name is being asked for.
    /// </summary>
    private static ModalSetStoreName? OpenDialog()
    {
        if (!ModalContainer.TryFind(NavigatorContent.ModalsLayer, out ModalContainer? modals) || modals is null || modals.Modals.Count == 0)
        {
            return null;
        }

        return modals.Current.View as ModalSetStoreName;
    }

    private static void RunUntilDialog(GameRun run)
    {
        run.RunFrame(); // the launcher makes the layers when the scene starts
        // The dialog counts as ready once its presenter is attached, the input holds a name and
        // the opening transition is over. A null input compares as false and keeps waiting. Find
        // comes last, when OpenDialog has already shown that the layer exists.
        run.RunUntil(() => OpenDialog() is { UIPresenter: not null } d && d.StoreNameInput?.Text.Length > 0 && !ModalContainer.Find("Modals")!.IsInTransition, "the store-name dialog");
    }

    [Fact]
    public void TheLoadingBarHoldsAtZeroThenFillsInWholeStepsAndTheMusicStartsWhenItIsFull()
    {
        using var run = new GameRun(data);
        LoadSceneManager loading = run.Parts.Loading!;
        var shown = new List<(double Time, int Percent, string Text)>();
        bool musicBeforeFull = false;
        // Each report is recorded as it happens, with the game time and the text on the panel at
        // that moment. The music is sampled here too, because a check after the bar is full could
        // not tell whether it had started early.
        loading.ProgressShown += (_, percent) =>
        {
            shown.Add((Time.NowAsDouble, percent, loading.m_PanelLoading!.LoadingText));
            if (percent < 100 && run.Parts.Settings.SoundController!.MusicAudioSource!.IsPlaying)
            {
                musicBeforeFull = true;
            }
        };

        run.RunUntil(() => loading.IsLoadingDone, "the bar to fill");
        bool musicAtFull = run.Parts.Settings.SoundController!.MusicAudioSource!.IsPlaying;
        bool panelStillShown = loading.m_PanelLoading!.GameObject.ActiveSelf;
        // The panel is still active in the frame the bar is done and must be hidden within these
        // 0.4 s. The report count is checked after this wait, so a late extra report would break
        // it.
        run.RunSeconds(0.4f);

        // The bar: shown at 0 first; 0.1 s + 1 s later it moves, 125 frames to the full bar, then "100%" once more.
        var moving = shown.Skip(1).Take(125).ToList();
        Assert.Equal(0, shown[0].Percent);
        Assert.Equal("0%", shown[0].Text);
        // The lower bound is the full 1.1 s of delay. The 2.5 frames on top allow for waits that
        // end on a frame boundary, so the first move may come up to about 1.142 s after the first
        // report.
        Assert.InRange(moving[0].Time - shown[0].Time, 1.1, 1.1 + 2.5 / 60);
        // 1 opening report, 125 moving ones and 1 closing report make 127.
        Assert.Equal(127, shown.Count);
        Assert.Equal("0%", moving[0].Text);
        Assert.Equal("100%", moving[^1].Text);
        Assert.All(shown, s => Assert.Matches("^[0-9]{1,3}%$", s.Text));
        Assert.All(shown, s => Assert.InRange(s.Percent, 0, 100));
        // Comparing the list with its sorted self proves the bar never goes back, while still
        // allowing equal neighbours such as the repeated 0 and 100.
        Assert.Equal(shown.Select(s => s.Percent).Order(), shown.Select(s => s.Percent));
        for (int i = 1; i < moving.Count; i++)
        {
            // Half a frame to one and a half frames around 1/60 s means one report per frame, with
            // room for rounding in the clock.
            Assert.InRange(moving[i].Time - moving[i - 1].Time, 0.5 / 60, 1.5 / 60);
        }

        Assert.False(musicBeforeFull);
        Assert.True(musicAtFull);
        Assert.True(panelStillShown);
        Assert.False(loading.m_PanelLoading.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFirstStartChecksOldDataStoresNineteenMembersAtDataVersionOneAndAsksForAName()
    {
        using var run = new GameRun(data);
        RunUntilDialog(run);

        Assert.Equal(1, Prefs.GetInt(InGameDataManager.CheckedOldDataKey));
        byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
        // MemoryPack writes an object's member count as its first byte, so this checks the
        // record's shape without reading the rest.
        Assert.Equal(InGameData.MemberCount, stored[0]);
        InGameData read = MemoryPackSerializer.Deserialize<InGameData>(stored)!;
        Assert.Equal(VersionGame.V1_0_19, read.SettingDataSave!.versionGame);
        // IndexOf gives -1 when the bytes are absent. Index 0 is the member count, so a record
        // nested inside must start above it.
        Assert.True(stored.AsSpan().IndexOf(Convert.FromHexString("07010101010000003F000101000000")) > 0, "the settings record of a first start");
        Assert.True(GameManager.Instance.IsSameVersion());
        Assert.Equal(GameState.Playing, GameManager.GameState);

        ModalSetStoreName dialog = OpenDialog()!;
        Assert.Equal(StoreName.Default, dialog.StoreNameInput!.Text);
        // On a first start the dialog offers no exit button, and the player has no control and is
        // not let in until a name is confirmed.
        Assert.False(dialog.ExitBtn!.GameObject.ActiveSelf);
        Assert.False(GameManager.Instance.ControllManager!.Control);
        Assert.False(run.Parts.Character.IsDoneLoading);
        Assert.True(ActivityContainer.Find(NavigatorContent.ActivitiesLayer)!.TryGet("ActivityShowNotification", out _));
        Assert.DoesNotContain(run.World.Logger.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>A new store's furniture boxes: the first shelf, and the rack and card stand every store owns.</summary>
    static readonly (FurnitureType, int)[] FirstBoxes = [(FurnitureType.CardStand, 1), (FurnitureType.Shelf1, 1), (FurnitureType.SmallWarehouseShelf, 1)];

    /// <summary>With the tutorial skipped, the free first order it would have placed: one crate of the cards page's first row.</summary>
    static readonly (ProductType, int, int)[] FirstStock = [(ProductType.CardPack, 1, 24)];

    /// <summary>
    /// Pools also hold inactive boxes, so only active ones count as delivered. The list keeps pool
    /// order, which is enough for the single crate expected.
    /// </summary>
    static (ProductType, int, int)[] ActiveProductBoxes()
        => ObjectPooling.Instance.boxPool.Where(b => b.GameObject.ActiveSelf).Select(b => (b.pType, b.pRarity, b.GetObjAmount())).ToArray();

    /// <summary>
    /// Sorting by the type's name makes the result independent of pool order. FirstBoxes is written
    /// in that same ordinal order: CardStand, Shelf1, SmallWarehouseShelf.
    /// </summary>
    static (FurnitureType, int)[] ActiveFurnitureBoxes()
        => ObjectPooling.Instance.boxFurniturePool.Where(b => b.GameObject.ActiveSelf).Select(b => (b.furnitureType, b.furnitureLevel)).OrderBy(b => b.furnitureType.ToString(), StringComparer.Ordinal).ToArray();

    [Fact]
    public void NamingTheStoreSavesItShowsItOnTheSignsLetsThePlayerInOnceAndSurvivesARestart()
    {
        using (var run = new GameRun(data))
        {
            RunUntilDialog(run);
            ModalSetStoreName dialog = OpenDialog()!;
            dialog.StoreNameInput!.Text = "abc";
            dialog.ConfirmBtn!.Press();
            run.RunUntil(() => ModalContainer.Find("Modals")!.Modals.Count == 0, "the dialog to close");

            byte[] stored = Prefs.GetBytes(InGameDataManager.DataKey)!;
            // MemoryPack stores a UTF-8 string as the complement of its byte count, its UTF-16
            // length and then the bytes. For "abc" that is fcffffff (~3), 03000000 and 616263. The
            // slice drops the twelfth byte, which is not part of the string.
            Assert.True(stored.AsSpan().IndexOf(Convert.FromHexString("fcffffff0300000061626300")[..11]) > 0);
            Assert.Equal("abc", run.Parts.InsideSign.NameText!.Text);
            Assert.Equal("abc", run.Parts.OutsideSign.NameText!.Text);
            Assert.True(run.Parts.Character.IsDoneLoading);
            Assert.True(GameManager.Instance.ControllManager!.Control);
            Assert.Equal(FirstBoxes, ActiveFurnitureBoxes());
            Assert.Equal(FirstStock, ActiveProductBoxes());
            Assert.False(Hud.TutorialDataSave.Function.GetIsFirstTimePlay());
        }

        using (var again = new GameRun(data))
        {
            again.RunUntil(() => again.Parts.Character.IsDoneLoading, "the player to be let in");

            Assert.Null(OpenDialog());
            Assert.Equal("abc", StoreStatDataSave.Function.GetStoreName());
            Assert.Equal("abc", again.Parts.InsideSign.NameText!.Text);
            // The first boxes are the saved ones again; no second set is sent.
            Assert.Equal(FirstBoxes, ActiveFurnitureBoxes());
            Assert.Equal(FirstStock, ActiveProductBoxes());
        }
    }

    [Fact]
    public void ANamedStoreLetsThePlayerInASecondAfterTheBarIsFull()
    {
        using (var first = new GameRun(data, withWindows: false))
        {
            // The name is set without the dialog, in a run without windows. Disposing that run
            // before the next one starts leaves a named store in the folder.
            StoreStatDataSave.Function.SetStoreName("Kept");
        }

        using var run = new GameRun(data);
        run.RunUntil(() => run.Parts.Loading!.IsLoadingDone, "the bar to fill");
        double full = Time.NowAsDouble;
        run.RunUntil(() => run.Parts.Character.IsDoneLoading, "the player to be let in");

        // The delay after the full bar is 1 s, checked with 2.5 frames of slack, so up to about
        // 1.042 s.
        Assert.InRange(Time.NowAsDouble - full, 1.0, 1.0 + 2.5 / 60);
        Assert.Null(OpenDialog());
    }

    /// <summary>
    /// The first case loses its outer spaces and its line break, which is not replaced by a space.
    /// The second keeps its markup as plain characters. The third is cut to 23 characters and does
    /// not end in a space.
    /// </summary>
    [Theory]
    [InlineData("  Moonleaf\nCards  ", "MoonleafCards")]
    [InlineData("<b>Bold</b> & <sprite=3>", "<b>Bold</b> & <sprite=3>")]
    [InlineData("An extremely long store name that goes on", "An extremely long store")]
    public void ATypedNameIsCleanedAndCappedAndShownInRichTextAsTyped(string typed, string saved)
    {
        using var run = new GameRun(data);
        RunUntilDialog(run);
        ModalSetStoreName dialog = OpenDialog()!;

        // The name goes in through the presenter and the model, not the input field, so the
        // cleaning and the cap are shown to work without the field's own character limit.
        dialog.UIPresenter!.SetStoreName(typed);
        dialog.UIPresenter.Model.ConfirmSetStoreName();

        string name = StoreStatDataSave.Function.GetStoreName();
        Assert.Equal(saved, name);
        // Length is counted in text elements, so a letter with its combining marks counts as one,
        // as a player would see it.
        Assert.True(new System.Globalization.StringInfo(name).LengthInTextElements <= StoreName.MaxLength);
        Assert.Equal(StoreName.MaxLength, dialog.StoreNameInput!.CharacterLimit);

        var canvas = Engine.UI.UIFactory.CreateCanvas();
        var label = Engine.UI.UIFactory.CreateText(canvas.Transform, "<color=yellow>" + StoreName.ForRichText(name) + "</color>");
        label.WordWrap = false;
        // ParsedText is what remains after the label has read its tags. If the name's own "<b>"
        // were taken as a tag it would be missing here, while the surrounding colour tag must
        // disappear.
        Assert.Equal(name, label.ParsedText);
    }

    [Fact]
    public void ClearingTheInputKeepsTheNameShownBefore()
    {
        using var run = new GameRun(data);
        RunUntilDialog(run);
        ModalSetStoreName dialog = OpenDialog()!;

        dialog.UIPresenter!.SetStoreName("Typed first");
        dialog.StoreNameInput!.Text = "";
        // The name is emptied both in the field and through the presenter. Neither may replace the
        // last name that was not empty, which the confirm button then saves.
        dialog.UIPresenter.SetStoreName("");
        dialog.ConfirmBtn!.Press();

        Assert.Equal("Typed first", StoreStatDataSave.Function.GetStoreName());
    }

    [Fact]
    public void AnUnreadableSaveIsKeptAndThePlayerIsToldOnceBeforeTheNameDialog()
    {
        byte[] later = Core.SavedGameLoadTests.StoredRecord(new InGameData(), 20);
        // The bytes are put in the store before the scene is built, so the load meets them as its
        // saved game.
        using (var run = new GameRun(data, before: _ => Prefs.SetBytes(InGameDataManager.DataKey, later)))
        {
            run.RunFrame();
            run.RunUntil(() => ModalContainer.Find("Modals")!.Modals.Count > 0 && !ModalContainer.Find("Modals")!.IsInTransition, "the message");
            ModalContainer modals = ModalContainer.Find("Modals")!;
            var message = Assert.IsType<ModalMessage>(modals.Current.View);
            Assert.Equal(InGameDataManager.UnreadableSaveTitle, message.TitleTxt!.Text);
            // A second of waiting shows that the name dialog holds back while the message is open,
            // and that the message is not repeated.
            run.RunSeconds(1f);
            Assert.Single(modals.Modals);

            message.OkBtn!.Press();
            run.RunUntil(() => OpenDialog() is not null, "the name dialog after the message");
            // The refused bytes are kept unchanged under the backup key, while the main key
            // already holds a fresh record with the current member count.
            Assert.Equal(later, Prefs.GetBytes(InGameDataManager.UnreadableBackupKey));
            Assert.Equal(InGameData.MemberCount, Prefs.GetBytes(InGameDataManager.DataKey)![0]);
        }

        using var again = new GameRun(data);
        again.RunFrame();
        again.RunUntil(() => OpenDialog() is not null, "the name dialog");
        Assert.IsType<ModalSetStoreName>(ModalContainer.Find("Modals")!.Current.View);
        // No name was confirmed in the first run, so the dialog comes back. The message does not,
        // because the main key now holds a readable save.
        Assert.Single(ModalContainer.Find("Modals")!.Modals);
    }

    [Fact]
    public void AnUpgradeThatRunsOutWhileTheGameIsClosedLoadsAtItsNextLevel()
    {
        // Both runs share this clock, which the test moves itself, so the day that passes between
        // them costs no real time.
        var clock = new ManualDateTimeSource(new DateTimeOffset(2026, 3, 2, 10, 0, 0, TimeSpan.Zero));
        int cell;
        using (var run = new GameRun(data, clock: clock))
        {
            run.RunUntil(() => GameManager.GameState == GameState.Playing, "the managers to load");
            ObjectPooling pools = run.Parts.Layout!.Pools;
            GridManager grids = run.Parts.Layout!.Grids;
            Furniture stand = pools.GetFurniture(FurnitureType.Shelf1, 1)!;
            GridSlot anchor = grids.GetGrid(4, 2, 0)!;
            stand.LoadData(anchor, 0, 0f, anchor.id, 1);
            run.Parts.Layout!.Room.RegisterFurniture(stand);
            // The shelf is placed, registered with the room and written to the grid data before
            // the upgrade starts, so the save holds both the shelf and its running upgrade.
            grids.SaveGridData(stand);
            stand.StartUpgrade();
            Assert.True(stand.IsUpgrading());
            // The second run builds new objects, so the slot id is what identifies the same shelf
            // there.
            cell = stand.gridSlotID;
            InGameDataManager.Instance.SaveData();
        }

        clock.Advance(TimeSpan.FromDays(1));
        using var again = new GameRun(data, clock: clock);
        again.RunUntil(() => GameManager.GameState == GameState.Playing, "the managers to load");

        Furniture loaded = Assert.Single(again.Parts.Layout!.Pools.listFurniture, f => f.GameObject.ActiveSelf && f.gridSlotID == cell);
        // Level 1 became 2 during the load. The live shelf and the saved slot must agree, and
        // neither an upgrade entry nor a maintenance object may remain.
        Assert.Equal(2, loaded.level);
        Assert.Equal(2, FurnitureDataSave.Instance.GetGridData(0)!.GetGridSlotData(cell)!.furnitureLevel);
        Assert.Empty(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
        Assert.Null(loaded.MaintenanceObject);
    }
}
