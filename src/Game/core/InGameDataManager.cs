using System.Buffers;
using System.Collections;
using System.Globalization;
using MemoryPack;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>
/// Owner of the one saved game record for the whole run. Loads it when created (before any scene
/// component starts), writes the whole record under "InGameData" on every <see cref="SaveData"/>,
/// merges delayed saves into one write 0.5 s of game time later, and keeps four small flags beside it.
/// <para>
/// A stored record that cannot be read is kept: its bytes are copied under a backup key before the
/// game goes on with a new record, and the player is told once (<see cref="UnreadableSaveNotice"/>).
/// A delayed save still pending when the game is paused or quits is written at once.
/// </para>
/// </summary>
public class InGameDataManager : DDOLSingleton<InGameDataManager>
{
    public const string DataKey = "InGameData";
    public const string CheckedOldDataKey = "CheckedOldData";
    public const string TrackFirstRewardedAdsKey = "track_first_rewarded_ads";
    public const string TrackOrderCountKey = "track_order_count";
    public const string ActiveTrackOrderCountKey = "active_track_order_count";

    /// <summary>Prefix of the keys under which unreadable saved records are kept.</summary>
    public const string UnreadableBackupKey = "InGameData_Unreadable";

    public const string LoadedLogLine = "Load data successfully";

    /// <summary>Prefix of the keys under which a record that loaded only in part is kept as it was stored.</summary>
    public const string PartlyReadBackupKey = "InGameData_PartlyRead";

    /// <summary>Title of the message that tells the player the stored game could not be read.</summary>
    public const string UnreadableSaveTitle = "Saved game not read";

    /// <summary>Title of the message that tells the player the stored game was read only in part.</summary>
    public const string PartlyReadSaveTitle = "Saved game partly read";

    /// <summary>Title of the message that tells the player a save failed.</summary>
    public const string SaveFailedTitle = "Game not saved";

    /// <summary>Seconds of play (unscaled) after which saves that keep failing are told again.</summary>
    public const float DefaultRetellSeconds = 300f;

    /// <summary>Title of the message that tells the player, as the game closes, that the latest progress is not saved.</summary>
    public const string QuitUnsavedTitle = "Progress not saved";

    /// <summary>Seconds of game time a delayed save waits.</summary>
    public const float SaveIntervalSeconds = 0.5f;

    /// <summary>Written strings use UTF-8; the reader takes either encoding.</summary>
    internal static readonly MemoryPackSerializerOptions SerializerOptions = MemoryPackSerializerOptions.Utf8;

    private static readonly WaitForSeconds SaveWait = new(SaveIntervalSeconds);

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private Routine? pendingSave;
    private int saveHolds;
    private bool saveAskedWhileHeld;
    private float lastToldAt = float.NegativeInfinity;
    private bool quitTold;

    /// <summary>The one record; a new one is there from construction, before anything loads.</summary>
    public InGameData InGameData { get; set; } = new();

    /// <summary>Seconds of play (unscaled) after which saves that keep failing are told again.</summary>
    public float RetellSeconds { get; set; } = DefaultRetellSeconds;

    /// <summary>True while a delayed save is pending.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>Mirror of the flag "active_track_order_count".</summary>
    public bool IsActiveTrackOrder { get; private set; }

    /// <summary>Number of whole-record writes in this run (for diagnostics and tests).</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// Set when the stored record could not be read this run, or was read only in part: the message
    /// for the player, shown once by whoever takes it (<see cref="TakeUnreadableSaveNotice"/>). Null otherwise.
    /// </summary>
    public string? UnreadableSaveNotice { get; private set; }

    /// <summary>The title that goes with <see cref="UnreadableSaveNotice"/>.</summary>
    public string UnreadableSaveNoticeTitle { get; private set; } = UnreadableSaveTitle;

    /// <summary>True from a save the store refused until a save succeeds again.</summary>
    public bool IsSaveFailing { get; private set; }

    /// <summary>Raised once when saves start failing (before the player is told).</summary>
    public event Action<PreferenceStoreException>? SaveFailed;

    /// <summary>The key the unreadable record's bytes were kept under, when there was one.</summary>
    public string? UnreadableBackupKeyUsed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        World.Require().QuitRequested += OnQuitRequested;
        try
        {
            LoadData();
        }
        catch (PreferenceStoreException e)
        {
            // The loading screen shows it in place of the store.
            StartupChecks.StoreFailed(World.Require(), e);
        }
    }

    /// <summary>Loads the stored record, or a new one on a first start, and runs the load-time steps.</summary>
    public void LoadData()
    {
        // Only the record decides whether the store can be used; a damaged flag beside it is set aside.
        PreferenceStore store = Prefs.Store;
        if (DamagedPreferences.RecordDamage(store) is { } damaged)
        {
            throw damaged;
        }

        DamagedPreferences.Keep(store);
        byte[]? found = Prefs.GetBytes(DataKey);
        byte[] stored = found ?? Serialize(new InGameData()).ToArray();
        InGameData? loaded = null;
        int read;
        try
        {
            read = MemoryPackSerializer.Deserialize(stored, ref loaded, SerializerOptions);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            KeepUnreadable(stored, e.Message);
            return;
        }

        if (loaded is null)
        {
            KeepUnreadable(stored, "the stored record is marked absent");
            return;
        }

        // A record that reads but holds what no shelf or box can hold is refused like an unreadable one.
        if (new StoredAmountLimits(ObjectDataConfig.Instance).Check(loaded) is { } outOfBounds)
        {
            KeepUnreadable(stored, outOfBounds);
            return;
        }

        if (found is not null)
        {
            if (stored[0] < InGameData.MemberCount)
            {
                KeepPartlyRead(stored, string.Format(CultureInfo.InvariantCulture, "it holds {0} of the {1} members", stored[0], InGameData.MemberCount));
            }
            else if (read < stored.Length)
            {
                KeepPartlyRead(stored, string.Format(CultureInfo.InvariantCulture, "{0} bytes after the record were not read", stored.Length - read));
            }
        }

        loaded.CreateMissingMembers();
        InGameData = loaded;
        try
        {
            loaded.UpgradeFurnitureData!.Load();
        }
        catch (Exception e) when (e is not (OutOfMemoryException or PreferenceStoreException))
        {
            InGameData = new InGameData();
            KeepUnreadable(stored, "its upgrades could not be restored: " + e.Message);
            return;
        }

        Log.Info(LoadedLogLine);
        MoveAdsOffSwitch(loaded);
        CheckNeedResetData();
        IsActiveTrackOrder = Prefs.GetInt(ActiveTrackOrderCountKey, 0) == 1;
    }

    /// <summary>
    /// Serializes the whole record and writes it under "InGameData", at once. A write the store
    /// refuses (a full disk, a file turned read-only) is told to the player once and logged; the
    /// record stays in memory and the next save, at the next change, tries again.
    /// </summary>
    public void SaveData()
    {
        if (saveHolds > 0)
        {
            saveAskedWhileHeld = true;
            return;
        }

        ReadOnlySpan<byte> bytes = Serialize(InGameData);
        try
        {
            Prefs.SetBytes(DataKey, bytes);
        }
        catch (PreferenceStoreException e)
        {
            ReportWriteFailure(e);
            return;
        }

        if (IsSaveFailing)
        {
            IsSaveFailing = false;
            Log.Info("The game is saved again.");
        }

        SaveCount++;
    }

    /// <summary>
    /// Holds the saves asked for until the returned scope ends, then writes the record once if any
    /// was asked (one step of play that changes several records, such as a pack of cards, saves once).
    /// Scopes nest; the outermost one writes.
    /// </summary>
    public SaveHold HoldSaves()
    {
        saveHolds++;
        return new SaveHold(this);
    }

    /// <summary>The scope of <see cref="HoldSaves"/>.</summary>
    public readonly struct SaveHold : IDisposable
    {
        private readonly InGameDataManager owner;

        internal SaveHold(InGameDataManager owner) => this.owner = owner;

        public void Dispose() => owner?.ReleaseSaves();
    }

    private void ReleaseSaves()
    {
        if (--saveHolds > 0 || !saveAskedWhileHeld)
        {
            return;
        }

        saveAskedWhileHeld = false;
        SaveData();
    }

    /// <summary>
    /// A write of the saved game, or of a flag beside it, that the store refused. It is logged every
    /// time; the player is told at the first one (shown once the windows exist, if they do not yet)
    /// and again every <see cref="RetellSeconds"/> of play while writes keep failing, so a message
    /// never stands for all the failures after it.
    /// </summary>
    public void ReportWriteFailure(PreferenceStoreException e)
    {
        Log.Error("The game could not be saved: " + e.Message);
        bool first = !IsSaveFailing;
        if (first)
        {
            IsSaveFailing = true;
            SaveFailed?.Invoke(e);
        }

        float now = Time.UnscaledTime;
        if (first || now - lastToldAt >= RetellSeconds)
        {
            lastToldAt = now;
            PlayerNotices.Current.Tell(SaveFailedTitle, SaveFailedText(e));
        }
    }

    /// <summary>Runs a write of a preference beside the saved game; a write the store refuses is reported as a failed save and play goes on.</summary>
    public static void WritePreference(Action write)
    {
        try
        {
            write();
        }
        catch (PreferenceStoreException e)
        {
            Instance.ReportWriteFailure(e);
        }
    }

    /// <summary>
    /// The player closes the game while saves are failing: one more try, and when the store still
    /// refuses, the game says what is not saved and closes when the player has read it.
    /// </summary>
    private bool OnQuitRequested()
    {
        if (!IsSaveFailing)
        {
            return true;
        }

        if (quitTold)
        {
            return false;
        }

        FlushPendingSave();
        SaveData();
        if (!IsSaveFailing || !ModalContainer.Exists(ModalManager.ModalsLayer))
        {
            return true;
        }

        quitTold = true;
        ModalManager modals = ModalManager.Instance;
        modals.ShowMessage(QuitUnsavedTitle,
            "Your latest progress could not be saved to " + Prefs.Store.FilePath + ", so it will be lost when the game closes.\nThe game closes when you press OK.");
        modals.Enqueue(() =>
        {
            World.Require().Quit();
            return Task.CompletedTask;
        });
        return false;
    }

    /// <summary>The player's text for a save the store refused: the file, the cause and what to do.</summary>
    public static string SaveFailedText(PreferenceStoreException e)
        => "Your progress could not be saved to " + e.FilePath + ".\n" + e.Message
           + "\nThe game keeps playing and tries again at your next change. Free some disk space or make the file writable so your progress is kept.";

    /// <summary>Asks for a save 0.5 s of game time from now; asks made meanwhile join it.</summary>
    public void SaveDataInterval()
    {
        if (IsSaving)
        {
            return;
        }

        IsSaving = true;
        pendingSave = StartRoutine(DelayedSave());
    }

    /// <summary>A new record replaces the current one and is saved at once.</summary>
    public void ResetData()
    {
        InGameData = new InGameData();
        SaveData();
    }

    /// <summary>Once per install: discards a save that never finished the tutorial under an older layout.</summary>
    public void CheckNeedResetData()
    {
        if (Prefs.GetInt(CheckedOldDataKey, 0) == 1)
        {
            return;
        }

        InGameData data = InGameData;
        TutorialType passed = data.TutorialDataSave?.PassedTutorial ?? TutorialType.None;
        VersionGame version = data.SettingDataSave?.versionGame ?? VersionGame.None;
        if (passed < TutorialType.SetPriceCard && version == VersionGame.None)
        {
            ResetData();
        }

        WritePreference(() => Prefs.SetInt(CheckedOldDataKey, 1));
    }

    /// <summary>
    /// A settings record of the previous layout carried the "Ads off" switch: it moves to its own key
    /// (a key already there is newer and stays) and the record is written again without it.
    /// </summary>
    private void MoveAdsOffSwitch(InGameData data)
    {
        if (data.SettingDataSave?.AdsOffToMove is not { } adsOff)
        {
            return;
        }

        data.SettingDataSave.AdsOffToMove = null;
        if (!Prefs.HasKey(AdsOffPreference.Key))
        {
            AdsOffPreference.Set(adsOff);
        }

        SaveData();
    }

    public bool IsGoodToTrackFirstRewardedAds() => Prefs.GetInt(TrackFirstRewardedAdsKey, 0) == 1;

    public void SetTrackFirstRewardedAds(bool value) => WritePreference(() => Prefs.SetInt(TrackFirstRewardedAdsKey, value ? 1 : 0));

    public int GetTrackOrderCount() => IsActiveTrackOrder ? Prefs.GetInt(TrackOrderCountKey, 0) : 0;

    public void IncreaseTrackOrderCount(int value)
    {
        if (!IsActiveTrackOrder)
        {
            return;
        }

        WritePreference(() => Prefs.SetInt(TrackOrderCountKey, Prefs.GetInt(TrackOrderCountKey, 0) + value));
    }

    public void SetActiveTrackOrder(bool isActive)
    {
        IsActiveTrackOrder = isActive;
        WritePreference(() => Prefs.SetInt(ActiveTrackOrderCountKey, isActive ? 1 : 0));
    }

    /// <summary>Hands out the unreadable-save message once; later calls give null.</summary>
    public string? TakeUnreadableSaveNotice()
    {
        string? notice = UnreadableSaveNotice;
        UnreadableSaveNotice = null;
        return notice;
    }

    /// <summary>Writes a pending delayed save now (the game is going away or into the background).</summary>
    public void FlushPendingSave()
    {
        if (!IsSaving)
        {
            return;
        }

        StopRoutine(pendingSave);
        pendingSave = null;
        IsSaving = false;
        SaveData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            FlushPendingSave();
        }
    }

    protected override void OnApplicationQuit()
    {
        FlushPendingSave();
        if (IsSaveFailing)
        {
            Log.Error("The game closes with progress that could not be saved.");
        }
    }

    protected override void OnDestroy()
    {
        if (World.Current is { } world)
        {
            world.QuitRequested -= OnQuitRequested;
        }

        FlushPendingSave();
        base.OnDestroy();
    }

    /// <summary>The record's bytes in a buffer reused between saves (valid until the next call).</summary>
    internal ReadOnlySpan<byte> Serialize(InGameData data)
    {
        buffer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(buffer, in data, SerializerOptions);
        return buffer.WrittenSpan;
    }

    private IEnumerator DelayedSave()
    {
        yield return SaveWait;
        pendingSave = null;
        IsSaving = false;
        SaveData();
    }

    private void KeepUnreadable(byte[] stored, string reason)
    {
        string key = Keep(stored, UnreadableBackupKey);
        UnreadableSaveNoticeTitle = UnreadableSaveTitle;
        UnreadableSaveNotice = "Your saved game could not be read, so a new game has started. The old save has been kept.";
        Log.Error($"The saved game could not be read ({reason}); its {stored.Length} bytes are kept under \"{key}\" and a new game starts.");
    }

    private void KeepPartlyRead(byte[] stored, string reason)
    {
        string key = Keep(stored, PartlyReadBackupKey);
        UnreadableSaveNoticeTitle = PartlyReadSaveTitle;
        UnreadableSaveNotice = "Part of your saved game could not be read: the rest has been loaded and what was missing starts anew. A copy of the old save has been kept.";
        Log.Error($"The saved game was read only in part ({reason}); its {stored.Length} bytes are kept under \"{key}\" before the game goes on.");
    }

    private string Keep(byte[] stored, string prefix)
    {
        string key = BackupKeyFor(stored, prefix);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetBytes(key, stored);
        }

        UnreadableBackupKeyUsed = key;
        return key;
    }

    /// <summary>The first backup key that is free or already holds these very bytes.</summary>
    private static string BackupKeyFor(byte[] stored, string prefix)
    {
        for (int i = 0; ; i++)
        {
            string key = i == 0 ? prefix : prefix + "_" + i.ToString(CultureInfo.InvariantCulture);
            byte[]? existing = Prefs.GetBytes(key);
            if (existing is null || existing.AsSpan().SequenceEqual(stored))
            {
                return key;
            }
        }
    }
}
