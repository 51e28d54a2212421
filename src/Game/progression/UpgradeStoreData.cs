using System.Globalization;
using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>One entry of an upgrade list as the upgrade tab shows it: name, price, level gate and whether it is owned.</summary>
public class UpgradeStoreData
{
    /// <summary>The kind of an entry.</summary>
    public enum Type
    {
        License = 0,
        Expansion = 1,
        Staff = 2,
        Album = 3,
    }

    public Type productType;

    public string productName = string.Empty;

    /// <summary>Owned.</summary>
    public ReactiveValue<bool> IsUnlocked = new(false);

    /// <summary>The store level has reached <see cref="levelRequire"/>.</summary>
    public ReactiveValue<bool> IsEnoughLevel = new(false);

    public float price;

    public int levelRequire;

    public string? description;

    /// <summary>Whether the entry may be bought now, ownership aside.</summary>
    public virtual bool CanUnlock() => IsEnoughLevel.Value;

    /// <summary>What the locked slot says.</summary>
    public virtual string GetUnlockMessage() => string.Format(CultureInfo.InvariantCulture, "Store Lv. {0}", levelRequire);
}
