using Vellumark.Engine;

namespace Vellumark.CardPlay;

/// <summary>
/// Decides the attacks of a duel: a coin flip each for an ordinary duel; for an event duel the
/// winner is chosen at the start, whose first five attacks succeed while the other side gets
/// 0 to 4 successes.
/// </summary>
public sealed class MatchFixing
{
    public bool isFixing;

    /// <summary>Successful attacks of the duel.</summary>
    public int totalMove;

    /// <summary>The chosen winner, 0 or 1.</summary>
    public int pWinner;

    /// <summary>Successful attacks left for player 0 and player 1.</summary>
    public int p1Move, p2Move;

    public void Init(bool fixing)
    {
        isFixing = fixing;
        if (!fixing)
        {
            return;
        }

        totalMove = Rng.Range(5, 10);
        pWinner = Rng.Range(0, 2);
        p1Move = pWinner == 0 ? 5 : totalMove - 5;
        p2Move = pWinner == 0 ? totalMove - 5 : 5;
    }

    /// <summary>Whether this attack of the player succeeds.</summary>
    public bool GetCarkAttackSuccess(int player)
    {
        if (!isFixing)
        {
            return Rng.Range(0, 2) == 0;
        }

        switch (player)
        {
            case 0 when p1Move > 0:
                p1Move--;
                return true;
            case 1 when p2Move > 0:
                p2Move--;
                return true;
            default:
                return false;
        }
    }
}
