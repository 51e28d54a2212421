using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Npc;

namespace Vellumark.CardPlay;

/// <summary>One duel seat of a play table: its stand positions, whether a duel runs and how long it has run.</summary>
public class CustomerCardStackOnTable : Behaviour
{
    public StandPosSetup standPosSetup = new();

    /// <summary>Seconds the running duel has lasted.</summary>
    [NonSerialized]
    public ReactiveValue<float> TimePlaying = new(0f);

    public bool isPlaying;

    /// <summary>Where the live camera looks from.</summary>
    public Transform? camPos;

    /// <summary>The first free stand position of the seat, none when none is free.</summary>
    public StandPos? GetStandPos()
    {
        foreach (StandPos p in standPosSetup.standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        return null;
    }
}
