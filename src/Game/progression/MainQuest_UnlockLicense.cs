using System.Globalization;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Progression;

/// <summary>Buy the license the key names; done at once when it is owned already.</summary>
public class MainQuest_UnlockLicense : MainQuest
{
    public override void InitQuest(MainQuestConfig row, ReactiveValue<float> progress)
    {
        base.InitQuest(row, progress);
        if (Enum.TryParse(defineQuest, out LicenseType license) && ShopDataSave.Function.IsLicenseUnlocked(license))
        {
            Progress = 1f;
        }
    }

    public override void EarnProgress(string value)
    {
        if (value == defineQuest)
        {
            Progress = 1f;
        }
    }

    /// <summary>The key shows as the license's display name.</summary>
    public override string GetDescription()
    {
        string name = Enum.TryParse(defineQuest, out LicenseType license)
            ? UpgradeStoreGlobalConfig.Instance.GetLicenseData(license)?.licenseName ?? defineQuest
            : defineQuest;
        return string.Format(CultureInfo.InvariantCulture, description, GetProgressText(), name);
    }
}
