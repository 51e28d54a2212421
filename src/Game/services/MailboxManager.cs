using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Tasks;

namespace Vellumark.Services;

/// <summary>
/// The mailbox writer, local to this machine: a user's mailbox with one welcome message is written
/// as JSON under "mailboxes"/user in a file of the data folder, replacing what was there. Nothing in
/// the game reads mail or calls the writer; only its test operation does. User ids are letters,
/// digits, '-' and '_', at most 64 of them.
/// </summary>
public partial class MailboxManager : Behaviour
{
    public const string FileName = "mailboxes.json";
    public const string RootNode = "mailboxes";
    public const int StartWaitMs = 3000;
    public const int MaxUserIdLength = 64;
    public const string TestUserId = "user_abc_123";
    public const string SuccessFormat = "Đã tạo hộp thư thành công cho user: ";
    public const string FailureFormat = "Tạo hộp thư thất bại: {0}";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The local database file, set once the start wait is over; none before.</summary>
    public string? reference { get; private set; }

    protected override void Start() => TakeReference().Forget();

    private async Task TakeReference()
    {
        try
        {
            await Frames.Delay(StartWaitMs, true, DestroyCancellationToken);
            reference = Path.Combine(DataFolders.For(World), FileName);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static bool IsValidUserId(string? userId) => !string.IsNullOrEmpty(userId) && userId.Length <= MaxUserIdLength && UserIdPattern().IsMatch(userId);

    /// <summary>Writes the user's mailbox with its welcome message; true when written.</summary>
    public bool CreateUserMailbox(string userId)
    {
        if (!IsValidUserId(userId))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, FailureFormat, "the user id is not letters, digits, '-' and '_' of at most " + MaxUserIdLength.ToString(CultureInfo.InvariantCulture)));
            return false;
        }

        if (reference is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, FailureFormat, "the mailbox store is not open yet"));
            return false;
        }

        var mailbox = new Mailbox();
        mailbox.messages.Add(new Message
        {
            messageId = NewKey(),
            from = "Admin",
            subject = "Chào mừng bạn!",
            body = "Cảm ơn bạn đã tham gia.",
            timestamp = RealWorldClock.UtcNow.ToUnixTimeSeconds(),
            isRead = false,
        });
        mailbox.unreadCount = 1;
        try
        {
            JsonObject root = File.Exists(reference) ? JsonNode.Parse(File.ReadAllText(reference)) as JsonObject ?? new JsonObject() : new JsonObject();
            if (root[RootNode] is not JsonObject users)
            {
                users = new JsonObject();
                root[RootNode] = users;
            }

            users[userId] = JsonSerializer.SerializeToNode(mailbox, Json);
            Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
            string temp = reference + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(Json));
            File.Move(temp, reference, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, FailureFormat, e));
            return false;
        }

        Log.Info(SuccessFormat + userId);
        return true;
    }

    /// <summary>The stored mailbox of a user, or none.</summary>
    public Mailbox? ReadMailbox(string userId)
    {
        if (reference is null || !File.Exists(reference))
        {
            return null;
        }

        return (JsonNode.Parse(File.ReadAllText(reference)) as JsonObject)?[RootNode]?[userId]?.Deserialize<Mailbox>();
    }

    public void TestSendMail() => CreateUserMailbox(TestUserId);

    public void CreateAllUserMailboxes()
    {
    }

    // A key for a new message: time-ordered, with a random tail.
    private string NewKey() => "-" + RealWorldClock.UtcNow.ToUnixTimeMilliseconds().ToString("x", CultureInfo.InvariantCulture)
        + World.Random.Range(0, int.MaxValue).ToString("x8", CultureInfo.InvariantCulture);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex UserIdPattern();
}
