using System.Globalization;
using MemoryPack;
using MemoryPack.Formatters;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// One running timed furniture upgrade. Its start and its last ad skip are stored as whole seconds
/// since 1970-01-01 UTC (see <see cref="RecordClock"/>), so a change of time zone does not move them.
/// Saved with nine members; an entry read from a stream written before <see cref="GridID"/> existed
/// is marked by <see cref="HasGridID"/> false, which tells it apart from an upgrade on grid 0.
/// </summary>
[MemoryPackable(GenerateType.NoGenerate)]
public partial class UpgradeFurnitureData : IMemoryPackFormatterRegister
{
    /// <summary>Seconds to wait after an ad skip before the next one is offered.</summary>
    public const int delay_ads_time = 60;

    /// <summary>Ad skips allowed per upgrade.</summary>
    public const int max_ads_used = 3;

    private const int MemberCount = 9;
    private const int MembersWithoutGridId = 6;

    /// <summary>Grid slot id of the upgrading furniture's anchor slot (not its furniture type).</summary>
    public int FurnitureId;

    /// <summary>Level of the furniture when the upgrade started.</summary>
    public int CurrentLevel;

    /// <summary>Level it reaches: <see cref="CurrentLevel"/> + 1.</summary>
    public int NextLevel;

    /// <summary>Start moment, whole seconds since 1970-01-01 UTC.</summary>
    public long StartTime;

    /// <summary>Duration in seconds.</summary>
    public float UpgradeTime;

    /// <summary>Seconds skipped so far by energy or ads.</summary>
    public float SkippingTime;

    /// <summary>Id of the placement grid the furniture stands on.</summary>
    public int GridID;

    /// <summary>Rewarded-ad skips used on this upgrade.</summary>
    public int AdsUsed;

    /// <summary>Moment of the last ad skip in the seconds of <see cref="StartTime"/>; 0 when no ad delay is running.</summary>
    public long StartDelayAds;

    /// <summary>The start as a UTC date-time (not saved).</summary>
    public DateTime startDateTime;

    /// <summary>The last ad skip as a UTC date-time (not saved; not rebuilt by a load, so no delay runs after one).</summary>
    public DateTime startDelayAdsDateTime;

    static UpgradeFurnitureData()
    {
        RegisterFormatter();
    }

    public UpgradeFurnitureData()
    {
        startDateTime = RecordClock.FromSeconds(StartTime);
        startDelayAdsDateTime = RecordClock.FromSeconds(StartDelayAds);
    }

    /// <summary>
    /// False for an entry read from a stream that ended before <see cref="GridID"/>: its grid is not
    /// known, and the first furniture on its grid slot id claims it. Not saved; every written entry
    /// carries its grid id from then on.
    /// </summary>
    public bool HasGridID { get; set; } = true;

    /// <summary>Starts the clock: <see cref="StartTime"/> is the whole seconds to <paramref name="startTime"/>.</summary>
    public void Start(DateTime startTime)
    {
        startDateTime = RecordClock.ToUtc(startTime);
        StartTime = RecordClock.ToSeconds(startDateTime);
    }

    /// <summary>Rebuilds the start from the stored seconds.</summary>
    public void Load()
    {
        startDateTime = RecordClock.FromSeconds(StartTime);
    }

    /// <summary>Whole seconds left, skips deducted: max(0, trunc(until end) − trunc(skipped)).</summary>
    public void GetUpgradeRemainingTime(out long remainingTime)
    {
        double untilEnd = (startDateTime.AddSeconds(UpgradeTime) - RecordClock.UtcNow).TotalSeconds;
        long remaining = (long)Math.Truncate(untilEnd) - (long)Math.Truncate(SkippingTime);
        remainingTime = Math.Max(0L, remaining);
    }

    private long Remaining
    {
        get
        {
            GetUpgradeRemainingTime(out long remaining);
            return remaining;
        }
    }

    public bool IsUpgradeComplete() => Remaining == 0;

    public bool IsUpgrading() => Remaining > 0;

    /// <summary>1 once less than a second is left, else the share of the duration that has passed.</summary>
    public float GetProgress()
    {
        long remaining = Remaining;
        if (remaining < 1)
        {
            return 1f;
        }

        return 1f - (remaining / UpgradeTime);
    }

    public string GetRemainingTimeFormatted()
    {
        long remaining = Remaining;
        return remaining <= 0 ? "Upgrade Complete" : Static.GetTimeStringFromSecond(remaining);
    }

    /// <summary>Energy price of skipping the rest: 2 per whole minute left, at least 1.</summary>
    public int GetSkipTimeCost()
    {
        long cost = 2 * (Remaining / 60);
        return cost <= 0 ? 1 : (int)Math.Min(cost, int.MaxValue);
    }

    public void SkipTime(float time)
    {
        SkippingTime += time;
    }

    /// <summary>An ad skip: counts the ad, skips the time and starts the wait before the next ad.</summary>
    public void SkipTimeWithAds(float time)
    {
        AdsUsed += 1;
        SkippingTime += time;
        DateTime now = RecordClock.UtcNow;
        StartDelayAds = RecordClock.ToSeconds(now);
        startDelayAdsDateTime = now;
    }

    public bool IsSkippingTime() => SkippingTime > 0f;

    /// <summary>True for the 60 seconds after an ad skip.</summary>
    public bool IsInDelayAds()
    {
        if (StartDelayAds == 0)
        {
            return false;
        }

        return (RecordClock.UtcNow - startDelayAdsDateTime).TotalSeconds < delay_ads_time;
    }

    /// <summary>Ends the wait after an ad skip.</summary>
    public void CompleteDelayAds()
    {
        if (StartDelayAds != 0)
        {
            StartDelayAds = 0;
            startDelayAdsDateTime = DateTime.MinValue;
        }
    }

    public string GetDelayAdsRemainingTime()
    {
        if (!IsInDelayAds())
        {
            return "00:00";
        }

        double left = delay_ads_time - (RecordClock.UtcNow - startDelayAdsDateTime).TotalSeconds;
        return Static.GetTimeStringFromSecond(Math.Truncate(left));
    }

    public bool IsMaxAdsUsed() => AdsUsed > 2;

    public string GetRemainingAdsCanUse() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", max_ads_used - AdsUsed, max_ads_used);

    /// <summary>
    /// Finishes the upgrade: logs it, raises the furniture's level in the layout record and removes
    /// this entry from the current upgrade record (also when the layout has no such slot).
    /// </summary>
    public void UpgradeComplete() => UpgradeComplete(UpgradeFurnitureDataSave.Instance);

    internal void UpgradeComplete(UpgradeFurnitureDataSave owner)
    {
        UpgradeFurnitureDataSave.LogComplete(this);
        FurnitureDataSave.LevelUpFurniture(FurnitureId, GridID, NextLevel);
        owner.UpgradeFurnitures.Remove(this);
    }

    /// <summary>The duration minus the seconds since the start (skips not counted).</summary>
    public float TimeRemaining() => UpgradeTime - (float)(RecordClock.UtcNow - startDateTime).TotalSeconds;

    public string StartDateTimeString() => Format(startDateTime);

    public string EndDateTimeString() => Format(startDateTime.AddSeconds(UpgradeTime));

    public string StartDelayAdsDateTimeString() => Format(startDelayAdsDateTime);

    private static string Format(DateTime utc) => RecordClock.ToLocal(utc).ToString("dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Registers the entry's formatter and the array formatter of entries, unless already present.</summary>
    public static void RegisterFormatter()
    {
        if (!MemoryPackFormatterProvider.IsRegistered<UpgradeFurnitureData>())
        {
            MemoryPackFormatterProvider.Register(new UpgradeFurnitureDataFormatter());
        }

        if (!MemoryPackFormatterProvider.IsRegistered<UpgradeFurnitureData[]>())
        {
            MemoryPackFormatterProvider.Register(new ArrayFormatter<UpgradeFurnitureData>());
        }

        if (!MemoryPackFormatterProvider.IsRegistered<List<UpgradeFurnitureData>>())
        {
            MemoryPackFormatterProvider.Register(new ListFormatter<UpgradeFurnitureData>());
        }
    }

    /// <summary>
    /// The entry's binary form: the member count 9 (255 for none), then the members in field order.
    /// Hand-written so that a read can tell whether the stream carried <see cref="GridID"/>.
    /// </summary>
    public sealed class UpgradeFurnitureDataFormatter : MemoryPackFormatter<UpgradeFurnitureData>
    {
        public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref UpgradeFurnitureData? value)
        {
            if (value is null)
            {
                writer.WriteNullObjectHeader();
                return;
            }

            writer.WriteObjectHeader(MemberCount);
            writer.WriteUnmanaged(value.FurnitureId, value.CurrentLevel, value.NextLevel, value.StartTime, value.UpgradeTime, value.SkippingTime);
            writer.WriteUnmanaged(value.GridID, value.AdsUsed, value.StartDelayAds);
        }

        public override void Deserialize(ref MemoryPackReader reader, scoped ref UpgradeFurnitureData? value)
        {
            if (!reader.TryReadObjectHeader(out byte count))
            {
                value = null;
                return;
            }

            if (count > MemberCount)
            {
                MemoryPackSerializationException.ThrowInvalidPropertyCount(typeof(UpgradeFurnitureData), MemberCount, count);
            }

            // Members the stream does not carry read as 0, not as a new entry's values.
            var entry = new UpgradeFurnitureData { HasGridID = count > MembersWithoutGridId };
            if (count > 0) reader.ReadUnmanaged(out entry.FurnitureId);
            if (count > 1) reader.ReadUnmanaged(out entry.CurrentLevel);
            if (count > 2) reader.ReadUnmanaged(out entry.NextLevel);
            if (count > 3) reader.ReadUnmanaged(out entry.StartTime);
            if (count > 4) reader.ReadUnmanaged(out entry.UpgradeTime);
            if (count > 5) reader.ReadUnmanaged(out entry.SkippingTime);
            if (count > 6) reader.ReadUnmanaged(out entry.GridID);
            if (count > 7) reader.ReadUnmanaged(out entry.AdsUsed);
            if (count > 8) reader.ReadUnmanaged(out entry.StartDelayAds);
            value = entry;
        }
    }
}
