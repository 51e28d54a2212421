namespace Vellumark.Services.Ads;

/// <summary>A random identifier in the standard 36-character hyphenated hexadecimal form.</summary>
public sealed class UUID
{
    public string uuid = string.Empty;

    /// <summary>A new identifier, also kept in a new <see cref="UUID"/>'s <see cref="uuid"/>.</summary>
    public static string Generate() => new UUID { uuid = Guid.NewGuid().ToString() }.uuid;
}
