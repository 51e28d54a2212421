/*
 * Holds a card's five statistics as plain strings, together with a text colour that is set
 * separately.
 */
using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>The five statistics of a card as texts (nothing in the game shows them yet).</summary>
public class CardStatComponent : Behaviour
{
    public string TxtHealth = string.Empty;

    public string TxtAttack = string.Empty;

    public string TxtDefense = string.Empty;

    public string TxtSpeed = string.Empty;

    public string TxtPower = string.Empty;

    public Color TextColor { get; private set; } = Color.White;

    /// <summary>
    /// Copies the numbers as they are now, so a later change to the stat object appears only after
    /// another call. The invariant culture keeps the digits and sign independent of the player's
    /// locale.
    /// </summary>
    public void SetStart(CardStat stat)
    {
        TxtHealth = stat.Health.ToString(CultureInfo.InvariantCulture);
        TxtAttack = stat.Attack.ToString(CultureInfo.InvariantCulture);
        TxtDefense = stat.Defense.ToString(CultureInfo.InvariantCulture);
        TxtSpeed = stat.Speed.ToString(CultureInfo.InvariantCulture);
        TxtPower = stat.Power.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTextColor(Color color) => TextColor = color;
}
