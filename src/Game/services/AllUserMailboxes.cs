namespace Vellumark.Services;

/// <summary>Kept for a later mailbox screen; nothing uses it.</summary>
public sealed class AllUserMailboxes
{
    public string version { get; set; } = string.Empty;
}
