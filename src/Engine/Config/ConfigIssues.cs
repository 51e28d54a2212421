namespace Vellumark.Engine.Config;

/// <summary>
/// Implemented by configuration objects and rows that check themselves after loading (rules the
/// attributes cannot say: one field against another, a list that must not be empty, …).
/// </summary>
public interface IConfigValidatable
{
    void Validate(ConfigIssues issues);
}

/// <summary>Collects the problems found while a configuration file is checked.</summary>
public sealed class ConfigIssues
{
    readonly List<ConfigProblem> problems = new();
    internal int? Row;
    internal int? Line;
    internal string Prefix = "";

    /// <summary>Null items found in lists so far; an object holding one is not given to its own checks.</summary>
    internal int NullItems;

    public IReadOnlyList<ConfigProblem> Problems => problems;
    public bool Any => problems.Count > 0;

    /// <summary>A problem with a field of the object being checked (its own field name, as in the file).</summary>
    public void Add(string field, string problem) => problems.Add(new ConfigProblem(Row, Line, Prefix + field, problem));

    /// <summary>A problem with a row of a table, found by a check over the whole table (row is 1-based).</summary>
    public void AddForRow(int row, string? field, string problem) => problems.Add(new ConfigProblem(row, null, field, problem));

    internal void AddRaw(ConfigProblem problem) => problems.Add(problem);
}

/// <summary>Names the file a configuration type is loaded from, relative to the GlobalConfig folder.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ConfigFileAttribute : Attribute
{
    public ConfigFileAttribute(string path) => Path = path;

    public string Path { get; }

    /// <summary>Accept fields (JSON members, CSV columns) that the type does not have instead of refusing them.</summary>
    public bool AllowUnknownFields { get; init; }
}
