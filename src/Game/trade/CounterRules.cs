using System.Numerics;
using Vellumark.Npc;

namespace Vellumark.Trade;

/// <summary>
/// The checkout counter's rules on plain values: the side its queue runs along and where each
/// place of it lies, the footprint cells kept free for it, who is served, the busy marker, the
/// swipe's timing and the count of scans, the staff's scanning and its cap, the cards a sale
/// counts, and where the change lies on the counter. Draws come in as the range functions of the
/// world's random, so a table can script them; <see cref="CheckOutTable"/> keeps the queue and the
/// spots, lays the scene out by these and shows the sale.
/// </summary>
public static class CounterRules
{
    /// <summary>The side names of the queue line.</summary>
    public const string LineRight = "right";
    public const string LineLeft = "left";

    /// <summary>More queued customers than this, with no staff, show the busy marker.</summary>
    public const int BusyQueue = 3;

    /// <summary>The last this many footprint sensors move beside the counter to keep the queue line free.</summary>
    public const int QueueSensors = 4;

    /// <summary>Most products a staff member scans for one customer.</summary>
    public const int MostStaffScans = 20;

    /// <summary>The daily quest that counts the cards sold at the counter.</summary>
    public const int CardsSoldQuest = 4;

    /// <summary>
    /// The queue runs along the side of the counter that points away from the door: −1 when the
    /// point half a unit to the counter's right is nearer the door, else +1 (equal distances, or
    /// no door, give +1).
    /// </summary>
    public static float QueueSide(Vector3 position, Vector3 right, Vector3? door)
    {
        if (door is not { } d)
        {
            return 1f;
        }

        return Vector3.Distance(position + (0.5f * right), d) < Vector3.Distance(position - (0.5f * right), d) ? -1f : 1f;
    }

    /// <summary>
    /// The side the queue is laid on: the preferred one when all its places stand on floor, else
    /// the other when all of its do, else the preferred one after all. The test lays the queue on the side it is asked about.
    /// </summary>
    public static float SideOnFloor(float preferred, Func<float, bool> fitsOnFloor)
    {
        if (fitsOnFloor(preferred))
        {
            return preferred;
        }

        return fitsOnFloor(-preferred) ? -preferred : preferred;
    }

    /// <summary>Main place i (from 1; place 0 stays where the scene put it), in the places' own space: one unit apart beside the counter.</summary>
    public static Vector3 MainPlace(int i, float side) => new((side * i) + 0.5f, 0f, 0f);

    /// <summary>Overflow place i (from 0): one unit back, going on beyond the main places.</summary>
    public static Vector3 OverflowPlace(int i, float side) => new(side * (i + 5.5f), 0f, -1f);

    /// <summary>The side's name from where main place 1 lies; "right" without one.</summary>
    public static string LineTurn(int mainPlaces, float place1X) => mainPlaces > 1 && place1X < 0f ? LineLeft : LineRight;

    /// <summary>
    /// The local x of the k-th footprint sensor from the last (k from 0): 5, 4, 3, 2 on the right,
    /// −5, −4, −3, −2 on the left. Only a footprint of more than four sensors moves any: a smaller
    /// one holds just the counter's own cells.
    /// </summary>
    public static float QueueSensorX(int k, string lineTurn) => (lineTurn == LineRight ? 1f : -1f) * (5 - k);

    /// <summary>Whether the footprint has cells to spare for the queue line.</summary>
    public static bool KeepsQueueFree(int sensors) => sensors > QueueSensors;

    /// <summary>Only the first queued customer is served when it reaches the counter.</summary>
    public static bool ServedNext<T>(IReadOnlyList<T> queue, T customer)
        where T : class
        => queue.Count > 0 && ReferenceEquals(queue[0], customer);

    /// <summary>The busy marker shows with more than three queued and nobody on staff.</summary>
    public static bool ShowsBusy(int queued, bool staffed) => queued > BusyQueue && !staffed;

    /// <summary>The cards among a sale's basket records.</summary>
    public static int CardsIn(IReadOnlyList<TakenCarryObject> records)
    {
        int cards = 0;
        foreach (TakenCarryObject record in records)
        {
            if (record.productType == ProductType.TradingCard)
            {
                cards++;
            }
        }

        return cards;
    }

    /// <summary>
    /// A swipe closes once its time left runs out: the time left falls by the frame's time, and
    /// when it reaches 0 the next hit starts a new swipe at delay index 0.
    /// </summary>
    public static void TickSwipe(ref float timeLeft, ref int index, float deltaTime)
    {
        if (timeLeft <= 0f)
        {
            return;
        }

        timeLeft -= deltaTime;
        if (timeLeft <= 0f)
        {
            index = 0;
        }
    }

    /// <summary>
    /// A scan of a spot counts only while it held a product and products are left to scan; the one
    /// that brings the count to 0 is the last, after which the payment is taken.
    /// </summary>
    public static ScanCount CountScan(bool held, int left)
    {
        if (!held || left <= 0)
        {
            return ScanCount.Ignored;
        }

        return left == 1 ? ScanCount.Last : ScanCount.Counted;
    }

    /// <summary>A staff member scans on while products are left and it has scanned fewer than the most one customer gets.</summary>
    public static bool StaffScansOn(int left, int scanned) => left >= 1 && scanned < MostStaffScans;

    /// <summary>After the most scans one customer gets, what is left is taken off the counter unpaid before the payment.</summary>
    public static bool StaffEndsScanning(int scanned) => scanned >= MostStaffScans;

    /// <summary>Scanning can be ended only while products are being scanned.</summary>
    public static bool CanEndScanning(CheckOutTableState state) => state == CheckOutTableState.ScanProduct;

    /// <summary>A staff member books a sale only for a customer still at the counter with its products scanned.</summary>
    public static bool StaffBooks(CheckOutTableState state) => state == CheckOutTableState.GetPayment;

    /// <summary>What a piece of change is by its picture's name: "c" and the cents a coin, "$" and the value a note, anything else nothing.</summary>
    public static ChangeKind ChangeKindOf(string name)
    {
        if (name.Length == 0)
        {
            return ChangeKind.None;
        }

        return name[0] switch
        {
            'c' => ChangeKind.Coin,
            '$' => ChangeKind.Note,
            _ => ChangeKind.None,
        };
    }

    /// <summary>
    /// Where the next coin lies, with that many shown: in three loose columns (the first to the
    /// left, the second to the right and back, the third back), stacked a little higher every
    /// three. Two jitters of up to 0.01 are drawn, sideways first.
    /// </summary>
    public static Vector3 CoinPlace(int shown, Func<float, float, float> range)
    {
        int column = (shown + 1) % 3;
        float j1 = range(-0.01f, 0.01f), j2 = range(-0.01f, 0.01f);
        float x = 0.25f + (column == 1 ? -0.05f : 0f) + (column == 2 ? 0.05f : 0f) + j1;
        float z = (column != 0 ? 0.1f : 0f) + j2;
        return new Vector3(x, 0.009f * ((shown / 3) + 2), z);
    }

    /// <summary>Where the n-th note (from 1) lies: on the pile, each a little higher.</summary>
    public static Vector3 NotePlace(int n) => new(0f, 0.002f * n, 0f);

    /// <summary>The turn of a piece of change on the counter, in whole degrees from 0 to 358.</summary>
    public static int ChangeTurn(Func<int, int, int> range) => range(0, 359);
}

/// <summary>What a scan of a spot does to the sale's count.</summary>
public enum ScanCount
{
    /// <summary>Not counted: the spot held nothing, or nothing was left to scan.</summary>
    Ignored,

    /// <summary>Counted, products still left.</summary>
    Counted,

    /// <summary>The last product: the payment is taken next.</summary>
    Last,
}

/// <summary>A piece of change by its picture's name.</summary>
public enum ChangeKind
{
    None,
    Coin,
    Note,
}
