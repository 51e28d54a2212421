using Microsoft.Data.Sqlite;

namespace Vellumark.Engine.Storage;

/// <summary>
/// Integer, float, text and byte values by key, kept in an SQLite database file.
/// <para>
/// Every write is one SQLite transaction (a single statement in autocommit mode) in WAL journal
/// mode with <c>synchronous=NORMAL</c>: a committed value is in the write-ahead log before the
/// call returns, so a process that is killed keeps the last committed value of every key and never
/// a half-written one. (An operating-system crash or power loss keeps the file consistent but may
/// lose the last commits; <see cref="PreferenceStoreOptions.FullSync"/> trades speed for that too.)
/// </para>
/// <para>
/// The database is held with an exclusive lock while the store is open, so a second game running on
/// the same data folder fails clearly instead of overwriting the first one's saves. A locked,
/// damaged or unreadable file raises <see cref="PreferenceStoreException"/> naming the file; the
/// store never starts afresh over a file it could not read.
/// </para>
/// <para>Reads are served from memory (all values are loaded when the store opens); writes go through.</para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string DefaultFileName = "prefs.db";

    enum Kind : long { Int = 1, Float = 2, String = 3, Bytes = 4 }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly long Number;    // Int: the value; Float: the IEEE bits
        public readonly object? Ref;    // String: the text; Bytes: a private copy

        public Entry(Kind kind, long number, object? reference) { Kind = kind; Number = number; Ref = reference; }
    }

    readonly Lock gate = new();
    readonly Dictionary<string, Entry> cache;
    readonly List<DamagedPreference> damaged;
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue;
    readonly SqliteCommand delete;
    readonly SqliteParameter deleteKey;
    byte[]? spare; // the array of a replaced byte value, never seen outside the store
    bool disposed;

    PreferenceStore(string path, SqliteConnection connection, Dictionary<string, Entry> entries, List<DamagedPreference> damagedValues)
    {
        FilePath = path;
        cache = entries;
        damaged = damagedValues;
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
                           + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        upsert.Prepare();
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    public int Count { get { lock (gate) return cache.Count; } }

    /// <summary>
    /// Opens (or creates) the store in a folder, creating the folder when it is missing.
    /// Throws <see cref="PreferenceStoreException"/> when the file is locked, damaged or cannot be opened.
    /// </summary>
    public static PreferenceStore Open(string directory, string fileName = DefaultFileName, PreferenceStoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        options ??= PreferenceStoreOptions.Default;
        var path = Path.GetFullPath(Path.Combine(directory, fileName));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException(path, $"The folder of the preference store '{path}' cannot be created: {e.Message}", e);
        }

        CheckWritable(path, options);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file (and its lock) open after Dispose.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(options.LockTimeout.TotalSeconds)),
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        PreferenceStore? store = null;
        try
        {
            connection.Open();
            // Exclusive mode first: the lock is then taken at the first access and kept until close.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // Read and check everything before changing anything, so a file that is refused stays as it was.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new PreferenceStoreException(path, $"The preference store '{path}' is damaged ({check}). It was left as it is.", advice: DamagedAdvice);
            var (entries, damagedValues) = LoadAll(connection, path);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new PreferenceStoreException(path, $"The preference store '{path}' cannot use a write-ahead log (journal mode is '{mode}').");
            Execute(connection, options.FullSync ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            store = new PreferenceStore(path, connection, entries, damagedValues);
            return store;
        }
        catch (SqliteException e)
        {
            Close(store, connection);
            throw Describe(path, e, "opened");
        }
        catch
        {
            Close(store, connection);
            throw;
        }
    }

    // SQLite opens a file it may not write read-only without a word and fails only at the first
    // write, or with a vague I/O error; a file that cannot be opened for writing is refused here, clearly.
    static void CheckWritable(string path, PreferenceStoreOptions options)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            if (options.SimulateReadOnlyFile)
            {
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            }

            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new PreferenceStoreException(path, $"The preference store '{path}' cannot be written: it is read-only: {e.Message}", e, ReadOnlyAdvice);
        }
    }

    static void Close(PreferenceStore? store, SqliteConnection connection)
    {
        if (store is not null) store.Dispose();
        else connection.Dispose();
    }

    // Every value is read and checked. A value that cannot be read (an unknown kind, a missing value,
    // a value stored as another kind than its row says) is left out of the cache and listed as
    // damaged, so one bad flag does not cost the others; a file with no readable value at all and
    // damaged ones is not a preference store of ours and is refused.
    static (Dictionary<string, Entry>, List<DamagedPreference>) LoadAll(SqliteConnection connection, string path)
    {
        var cache = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var damaged = new List<DamagedPreference>();
        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'"), System.Globalization.CultureInfo.InvariantCulture) == 0)
            return (cache, damaged);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        SqliteDataReader reader;
        try { reader = read.ExecuteReader(); }
        catch (SqliteException e) when (e.SqliteErrorCode == 1) // SQLITE_ERROR: a table of another shape
        {
            throw new PreferenceStoreException(path, $"The preference store '{path}' is damaged or is not a preference database: its table is not the game's ({e.Message}). It was left as it is.", e, DamagedAdvice);
        }
        using var _ = reader;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (Kind)reader.GetInt64(1);
            object value = reader.GetValue(2);
            Entry? entry = (kind, value) switch
            {
                (Kind.Int or Kind.Float, long n) => new Entry(kind, n, null),
                (Kind.String, string text) => new Entry(kind, 0, text),
                (Kind.Bytes, byte[] bytes) => new Entry(kind, 0, bytes),
                (Kind.Bytes, DBNull) => new Entry(kind, 0, Array.Empty<byte>()),
                _ => null,
            };
            if (entry is { } sound)
            {
                cache[key] = sound;
                continue;
            }

            string problem = !Enum.IsDefined(kind) ? $"has an unknown kind ({(long)kind})"
                : value is DBNull ? "is missing"
                : $"should be {KindName(kind)} but is stored as {reader.GetDataTypeName(2).ToLowerInvariant()}";
            damaged.Add(new DamagedPreference(key, $"The preference store '{path}' is damaged: the value of key '{key}' {problem}.", Raw(value)));
        }
        if (cache.Count == 0 && damaged.Count > 0)
            throw new PreferenceStoreException(path, damaged[0].Problem + " It was left as it is.", advice: DamagedAdvice);
        return (cache, damaged);
    }

    static string KindName(Kind kind) => kind switch { Kind.Int => "an integer", Kind.Float => "a float", Kind.String => "a text", _ => "bytes" };

    static byte[] Raw(object value) => value switch
    {
        byte[] bytes => bytes,
        string text => System.Text.Encoding.UTF8.GetBytes(text),
        long n => BitConverter.GetBytes(n),
        double d => BitConverter.GetBytes(d),
        _ => [],
    };

    /// <summary>The values found damaged when the store opened and not set aside since.</summary>
    public IReadOnlyList<DamagedPreference> Damaged { get { lock (gate) return damaged.ToArray(); } }

    /// <summary>The kind of the value under the key ("int", "float", "string" or "bytes"); null when the key is missing or damaged.</summary>
    public string? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) ? e.Kind switch { Kind.Int => "int", Kind.Float => "float", Kind.String => "string", _ => "bytes" } : null;
        }
    }

    /// <summary>
    /// Keeps the value under <paramref name="key"/> as it is stored, as bytes under
    /// <paramref name="backupKey"/>, and removes it from the key, in one transaction: the key then reads
    /// as missing. Works on a damaged value and on a readable one alike; nothing when the key has neither.
    /// </summary>
    public void SetAside(string key, string backupKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(backupKey);
        lock (gate)
        {
            ThrowIfDisposed();
            int at = damaged.FindIndex(d => d.Key == key);
            byte[]? raw = at >= 0 ? damaged[at].Raw
                : cache.TryGetValue(key, out var e) ? e.Kind switch
                {
                    Kind.Int or Kind.Float => BitConverter.GetBytes(e.Number),
                    Kind.String => System.Text.Encoding.UTF8.GetBytes((string)e.Ref!),
                    _ => ((byte[])e.Ref!).ToArray(),
                }
                : null;
            if (raw is null) return;
            using var transaction = connection.BeginTransaction();
            using (var keep = connection.CreateCommand())
            {
                keep.Transaction = transaction;
                keep.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                keep.Parameters.AddWithValue("$key", backupKey);
                keep.Parameters.AddWithValue("$kind", (long)Kind.Bytes);
                keep.Parameters.Add("$value", SqliteType.Blob).Value = raw;
                Run(keep, "written");
            }
            using (var drop = connection.CreateCommand())
            {
                drop.Transaction = transaction;
                drop.CommandText = "DELETE FROM prefs WHERE key = $key";
                drop.Parameters.AddWithValue("$key", key);
                Run(drop, "written");
            }
            try { transaction.Commit(); }
            catch (SqliteException ex) { throw Describe(FilePath, ex, "written"); }
            cache[backupKey] = new Entry(Kind.Bytes, 0, raw);
            cache.Remove(key);
            if (at >= 0) damaged.RemoveAt(at);
        }
    }

    // ---- reads ----

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { ThrowIfDisposed(); return cache.ContainsKey(key); }
    }

    /// <summary>The integer under the key; the default when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue;
        }
    }

    /// <summary>The float under the key; the default when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.Float ? BitConverter.Int32BitsToSingle((int)e.Number) : defaultValue;
        }
    }

    /// <summary>The text under the key; the default when the key is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.String ? (string)e.Ref! : defaultValue;
        }
    }

    /// <summary>A copy of the bytes under the key; null when the key is missing or holds another kind.</summary>
    public byte[]? GetBytes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.Bytes ? ((byte[])e.Ref!).ToArray() : null;
        }
    }

    /// <summary>The length of the bytes under the key, or -1; lets a caller size its buffer.</summary>
    public int GetBytesLength(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.Bytes ? ((byte[])e.Ref!).Length : -1;
        }
    }

    /// <summary>All keys, in no particular order.</summary>
    public string[] Keys()
    {
        lock (gate) { ThrowIfDisposed(); return cache.Keys.ToArray(); }
    }

    // ---- writes: each one is committed before the call returns ----

    public void SetInt(string key, int value) => Write(key, new Entry(Kind.Int, value, null), value);

    /// <summary>Stores the float's exact bits, so NaN, infinities and -0 come back as written.</summary>
    public void SetFloat(string key, float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        Write(key, new Entry(Kind.Float, bits, null), (long)bits);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(Kind.String, 0, value), value);
    }

    /// <summary>Stores a copy of the bytes: the caller may reuse its buffer at once.</summary>
    public void SetBytes(string key, ReadOnlySpan<byte> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            // A save of the same size as the one it replaces reuses the replaced copy's array,
            // so saving the game again and again does not allocate a large array each time.
            byte[] copy = spare is not null && spare.Length == value.Length ? spare : new byte[value.Length];
            spare = null;
            value.CopyTo(copy);
            var previous = cache.TryGetValue(key, out var e) && e.Kind == Kind.Bytes ? (byte[])e.Ref! : null;
            Write(key, new Entry(Kind.Bytes, 0, copy), copy);
            if (previous is { Length: > 0 }) spare = previous;
        }
    }

    public void SetBytes(string key, byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetBytes(key, value.AsSpan());
    }

    /// <summary>Removes the key; false when it was not there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            if (!cache.ContainsKey(key)) return false;
            deleteKey.Value = key;
            Run(delete, "written");
            cache.Remove(key);
            return true;
        }
    }

    /// <summary>Removes every key in one transaction.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM prefs";
            Run(command, "written");
            cache.Clear();
        }
    }

    void Write(string key, Entry entry, object dbValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            upsertKey.Value = key;
            upsertKind.Value = (long)entry.Kind;
            upsertValue.SqliteType = entry.Kind switch
            {
                Kind.Int or Kind.Float => SqliteType.Integer,
                Kind.String => SqliteType.Text,
                _ => SqliteType.Blob,
            };
            upsertValue.Value = dbValue;
            try { Run(upsert, "written"); }
            finally { upsertValue.Value = null; }
            // The cache changes only once the database has the value.
            cache[key] = entry;
        }
    }

    void Run(SqliteCommand command, string verb)
    {
        try { command.ExecuteNonQuery(); }
        catch (SqliteException e) { throw Describe(FilePath, e, verb); }
    }

    static PreferenceStoreException Describe(string path, SqliteException e, string verb)
    {
        // Primary result codes: 5 busy, 6 locked, 11 corrupt, 26 not a database, 13 full, 14 cannot open, 8 read-only.
        (string what, string? advice) = e.SqliteErrorCode switch
        {
            5 or 6 => ($"The preference store '{path}' is locked by another process (is the game already running on this data folder?)",
                "Close the other copy of the game (or the program holding the file), then start the game again."),
            11 or 26 => ($"The preference store '{path}' is damaged or is not a preference database. It was left as it is",
                DamagedAdvice),
            13 => ($"The preference store '{path}' cannot be {verb}: the disk is full",
                "Free some space on the disk, then start the game again."),
            8 => ($"The preference store '{path}' cannot be {verb}: it is read-only", ReadOnlyAdvice),
            14 => ($"The preference store '{path}' cannot be opened", ReadOnlyAdvice),
            _ => ($"The preference store '{path}' cannot be {verb}", null),
        };
        return new PreferenceStoreException(path, $"{what}: {e.Message}", e, advice);
    }

    const string ReadOnlyAdvice = "Make the file and its folder writable (or choose another data folder with --data-dir), then start the game again.";

    public const string DamagedAdvice = "Move the file out of the data folder to start with empty preferences (keep it if you want to recover it), then start the game again.";

    static void Execute(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Lets the file grow no further, as a full disk would (a later write that needs more room fails
    /// with the full-disk error), or lets it grow again. For tests of what the game does when saves fail.
    /// </summary>
    internal void SimulateFullDisk(bool full)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            long pages = full ? Convert.ToInt64(Scalar(connection, "PRAGMA page_count"), System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue - 1L;
            Execute(connection, "PRAGMA max_page_count = " + pages.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }
}

/// <summary>A value the store could not read when it opened: its key, what is wrong (naming the file) and its stored bytes.</summary>
public sealed record DamagedPreference(string Key, string Problem, byte[] Raw);
