using MemoryPack;

namespace Vellumark.Services;

/// <summary>The saved purchases and entitlements (ad removal, VIP).</summary>
[MemoryPackable]
public partial class IAPDataSave
{
    /// <summary>Accessors over the entitlements of the current saved game. Nothing can be bought yet.</summary>
    public static class Function
    {
        /// <summary>The saved ad-removal flag.</summary>
        public static bool IsRemoveAds() => false;

        /// <summary>The saved VIP flag.</summary>
        public static bool IsVIP => false;
    }
}
