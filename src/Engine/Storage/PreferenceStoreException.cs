namespace Vellumark.Engine.Storage;

/// <summary>The preference store cannot be opened, read or written; the message names the file and the cause.</summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string filePath, string message, Exception? inner = null, string? advice = null) : base(message, inner)
    {
        FilePath = filePath;
        Advice = advice ?? "Check that the file and its folder can be read and written, then start the game again.";
    }

    public string FilePath { get; }

    /// <summary>What the player can do about it, in a sentence or two.</summary>
    public string Advice { get; }
}
