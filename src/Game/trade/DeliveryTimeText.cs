using System.Globalization;

namespace Vellumark.Trade;

/// <summary>How the delivery screens write the time left and the energy a skip costs.</summary>
public static class DeliveryTimeText
{
    public const string Waiting = "Waiting...";

    /// <summary>The widget's form: minutes (hours not shown) and seconds, "05m:09s".</summary>
    public static string Short(float seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}m:{1:D2}s", left.Minutes, left.Seconds);
    }

    /// <summary>The window's form: hours when there are any, then minutes and seconds, "01h:05m:09s".</summary>
    public static string Long(float seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        string hours = left.Hours > 0 ? string.Format(CultureInfo.InvariantCulture, "{0:D2}h:", left.Hours) : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}m:{2:D2}s", hours, left.Minutes, left.Seconds);
    }

    public static string Energy(int energy) => string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", energy);

    /// <summary>The ad skip's label: the minutes one ad takes off.</summary>
    public static string AdSkip => string.Format(CultureInfo.InvariantCulture, "-{0} min", Foundation.Cache.TimeSkipDeliveryByAds / 60);
}
