using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>Extension operations the game's screens use on buttons and amount labels.</summary>
public static class Extentions
{
    private const float LargestRounded = 1e8f;

    /// <summary>
    /// Adds one listener that plays the click sound (once, at the player's sound setting) and then
    /// runs <paramref name="action"/>, if there is one, on every click. Without a sound controller in
    /// the scene the click is silent and the action still runs.
    /// </summary>
    public static void AddListenerUI(this UIEvent clickEvent, Action? action)
    {
        ArgumentNullException.ThrowIfNull(clickEvent);
        clickEvent.AddListener(() =>
        {
            GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.click, 0);
            action?.Invoke();
        });
    }

    /// <summary><paramref name="formatter"/> with the value's decimal digits (invariant culture) as its argument 0.</summary>
    public static string ToStringUI(this int value, string formatter)
    {
        return string.Format(CultureInfo.InvariantCulture, formatter, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// <paramref name="formatter"/> with the value rounded to two decimals (halves to even, in single
    /// precision) as its argument 0, written as the shortest invariant text that reads back the same.
    /// </summary>
    public static string ToStringUI(this float value, string formatter)
    {
        float rounded = RoundToCents(value);
        return string.Format(CultureInfo.InvariantCulture, formatter, rounded.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The whole number written in <paramref name="s"/> (current culture), or <paramref name="defaultResult"/>.</summary>
    public static int TryParseInt(this string? s, int defaultResult)
    {
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out int result) ? result : defaultResult;
    }

    /// <summary>
    /// Shuffles the list in place with a generator of its own, seeded afresh from the world's. A <see cref="List{T}"/>
    /// receiver picks <see cref="AEnumerableExtension.Shuffle{T}(List{T})"/>, which returns a shuffled
    /// copy; call this one by its class name to shuffle such a list in place.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Random random = World.Require().Random.CreateGenerator();
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    internal static float RoundToCents(float value)
    {
        if (MathF.Abs(value) >= LargestRounded || !float.IsFinite(value))
        {
            return value;
        }

        float cents = value * 100f;
        cents = MathF.Round(cents, MidpointRounding.ToEven);
        return cents / 100f;
    }
}
