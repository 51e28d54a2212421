/*
 * Keeps the controllers of one ad format in a list, with an index to the current one. Init appends
 * a controller, GetAdsMediation reads the one at the index, and MarkReloadFail counts failed loads
 * and moves the index on.
 */
namespace Vellumark.Services.Ads;

/// <summary>Which mediation controllers serve one ad format, and which of them is current.</summary>
[Serializable]
public sealed class AdsConfig
{
    public AdsType adsType { get; set; }

    public AdsMediationType adsMediationType { get; set; } = AdsMediationType.PRIMARY;

    public bool isActive { get; set; } = true;

    public int adsReloadTime { get; set; }

    public int maxReloadTime { get; set; } = 3;

    public int currentAdsID { get; set; }

    public List<AdsMediationController> adsMediations { get; } = new();

    /// <summary>Attaches the controller (or, without one, switches the format off).</summary>
    public void Init(AdsMediationController? adsMediationController, Action<ImpressionData>? adRevenuePaidCallback)
    {
        // Without a controller the list stays as it is, so on a fresh config GetAdsMediation gives
        // null and the format counts as not enabled.
        if (adsMediationController is null)
        {
            isActive = false;
            return;
        }

        adsMediations.Add(adsMediationController);
        adsMediationType = adsMediationController.GetAdsMediationType();
        adsMediationController.AdRevenuePaidCallback = adRevenuePaidCallback;
        adsMediationController.IsActive = isActive;
        isActive = true;
    }

    /// <summary>The current controller of the format, or null.</summary>
    public AdsMediationController? GetAdsMediation()
        => currentAdsID >= 0 && currentAdsID < adsMediations.Count ? adsMediations[currentAdsID] : null;

    public AdsMediationController? GetAdsMediation(AdsMediationType mediationType)
    {
        foreach (AdsMediationController controller in adsMediations)
        {
            if (controller.GetAdsMediationType() == mediationType)
            {
                return controller;
            }
        }

        // With no match the first controller stands in, so a caller may get another network than
        // it asked for; null comes back only from an empty list.
        return adsMediations.Count > 0 ? adsMediations[0] : null;
    }

    public void MarkReloadFail()
    {
        adsReloadTime++;
        if (adsReloadTime >= maxReloadTime)
        {
            adsReloadTime = 0;
            // With maxReloadTime 3 and two controllers, the third failure moves the index from 0
            // to 1 and three more wrap it back to 0.
            currentAdsID = adsMediations.Count == 0 || currentAdsID + 1 >= adsMediations.Count ? 0 : currentAdsID + 1;
        }
    }

    public bool IsGoodToChangeAds() => adsReloadTime >= maxReloadTime;

    public void RefreshLoadAds() => adsReloadTime = 0;
}
