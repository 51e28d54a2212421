using MemoryPack;

namespace Vellumark.Services;

/// <summary>The saved purchases and entitlements (ad removal, VIP).</summary>
[MemoryPackable]
public partial class IAPDataSave
{
}
