using System.Text;
using Vellumark.Core;
using Vellumark.Engine.Web;

namespace Vellumark.Foundation;

/// <summary>
/// The edit-time command that bakes one spreadsheet tab into the CSV file a configuration asset
/// loads: fetch the tab from the sheet-to-JSON service (its address is the Web.SheetServiceBaseUrl
/// setting; the spreadsheet is the global config's linkSheetID), validate every row, check that
/// the CSV reads back unchanged, then write it in one step. A failed or malformed answer writes
/// nothing and says why.
/// </summary>
public static class SheetBakeCommand
{
    public const string DefaultOutputFolder = "src/Game/GlobalConfig";

    public const string Usage = "Usage: --bake-config TAB [--bake-out DIR]   (DIR defaults to " + DefaultOutputFolder + " under the current folder)";

    /// <summary>Runs the command line after "--bake-config"; 0 when the file was written, 1 when nothing was, 2 for a bad command line.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? tab = null;
        string folder = DefaultOutputFolder;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--bake-out" && i + 1 < args.Length)
            {
                folder = args[++i];
            }
            else if (tab is null && !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                tab = args[i];
            }
            else
            {
                errors.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                errors.WriteLine(Usage);
                return 2;
            }
        }

        if (tab is null)
        {
            errors.WriteLine("--bake-config needs the name of the tab to bake.");
            errors.WriteLine(Usage);
            return 2;
        }

        return BakeAsync(tab, folder, output, errors).GetAwaiter().GetResult();
    }

    public static async Task<int> BakeAsync(string tab, string outputFolder, TextWriter output, TextWriter errors, WebClient? client = null, string? spreadsheetId = null, CancellationToken token = default)
    {
        try
        {
            string path = await Bake(tab, outputFolder, client, spreadsheetId, token);
            output.WriteLine($"Wrote {path}.");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or Engine.Config.ConfigException)
        {
            errors.WriteLine($"Baking '{tab}' failed: {e.Message.TrimEnd('.')}. Nothing was written.");
            return 1;
        }
    }

    /// <summary>
    /// Bakes the tab into outputFolder/TAB.csv and returns the file's path; fails with the reason,
    /// having written nothing. <paramref name="spreadsheetId"/> defaults to the global config's.
    /// </summary>
    public static async Task<string> Bake(string tab, string outputFolder, WebClient? client = null, string? spreadsheetId = null, CancellationToken token = default)
    {
        if (tab.Length == 0 || tab is "." or ".." || tab.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || tab.Contains('\\'))
        {
            throw new InvalidDataException($"The tab name '{tab}' cannot name a file.");
        }

        spreadsheetId ??= DefaultGlobalConfig.Instance.linkSheetID;
        if (string.IsNullOrWhiteSpace(spreadsheetId))
        {
            throw new InvalidDataException($"No spreadsheet id: set linkSheetID in {DefaultGlobalConfig.FileName}.");
        }

        string folder = Path.GetFullPath(outputFolder);
        if (!Directory.Exists(folder))
        {
            throw new InvalidDataException($"The output folder {folder} does not exist.");
        }

        (string? body, string? error) = await ABakingSheet.Fetch(spreadsheetId, tab, client, token);
        if (body is null)
        {
            throw new InvalidDataException("The request failed: " + error);
        }

        (List<string> Header, List<Dictionary<string, string>> Rows) table = ABakingSheet.ReadTable(body);
        if (table.Rows.Count == 0)
        {
            throw new InvalidDataException("The tab has no rows");
        }

        string csv = ABakingSheet.WriteCsv(table);
        CheckReadsBack(table, csv);

        string target = Path.Combine(folder, tab + ".csv");
        string temporary = target + ".baking";
        try
        {
            await File.WriteAllTextAsync(temporary, csv, new UTF8Encoding(false), token);
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }

        return target;
    }

    // The rows the configuration loader will read must be the rows the service sent.
    private static void CheckReadsBack((List<string> Header, List<Dictionary<string, string>> Rows) table, string csv)
    {
        List<Dictionary<string, string>> read = CSVReader.ReadDataFromString(csv);
        if (read.Count != table.Rows.Count)
        {
            throw new InvalidDataException($"The CSV would read back as {read.Count} rows instead of {table.Rows.Count}");
        }

        for (int i = 0; i < read.Count; i++)
        {
            foreach (string key in table.Header)
            {
                string sent = table.Rows[i].GetValueOrDefault(key, string.Empty);
                if (!read[i].TryGetValue(key, out string? back) || back != sent)
                {
                    throw new InvalidDataException($"Row {i + 1}: the field \"{key}\" would not read back unchanged");
                }
            }
        }
    }
}
