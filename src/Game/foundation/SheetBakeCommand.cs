using System.Text;
using Vellumark.Core;

namespace Vellumark.Foundation;

/// <summary>
/// The edit-time command that bakes one spreadsheet tab into the CSV file a configuration asset
/// loads: fetch, validate every row, check that the CSV reads back unchanged, then write it in
/// one step. A failed or malformed answer writes nothing and says why.
/// </summary>
public static class SheetBakeCommand
{
    public const string Usage = "Usage: --bake-config TAB [--bake-settings FILE]   (settings default: " + SheetBakingSettings.DefaultFileName + " in the current folder)";

    /// <summary>Runs the command line after "--bake-config"; 0 when the file was written, 1 when nothing was, 2 for a bad command line.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, HttpClient? client = null)
    {
        string? tab = null;
        string settingsPath = SheetBakingSettings.DefaultFileName;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--bake-settings" && i + 1 < args.Length)
            {
                settingsPath = args[++i];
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

        return BakeAsync(tab, settingsPath, output, errors, client).GetAwaiter().GetResult();
    }

    public static async Task<int> BakeAsync(string tab, string settingsPath, TextWriter output, TextWriter errors, HttpClient? client = null, CancellationToken token = default)
    {
        try
        {
            string path = await Bake(tab, settingsPath, client, token);
            output.WriteLine($"Wrote {path}.");
            return 0;
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"Baking '{tab}' failed: {e.Message} Nothing was written.");
            return 1;
        }
    }

    /// <summary>Bakes the tab and returns the written file's path; fails with the reason, having written nothing.</summary>
    public static async Task<string> Bake(string tab, string settingsPath, HttpClient? client = null, CancellationToken token = default)
    {
        if (tab.Length == 0 || tab is "." or ".." || tab.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || tab.Contains('/') || tab.Contains('\\'))
        {
            throw new InvalidDataException($"The tab name '{tab}' cannot name a file.");
        }

        SheetBakingSettings settings = SheetBakingSettings.Load(settingsPath);
        string spreadsheetId = settings.SpreadsheetId ?? DefaultGlobalConfig.Instance.linkSheetID;
        if (string.IsNullOrWhiteSpace(spreadsheetId))
        {
            throw new InvalidDataException($"No spreadsheet id: set linkSheetID in {DefaultGlobalConfig.FileName} or spreadsheetId in the settings.");
        }

        if (!Directory.Exists(settings.OutputFolder))
        {
            throw new InvalidDataException($"The output folder {settings.OutputFolder} does not exist.");
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(settings.Timeout);
        (string? body, string? error) = await ABakingSheet.Fetch(settings.ServiceAddress, spreadsheetId, tab, client, timeout.Token);
        if (body is null)
        {
            throw new InvalidDataException("The request failed: " + error + ".");
        }

        (List<string> Header, List<Dictionary<string, string>> Rows) table = ABakingSheet.ReadTable(body);
        if (table.Rows.Count == 0)
        {
            throw new InvalidDataException("The tab has no rows.");
        }

        string csv = ABakingSheet.WriteCsv(table);
        CheckReadsBack(table, csv);

        string target = Path.Combine(settings.OutputFolder, tab + ".csv");
        string temporary = target + ".baking";
        await File.WriteAllTextAsync(temporary, csv, new UTF8Encoding(false), token);
        File.Move(temporary, target, overwrite: true);
        return target;
    }

    // The rows the configuration loader will read must be the rows the service sent.
    private static void CheckReadsBack((List<string> Header, List<Dictionary<string, string>> Rows) table, string csv)
    {
        List<Dictionary<string, string>> read = CSVReader.ReadDataFromString(csv);
        if (read.Count != table.Rows.Count)
        {
            throw new InvalidDataException($"The CSV would read back as {read.Count} rows instead of {table.Rows.Count}.");
        }

        for (int i = 0; i < read.Count; i++)
        {
            foreach (string key in table.Header)
            {
                string sent = table.Rows[i].GetValueOrDefault(key, string.Empty);
                if (!read[i].TryGetValue(key, out string? back) || back != sent)
                {
                    throw new InvalidDataException($"Row {i + 1}: the field \"{key}\" would not read back unchanged.");
                }
            }
        }
    }
}
