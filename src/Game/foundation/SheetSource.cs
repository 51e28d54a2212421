using Vellumark.Core;
using Vellumark.Engine.Web;

namespace Vellumark.Foundation;

/// <summary>A spreadsheet and tab whose rows a configuration file is baked from.</summary>
[Serializable]
public class SheetSource
{
    /// <summary>The spreadsheet id; every definer follows the one named in the global config.</summary>
    public string linkSheetID = string.Empty;

    public string linkSheetTabName = string.Empty;

    /// <summary>Copies the global config's spreadsheet id into <see cref="linkSheetID"/>, then fetches the tab as CSV.</summary>
    public Task<string> GetCSV(WebClient? client = null, CancellationToken token = default)
    {
        linkSheetID = DefaultGlobalConfig.Instance.linkSheetID;
        return ABakingSheet.GetCsv(linkSheetID, linkSheetTabName, client, token);
    }
}
