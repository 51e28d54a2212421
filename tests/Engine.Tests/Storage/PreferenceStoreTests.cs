/*
 * Checks the preference store against real SQLite files in a temporary folder made for the test.
 * The usual path is to write through one store, dispose it, and open a second on the same folder,
 * because only the second shows what reached the disk. The failure tests first build a file that
 * is damaged, locked, read-only or full, then check the exception's message, path or advice. Since
 * an open store locks its file, a test must dispose one before reopening, except where the lock is
 * the subject or a copy is read.
 */
using Microsoft.Data.Sqlite;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps cases from sharing a
    /// folder. Only the name is made here; the store or the test creates the folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vellumark-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before creating the folder leaves nothing to delete, and that must not
        // hide its own failure.
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Values_of_every_kind_come_back_after_reopening()
    {
        // The cast keeps the low byte, so index 37 gives 259, stored as 3. The varied pattern
        // would show shifted or cut data that a constant fill would hide.
        byte[] blob = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray();
        // None of these levels exist, so Open has to create the whole chain.
        var nested = Path.Combine(dir, "not", "yet", "made");
        using (var store = PreferenceStore.Open(nested))
        {
            store.SetInt("int", int.MinValue);
            store.SetInt("replaced", 1);
            // The same key changes from integer to text: the later write must replace both the
            // value and its kind.
            store.SetString("replaced", "now text");
            store.SetFloat("pi", 3.14159274f);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("negzero", -0f);
            store.SetFloat("inf", float.PositiveInfinity);
            store.SetString("text", "naïve ✓ \"quoted\" ' ; DROP TABLE prefs; --");
            store.SetString("empty", "");
            store.SetBytes("blob", blob);
            store.SetBytes("none", Array.Empty<byte>());
            // Keys that differ only in case must stay two entries.
            store.SetInt("Case", 1);
            store.SetInt("case", 2);
        }
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.DefaultFileName)));

        using var again = PreferenceStore.Open(nested);
        Assert.Equal(int.MinValue, again.GetInt("int"));
        Assert.Equal("now text", again.GetString("replaced"));
        Assert.Equal(7, again.GetInt("replaced", 7)); // another kind gives the default
        Assert.Equal(3.14159274f, again.GetFloat("pi"));
        // NaN and negative zero get their own checks: the first is not equal to itself under ==,
        // and the second equals 0f, so a plain comparison could miss a lost sign.
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.True(float.IsNegative(again.GetFloat("negzero")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("inf"));
        Assert.Equal("naïve ✓ \"quoted\" ' ; DROP TABLE prefs; --", again.GetString("text"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal(blob, again.GetBytes("blob"));
        Assert.Equal(70_000, again.GetBytesLength("blob"));
        // A stored empty array comes back as an array, while a missing key gives null.
        Assert.Equal(Array.Empty<byte>(), again.GetBytes("none"));
        Assert.Equal((1, 2), (again.GetInt("Case"), again.GetInt("case")));
        Assert.Equal((0, 0f, "", (byte[]?)null), (again.GetInt("missing"), again.GetFloat("missing"), again.GetString("missing"), again.GetBytes("missing")));
    }

    [Fact]
    public void Delete_and_delete_all_are_persisted()
    {
        using (var store = PreferenceStore.Open(dir))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            Assert.True(store.DeleteKey("a"));
            // The result tells whether there was a key to remove, so a second delete gives false
            // and does not throw.
            Assert.False(store.DeleteKey("a"));
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }
        using (var store = PreferenceStore.Open(dir))
        {
            Assert.Equal(["b"], store.Keys());
            // DeleteAll now has to clear both a key loaded from the file and one written in this
            // session.
            store.SetString("c", "x");
            store.DeleteAll();
            Assert.Equal(0, store.Count);
        }
        using (var store = PreferenceStore.Open(dir)) Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Stored_bytes_are_not_changed_by_the_callers_buffer_nor_by_later_saves()
    {
        using (var store = PreferenceStore.Open(dir))
        {
            var buffer = new byte[] { 1, 2, 3 };
            store.SetBytes("save", buffer);
            buffer[0] = 99;                     // a serializer reusing its buffer
            var read = store.GetBytes("save")!;
            read[1] = 98;                       // a reader scribbling on what it got
            Assert.Equal(new byte[] { 1, 2, 3 }, store.GetBytes("save"));

            // Same-sized saves recycle the replaced copy; other keys must not notice.
            store.SetBytes("other", new byte[] { 7, 7, 7 });
            // Six replacements of equal size give a recycled buffer the chance to be handed out
            // while another key still uses it; "other" would then show bytes from "save".
            for (byte b = 10; b < 16; b++) store.SetBytes("save", new byte[] { b, b, b });
            store.SetBytes("other", new byte[] { 8, 8, 8 });
            store.SetBytes("save", new byte[] { 20, 20, 20 });
            Assert.Equal(new byte[] { 20, 20, 20 }, store.GetBytes("save"));
            Assert.Equal(new byte[] { 8, 8, 8 }, store.GetBytes("other"));
        }
        // The checks above could be met from memory; reopening checks the bytes on disk as well.
        using var again = PreferenceStore.Open(dir);
        Assert.Equal(new byte[] { 20, 20, 20 }, again.GetBytes("save"));
        Assert.Equal(new byte[] { 8, 8, 8 }, again.GetBytes("other"));
    }

    [Fact]
    public void A_second_store_on_an_open_file_fails_as_locked_and_naming_the_file()
    {
        // Stays open to the end of the test, so the second Open meets a live store in the same
        // process.
        using var first = PreferenceStore.Open(dir);
        first.SetInt("kept", 5);
        var e = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(dir));
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        Assert.Equal(path, e.FilePath);
        Assert.Contains(path, e.Message);
        Assert.Contains("locked", e.Message);
        first.SetInt("kept", 6);            // the first store is unharmed
        Assert.Equal(6, first.GetInt("kept"));
    }

    /// <summary>
    /// Each name picks a case in the switch below. A new name needs a case that writes the file, or
    /// reading it before the open fails.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "damaged page", "foreign table", "text under a bytes key", "table of another shape" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_fails_naming_it_and_is_left_untouched(string damage)
    {
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir);
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("this is not a database ", 400)));
                break;
            case "damaged page":
                // 200 values of 300 characters make at least 60,000 bytes, so the file reaches
                // well past the page overwritten next. The store is disposed before the file is
                // opened for writing.
                using (var store = PreferenceStore.Open(dir))
                    for (int i = 0; i < 200; i++) store.SetString("k" + i, new string('v', 300));
                using (var file = File.OpenWrite(path))
                {
                    file.Position = 4096; // the second page: the table's first page, past the file header
                    // Only bytes 4096 to 8191 change. The file header stays valid, so the damage
                    // has to be found by reading further than that.
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            case "foreign table":
                // A database of the right shape on the outside whose values are not ours.
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    // Opening creates the file. With pooling off, disposing the connection really
                    // closes it, so no leftover handle disturbs the store's Open.
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO prefs VALUES ('x', 42, 'y');";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "table of another shape":
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // The table has the expected name but other columns, so finding the name is
                    // not enough.
                    cmd.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('x', x'00');";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "text under a bytes key":
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // The only row is unreadable, and Open must fail. With a readable row beside
                    // the bad ones, as in the next test, Open succeeds and lists them instead.
                    cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO prefs VALUES ('InGameData', 4, 'not bytes');";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
        // Taken after the damage and before Open, so the comparison at the end catches any write
        // made by the failed open.
        var before = File.ReadAllBytes(path);

        var e = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(dir));

        Assert.Contains(path, e.Message);
        Assert.Contains("damaged", e.Message);
        Assert.Equal(before, File.ReadAllBytes(path)); // no silent fresh start over it
    }

    [Fact]
    public void A_damaged_value_beside_readable_ones_is_listed_read_as_missing_and_can_be_set_aside_as_stored()
    {
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir);
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Only 'sound' is readable: an integer under kind 1. The others hold NULL or a blob
            // under kind 1, an unknown kind 9, and text under kind 2.
            cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); "
                + "INSERT INTO prefs VALUES ('sound', 1, 5), ('null', 1, NULL), ('odd kind', 9, 1), ('blob', 1, x'0102'), ('text', 2, 'x');";
            cmd.ExecuteNonQuery();
        }

        using (var store = PreferenceStore.Open(dir))
        {
            Assert.Equal(5, store.GetInt("sound"));
            // Sorted by ordinal, so the test does not depend on the order in which the store lists
            // them.
            Assert.Equal(["blob", "null", "odd kind", "text"], store.Damaged.Select(d => d.Key).Order(StringComparer.Ordinal));
            Assert.Contains("should be an integer but is stored as blob", store.Damaged.Single(d => d.Key == "blob").Problem);
            Assert.Contains("unknown kind (9)", store.Damaged.Single(d => d.Key == "odd kind").Problem);
            // The row is still in the file, yet callers see the key as absent and get their
            // default.
            Assert.Equal(7, store.GetInt("blob", 7));
            Assert.False(store.HasKey("blob"));

            // SetAside moves the stored value to a new key as raw bytes and frees the old name.
            // The blob x'0102' becomes 1, 2, and the integer 5 becomes the eight bytes of a long.
            // It works on readable values too.
            store.SetAside("blob", "blob_Damaged");
            store.SetAside("sound", "sound_Kept");
            Assert.Equal([1, 2], store.GetBytes("blob_Damaged"));
            Assert.Equal(BitConverter.GetBytes(5L), store.GetBytes("sound_Kept"));
            Assert.False(store.HasKey("sound"));
            store.SetInt("blob", 3);
        }

        using var again = PreferenceStore.Open(dir);
        Assert.Equal(3, again.GetInt("blob"));
        // "blob" has left the list because its bad value was moved and a good one written. The
        // three untouched rows are still reported, so opening neither repairs nor drops them.
        Assert.Equal(["null", "odd kind", "text"], again.Damaged.Select(d => d.Key).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_file_another_connection_holds_a_write_lock_on_fails_as_locked_within_the_time_out()
    {
        // Creates the file and its table, then closes, so that the other connection can insert
        // into it.
        using (var store = PreferenceStore.Open(dir)) store.SetInt("kept", 1);
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once. Nothing commits, so the lock lasts
            // until the connection is disposed at the end of the test.
            begin.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO prefs VALUES ('other', 1, 2);";
            begin.ExecuteNonQuery();
        }

        var e = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(dir));

        Assert.Contains("locked", e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains("Close the other copy", e.Advice);
    }

    [Fact]
    public void A_file_that_opens_read_only_fails_at_once_naming_it_and_saying_what_to_do()
    {
        using (var store = PreferenceStore.Open(dir)) store.SetInt("kept", 1);
        var path = Path.Combine(dir, PreferenceStore.DefaultFileName);

        // The option simulates the condition, so the test changes no file permissions and needs no
        // particular user rights.
        var e = Assert.Throws<PreferenceStoreException>(() => PreferenceStore.Open(dir, options: new PreferenceStoreOptions { SimulateReadOnlyFile = true }));

        Assert.Contains(path, e.Message);
        Assert.Contains("read-only", e.Message);
        Assert.Contains("writable", e.Advice);
    }

    [Fact]
    public void A_write_on_a_full_disk_fails_as_full_and_the_store_keeps_the_last_value()
    {
        using var store = PreferenceStore.Open(dir);
        store.SetBytes("save", new byte[100]);
        store.SimulateFullDisk(true);

        var e = Assert.Throws<PreferenceStoreException>(() => store.SetBytes("save", new byte[200_000]));

        Assert.Contains("disk is full", e.Message);
        // The old length shows that a failed write leaves the value in memory alone too, not just
        // the one on disk.
        Assert.Equal(100, store.GetBytesLength("save"));
        store.SimulateFullDisk(false);
        // The same write now succeeds on the same store, so a full disk does not leave it
        // unusable.
        store.SetBytes("save", new byte[200_000]);
        Assert.Equal(200_000, store.GetBytesLength("save"));
    }

    [Fact]
    public void Prefs_opens_in_the_worlds_data_folder_and_closes_with_the_world()
    {
        string file;
        using (var tw = new TestWorld())
        {
            Prefs.SetInt("track_order_count", 3);
            Prefs.SetBytes("InGameData", new byte[] { 19, 255 });
            // The static Prefs and the world's service must be one store; two on the same file
            // would meet the lock.
            Assert.Same(Prefs.Store, tw.World.GetService<PreferenceStore>());
            file = Prefs.Store.FilePath;
            Assert.Equal(Path.Combine(tw.DataDirectory, PreferenceStore.DefaultFileName), file);
            // Read while the live store is still open, so the values must have reached the disk
            // without a close or an explicit save.
            using var copy = PreferenceStoreCopy(tw.DataDirectory);
            Assert.Equal(3, copy.GetInt("track_order_count"));
            Assert.Equal(new byte[] { 19, 255 }, copy.GetBytes("InGameData"));
        }
        Assert.False(File.Exists(file)); // the world closed the store, so its temp folder could go
    }

    /// <summary>Opens a copy of a live store's files (the live one is locked) to see what is on disk.</summary>
    PreferenceStore PreferenceStoreCopy(string from)
    {
        // Lies under this test's own folder, so Dispose removes it and the world's data folder
        // stays as it was.
        var copyDir = Path.Combine(dir, "copy");
        Directory.CreateDirectory(copyDir);
        // The pattern also takes side files named after the database, such as a write-ahead log,
        // which can hold commits not yet in the main file.
        foreach (var f in Directory.GetFiles(from, PreferenceStore.DefaultFileName + "*"))
        {
            // The live store has the file open for writing, so this handle must share both reading
            // and writing, or opening it can fail.
            using var src = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var dst = File.Create(Path.Combine(copyDir, Path.GetFileName(f)));
            src.CopyTo(dst);
        }
        // The caller owns the returned store and must dispose it before the folder is deleted.
        return PreferenceStore.Open(copyDir);
    }
}
