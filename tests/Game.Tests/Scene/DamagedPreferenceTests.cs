/*
 * Writes a preference database by hand with SQLite, so that it can hold rows of the wrong kind or
 * type, and then starts the game on it twice. The first run must load the late game's record, show
 * one message and move the damaged value to a backup key. The second run, in the same folder, must
 * find the backup unchanged and have nothing left to tell. The order matters: the rows must be in
 * place before the first run opens the store.
 */
using Microsoft.Data.Sqlite;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Game.Tests.Records;
using Vellumark.Hud;
using Vellumark.Services.Ads;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Scene;

/// <summary>One damaged flag beside a late game's record: the game starts with the record, reads the flag as its default, keeps the damaged value and says so once.</summary>
public sealed class DamagedPreferenceTests : IDisposable
{
    private readonly string data = GameRun.NewDataDirectory();

    public void Dispose() => Directory.Delete(data, recursive: true);

    public static TheoryData<string, string> Damages
    {
        get
        {
            var cases = new TheoryData<string, string>();
            // Three flags times four kinds of damage give twelve cases, so a flag read by its own
            // path cannot miss one of them.
            foreach (string flag in new[] { InGameDataManager.CheckedOldDataKey, AdsManager.key_local_remove_ads, AdsManager.FirstOpenKey })
            {
                foreach (string damage in new[] { "an unknown kind", "NULL", "bytes instead of an int", "a bytes value" })
                {
                    cases.Add(flag, damage);
                }
            }

            return cases;
        }
    }

    /// <summary>
    /// The switch pairs what is stored with the bytes the backup must hold. An integer of unknown
    /// kind is kept as its eight bytes, NULL as an empty array, and a blob byte for byte, whether
    /// its row claims kind 1 or kind 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameStartsWithItsRecordReadsTheFlagAsItsDefaultKeepsItAndTellsOnce(string flag, string damage)
    {
        (long kind, object value, byte[] kept) = damage switch
        {
            "an unknown kind" => (7L, (object)1L, BitConverter.GetBytes(1L)),
            "NULL" => (1L, DBNull.Value, Array.Empty<byte>()),
            "a bytes value" => (4L, new byte[] { 1 }, new byte[] { 1 }),
            _ => (1L, new byte[] { 1, 0, 0, 0 }, new byte[] { 1, 0, 0, 0 }),
        };
        // Without pooling, disposing the connection releases the file, so the game can open it and
        // Dispose can delete the folder.
        using (var c = new SqliteConnection($"Data Source={Path.Combine(data, PreferenceStore.DefaultFileName)};Pooling=False"))
        {
            c.Open();
            using SqliteCommand command = c.CreateCommand();
            // CheckedOldData is added only when it is not the flag under test: key is the primary
            // key, so a second row for it would make the insert fail.
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); "
                + "INSERT INTO prefs VALUES ('InGameData', 4, $record), ($flag, $kind, $value);"
                + (flag == InGameDataManager.CheckedOldDataKey ? "" : "INSERT INTO prefs VALUES ('CheckedOldData', 1, 1);");
            command.Parameters.AddWithValue("$record", LateGameRecord.Bytes());
            command.Parameters.AddWithValue("$flag", flag);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }

        string backup = flag + DamagedPreferences.BackupSuffix;
        using (var run = new GameRun(data, before: world => Assert.Null(StartupChecks.Run(world))))
        {
            run.RunFrame();
            ModalContainer modals = ModalContainer.Find(ModalManager.ModalsLayer)!;
            run.RunUntil(() => modals.Modals.Count > 0 && !modals.IsInTransition, "the message", maxFrames: 900);

            var message = Assert.IsType<ModalMessage>(modals.Current.View);
            Assert.Equal(DamagedPreferences.Title, message.TitleTxt!.Text);
            // The ad removal flag is described in words, while the other flags appear in the
            // message by key.
            Assert.Contains(flag == AdsManager.key_local_remove_ads ? "ad removal could not be read" : flag, message.BodyTxt!.Text);
            Assert.Equal("Moonleaf Cards & Curios", Progression.StoreStatDataSave.Function.GetStoreName());
            Assert.Equal(kept, Prefs.GetBytes(backup));
            Assert.Empty(Prefs.Store.Damaged);
            Assert.False(AdsManager.Instance.IsRemoveAds);
        }

        // The first run has been disposed by now, so this is a restart that sees only what was
        // stored.
        using var again = new GameRun(data, withWindows: false);
        Assert.Empty(PlayerNotices.Current.Pending);
        Assert.Equal(kept, Prefs.GetBytes(backup));
        Assert.Equal("Moonleaf Cards & Curios", Progression.StoreStatDataSave.Function.GetStoreName());
    }
}
