using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Npc;

namespace Vellumark.CardPlay;

/// <summary>
/// The duel of one seat played out on the table: in turn each player's random card attacks a
/// random card of the other; every attack takes exactly one card out of play; a battle ends when a
/// deck is empty and a duel is one or more battles, the last battle's winner winning the duel.
/// Ordinary duels flip a coin for each attack; event duels are fixed at their start.
/// </summary>
public class BattleOnSlot : Behaviour
{
    [NonSerialized]
    public CustomerCardStackOnTable? customerCardStackOnTable;

    [NonSerialized]
    public MatchFixing matchFixing = new();

    /// <summary>Nothing reads it.</summary>
    [NonSerialized]
    public ReactiveValue<float> MatchTime = new(0f);

    public int pTurn;

    /// <summary>The two players' decks; deck i belongs to player i of the seat.</summary>
    public List<CustomerCardStack> customerCardStacks = new();

    public MeshRenderer? playMat;

    public List<Color> playMatMaterials = new();

    [NonSerialized]
    public List<PlayTableCard> selectingCard = new();

    [NonSerialized]
    public PlayTableCard? currentTurnCard, targetCard;

    public bool attackSuccess;

    public int winner;

    /// <summary>Battles still to start.</summary>
    public int battleToPlay = 2;

    /// <summary>Waits in milliseconds: before a deck is dealt, between the throw and the attack, before a replayed battle's flip and first turn, between turns, after a battle's last card.</summary>
    public int splitCardDelay = 2000, animDelay = 2000, startTurnDelay = 3000, endturnDelay = 3000, endBattleDelay = 1500;

    /// <summary>Milliseconds between the turns of an event duel that is not boosted.</summary>
    public const int EventTurnDelay = 1500;

    // a duel cleared off the table ends its waiting steps: each step checks it still belongs to the duel it was started for
    [NonSerialized]
    private int round;

    protected override void Start() => Init();

    public void Init()
    {
        MatchTime = new ReactiveValue<float>(0f);
        selectingCard = new List<PlayTableCard>();
        ClearOnEndGame();
    }

    public void ClearOnEndGame()
    {
        round++;
        selectingCard = new List<PlayTableCard>();
        pTurn = 0;
        if (playMat)
        {
            playMat!.GameObject.SetActive(false);
        }

        foreach (CustomerCardStack deck in customerCardStacks)
        {
            deck.ClearOnEndGame();
        }
    }

    /// <summary>Lays the mat (a random look when it was not down yet) and deals the player's deck after the deal wait.</summary>
    public async Task SplitCard(int customerIndex)
    {
        int at = round;
        if (playMat)
        {
            if (!playMat!.GameObject.ActiveSelf && playMatMaterials.Count > 0)
            {
                playMat.ColorOverride = playMatMaterials[Rng.Range(0, playMatMaterials.Count)];
            }

            playMat.GameObject.SetActive(true);
        }

        await Frames.Delay(splitCardDelay, false, DestroyCancellationToken);
        if (at == round && customerIndex >= 0 && customerIndex < customerCardStacks.Count)
        {
            customerCardStacks[customerIndex].SplitCard();
        }
    }

    public void FlipCard()
    {
        foreach (CustomerCardStack deck in customerCardStacks)
        {
            deck.FlipCard();
        }
    }

    /// <summary>Starts the duel: one fixed battle for an event duel, else 1 to (store level / 10) + 3.</summary>
    public void StartGame()
    {
        bool eventDuel = customerCardStackOnTable?.eventBattle ?? false;
        int level = GameManager.StoreStatManager?.StoreLevel.Value ?? 1;
        battleToPlay = eventDuel ? 1 : Rng.Range(1, (level / 10) + 4);
        matchFixing.Init(eventDuel);
        battleToPlay--;
        PlayTurn(round).Forget();
    }

    public void StartDueBattle()
    {
        battleToPlay--;
        PlayTurn(round).Forget();
    }

    public void SwitchTurn() => pTurn = pTurn == 0 ? 1 : 0;

    public int GetBetweenTurnDelay()
    {
        if (customerCardStackOnTable is not { eventBattle: true })
        {
            return endturnDelay;
        }

        // a boosted event plays its duels faster: the waits scale by the boosted over the plain match time
        return (int)MathF.Round(EventTurnDelay * CardDuelEventManager.Instance.DuelPace());
    }

    /// <summary>Whether a deck is out; the winner is the last deck that still has cards.</summary>
    public bool CheckBattleOver()
    {
        bool over = false;
        winner = 0;
        for (int i = 0; i < customerCardStacks.Count; i++)
        {
            if (customerCardStacks[i].OutOfTempCard())
            {
                over = true;
            }
            else
            {
                winner = i;
            }
        }

        return over;
    }

    public void BattleOver()
    {
        if (battleToPlay <= 0)
        {
            GameOver();
        }
        else
        {
            ReplayAsync(round).Forget();
        }
    }

    public void GameOver() => customerCardStackOnTable?.CustomerEndPlayCard(winner);

    public void ClearOnEndBattle()
    {
        selectingCard = new List<PlayTableCard>();
        pTurn = 0;
        foreach (CustomerCardStack deck in customerCardStacks)
        {
            deck.ClearOnEndBattle();
        }
    }

    private async Task PlayTurn(int at)
    {
        CustomerCardStackOnTable? seat = customerCardStackOnTable;
        if (at != round)
        {
            return;
        }

        if (seat is null || seat.playTable is null)
        {
            Stop("playTable is null.");
            return;
        }

        if (!seat.CheckCustomerPlaying())
        {
            seat.ForceCustomerOutTable();
            return;
        }

        selectingCard.Clear();
        foreach (CustomerCardStack? deck in customerCardStacks)
        {
            if (deck is null)
            {
                Log.Error("A customerCardStack is null.");
                continue;
            }

            if (deck.GetTempCard() is { } card)
            {
                selectingCard.Add(card);
            }
        }

        if (selectingCard.Count < 2)
        {
            CheckBattleOver();
            BattleOver();
            return;
        }

        if (pTurn < 0 || pTurn >= selectingCard.Count)
        {
            Stop("pTurn is out of bounds.");
            return;
        }

        currentTurnCard = selectingCard[pTurn];
        selectingCard.RemoveAt(pTurn);
        targetCard = selectingCard.Count == 0 ? null : selectingCard[Rng.Range(0, selectingCard.Count)];
        if (targetCard is null || currentTurnCard is null)
        {
            Stop(targetCard is null ? "No target card available." : "currentTurnCard or targetCard is null.");
            return;
        }

        if (pTurn >= seat.customers.Count || seat.customers[pTurn] is not { } attacker)
        {
            Stop("Invalid customer at pTurn.");
            return;
        }

        attackSuccess = matchFixing.GetCarkAttackSuccess(pTurn);
        attacker.CustomerThrowCard();
        CancellationToken token = DestroyCancellationToken;
        await Frames.Delay(animDelay, false, token);
        if (at != round)
        {
            return;
        }

        currentTurnCard.CardAttack(targetCard.mainObj ?? targetCard.Transform);
        await Frames.Delay(1000, false, token);
        if (at == round)
        {
            EndTurn(at).Forget();
        }
    }

    private async Task EndTurn(int at)
    {
        currentTurnCard?.EndTurn(attackSuccess);
        targetCard?.EndTurn(!attackSuccess);
        CustomerCardStackOnTable? seat = customerCardStackOnTable;
        if (seat is not null && !seat.CheckCustomerPlaying())
        {
            seat.ForceCustomerOutTable();
            return;
        }

        CancellationToken token = DestroyCancellationToken;
        if (!CheckBattleOver())
        {
            SwitchTurn();
            await Frames.Delay(GetBetweenTurnDelay(), false, token);
            if (at == round)
            {
                PlayTurn(at).Forget();
            }

            return;
        }

        await Frames.Delay(endBattleDelay, false, token);
        if (at == round)
        {
            BattleOver();
        }
    }

    /// <summary>The next battle: the cards cleared, dealt again and turned face up.</summary>
    private async Task ReplayAsync(int at)
    {
        CancellationToken token = DestroyCancellationToken;
        ClearOnEndBattle();
        await Frames.Delay(splitCardDelay, false, token);
        if (at != round)
        {
            return;
        }

        SplitCard(0).Forget();
        SplitCard(1).Forget();
        await Frames.Delay(startTurnDelay, false, token);
        if (at != round)
        {
            return;
        }

        FlipCard();
        await Frames.Delay(startTurnDelay, false, token);
        if (at == round)
        {
            StartDueBattle();
        }
    }

    // an error line ends the duel; its seat is cleared so that it does not wait for the store to close
    private void Stop(string error)
    {
        Log.Error(error);
        customerCardStackOnTable?.ForceCustomerOutTable();
    }
}
