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
            JsonObject root = ReadRoot(reference) ?? KeepDamaged(reference);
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

    /// <summary>The stored mailbox of a user, or none (also when the file or the mailbox in it is damaged, which is logged).</summary>
    public Mailbox? ReadMailbox(string userId)
    {
        if (reference is null || !File.Exists(reference))
        {
            return null;
        }

        try
        {
            return ReadRoot(reference)?[RootNode] is JsonObject users && users[userId] is JsonObject box ? box.Deserialize<Mailbox>() : null;
        }
        catch (JsonException e)
        {
            Log.Error($"The mailbox of {userId} in {reference} cannot be read: {e.Message}");
            return null;
        }
    }

    // The file's root object: a new one when there is no file, none when the file is damaged.
    private static JsonObject? ReadRoot(string path)
    {
        if (!File.Exists(path))
        {
            return new JsonObject();
        }

        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) is JsonObject root && root[RootNode] is null or JsonObject ? root : null;
        }
        catch (JsonException e)
        {
            Log.Error($"The mailbox file {path} cannot be read: {e.Message}");
            return null;
        }
    }

    // A damaged mailbox file is kept beside the new one rather than written over.
    private static JsonObject KeepDamaged(string path)
    {
        string kept = path + ".damaged";
        File.Copy(path, kept, overwrite: true);
        Log.Error($"The mailbox file {path} is damaged; it is kept as {kept} and a new one is written.");
        return new JsonObject();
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
