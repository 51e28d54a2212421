using System.Reflection;

namespace Vellumark.Engine.Config;

/// <summary>
/// A configuration asset: one JSON object loaded from its file under GlobalConfig the first time
/// <see cref="Instance"/> is read, and the same object afterwards, for the whole process.
/// <para>
/// This is the one kind of process-wide singleton the engine allows, because the data is immutable
/// (write configuration types with init-only members and read-only collections): every world of the
/// process, and every test running in parallel, can share it. A bad file throws
/// <see cref="ConfigException"/> from the first read and from every later one.
/// </para>
/// The file is named by <see cref="ConfigFileAttribute"/> on <typeparamref name="T"/>, else "<c>T</c>.json".
/// A game type usually exposes it as <c>public static MyConfig Instance => ConfigAsset&lt;MyConfig&gt;.Instance;</c>.
/// </summary>
public static class ConfigAsset<T> where T : class
{
    static readonly Lazy<T> instance = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static T Instance => instance.Value;

    public static bool IsLoaded => instance.IsValueCreated;

    public static string FilePath => ConfigAssets.PathOf(File);

    static string File => typeof(T).GetCustomAttribute<ConfigFileAttribute>()?.Path ?? typeof(T).Name + ".json";

    static T Load()
    {
        var attribute = typeof(T).GetCustomAttribute<ConfigFileAttribute>();
        return ConfigAssets.LoadObject<T>(File, allowUnknownFields: attribute?.AllowUnknownFields ?? false);
    }
}

/// <summary>
/// A configuration table: the rows of a CSV file or JSON array under GlobalConfig, named by
/// <see cref="ConfigFileAttribute"/> on the row type, loaded once per process like <see cref="ConfigAsset{T}"/>.
/// </summary>
public static class ConfigTable<TRow> where TRow : notnull
{
    static readonly Lazy<IReadOnlyList<TRow>> rows = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<TRow> Rows => rows.Value;

    static IReadOnlyList<TRow> Load()
    {
        var attribute = typeof(TRow).GetCustomAttribute<ConfigFileAttribute>()
            ?? throw new InvalidOperationException($"{typeof(TRow).Name} needs a [ConfigFile(\"…\")] attribute naming its table.");
        return ConfigAssets.LoadTable<TRow>(attribute.Path, allowUnknownFields: attribute.AllowUnknownFields);
    }
}
