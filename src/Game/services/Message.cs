namespace Vellumark.Services;

/// <summary>One message of a mailbox, its members in their stored order.</summary>
public sealed class Message
{
    public string messageId { get; set; } = string.Empty;

    public string from { get; set; } = string.Empty;

    public string subject { get; set; } = string.Empty;

    public string body { get; set; } = string.Empty;

    /// <summary>Creation time in Unix seconds (UTC).</summary>
    public long timestamp { get; set; }

    public bool isRead { get; set; }
}
