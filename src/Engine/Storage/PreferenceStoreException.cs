namespace Vellumark.Engine.Storage;

/// <summary>The preference store cannot be opened, read or written; the message names the file.</summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string filePath, string message, Exception? inner = null) : base(message, inner)
        => FilePath = filePath;

    public string FilePath { get; }
}
