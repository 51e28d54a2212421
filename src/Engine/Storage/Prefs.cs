namespace Vellumark.Engine.Storage;

/// <summary>
/// The current world's preference store. The store is a world service, opened on first use in the
/// world's data folder (<see cref="DataFolders.For"/>) and closed when the world is disposed; a world
/// may also be given one with <c>world.SetService(store)</c>.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store
    {
        get
        {
            var world = World.Require();
            return world.GetService<PreferenceStore>() ?? OpenStore(world);
        }
    }

    // apart, so the getter above captures nothing (a captured parameter costs an allocation per call)
    static PreferenceStore OpenStore(World world) => world.GetOrAddService(() => PreferenceStore.Open(DataFolders.For(world), options: world.GetService<PreferenceStoreOptions>()));

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static byte[]? GetBytes(string key) => Store.GetBytes(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetBytes(string key, ReadOnlySpan<byte> value) => Store.SetBytes(key, value);
    public static void SetBytes(string key, byte[] value) => Store.SetBytes(key, value);
    public static bool DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Nothing to do: every write is already committed when it returns. Kept for callers that ask.</summary>
    public static void Save() { }
}
