namespace Vellumark.Services;

/// <summary>A user's mailbox as it is stored: the unread count, then the messages.</summary>
public sealed class Mailbox
{
    public int unreadCount { get; set; }

    public List<Message> messages { get; set; } = new();
}
