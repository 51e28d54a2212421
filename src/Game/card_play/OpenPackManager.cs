using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>The pack opening as the store objects call it: opens a pack of an index (pack type − 1).</summary>
public class OpenPackManager : Singleton<OpenPackManager>
{
    /// <summary>True while a pack opening runs.</summary>
    public bool onOpenPack;

    /// <summary>The index of the last pack asked to open; -1 before any.</summary>
    public int LastOpenedIndex { get; private set; } = -1;

    public void OpenPack(int index) => LastOpenedIndex = index;
}
