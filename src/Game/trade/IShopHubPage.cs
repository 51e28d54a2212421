namespace Vellumark.Trade;

/// <summary>
/// What the shop hub tells a page that lives in one of its slots. A page's object is shown while
/// its tab is open; a page component on it (or under it) hears these calls.
/// </summary>
public interface IShopHubPage
{
    /// <summary>The hub is opening (every time, before it shows); the argument is the one it was opened with, or null.</summary>
    void InitPage(object? argument) { }

    /// <summary>The page's tab was opened.</summary>
    void OpenPage() { }

    /// <summary>Another tab was opened, or the hub is closing.</summary>
    void ClosePage() { }

    /// <summary>Opens a part of the page by name (the hub opened with "License" asks the upgrade page for "License").</summary>
    void OpenSubTab(string name) { }

    /// <summary>Ad removal or the VIP state changed.</summary>
    void CheckIAP() { }

    /// <summary>The hub was released: subscriptions made in <see cref="InitPage"/> end here.</summary>
    void CleanupPage() { }
}
