using System.Text;

namespace Vellumark.Engine.Config;

/// <summary>One thing wrong with a configuration file. Rows are 1-based data rows; lines are lines of the file.</summary>
public sealed record ConfigProblem(int? Row, int? Line, string? Field, string Problem);

/// <summary>
/// A configuration file that cannot be used. The message names the file, the row and the field
/// ("Config file '…/GlobalConfig/Customers.csv', row 3 (line 4), field 'speed': …").
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string file, IReadOnlyList<ConfigProblem> problems, Exception? inner = null)
        : base(Describe(file, problems), inner)
    {
        if (problems.Count == 0) throw new ArgumentException("A config error needs at least one problem.", nameof(problems));
        File = file;
        Problems = problems;
    }

    public ConfigException(string file, ConfigProblem problem, Exception? inner = null) : this(file, [problem], inner) { }

    /// <summary>The file as it was opened (a full path for files read from disk).</summary>
    public string File { get; }
    public IReadOnlyList<ConfigProblem> Problems { get; }
    public int? Row => Problems[0].Row;
    public int? Line => Problems[0].Line;
    public string? Field => Problems[0].Field;

    static string Describe(string file, IReadOnlyList<ConfigProblem> problems)
    {
        if (problems.Count == 0) return $"Config file '{file}' is not valid.";
        var p = problems[0];
        var sb = new StringBuilder("Config file '").Append(file).Append('\'');
        if (p.Row is int row)
        {
            sb.Append(", row ").Append(row);
            if (p.Line is int rowLine) sb.Append(" (line ").Append(rowLine).Append(')');
        }
        else if (p.Line is int line)
        {
            sb.Append(", line ").Append(line);
        }

        if (p.Field is not null) sb.Append(", field '").Append(p.Field).Append('\'');
        sb.Append(": ").Append(p.Problem);
        if (problems.Count > 1) sb.Append(" (and ").Append(problems.Count - 1).Append(problems.Count == 2 ? " more problem)" : " more problems)");
        return sb.ToString();
    }
}
