using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>One store event as the game runs it: its row, the bounds of the entry fee the player may set, and whether it is unlocked and chosen.</summary>
public sealed class EventData
{
    /// <summary>The fee moves in steps of this share of the row's entry fee.</summary>
    public const float FeeStepShare = 0.05f;

    /// <summary>Steps the fee may move either way from the row's entry fee.</summary>
    public const int FeeSteps = 10;

    public EventData(EventConfig config, int playerCount, EventType current)
    {
        Config = config;
        EventType = config.EventType;
        float step = FeeStep;
        MinFee = config.entryFee - FeeSteps * step;
        MaxFee = config.entryFee + FeeSteps * step;
        IsUnlocked.Value = playerCount >= config.playerRequire;
        IsChosen.Value = EventType == current;
    }

    public EventType EventType { get; }

    public EventConfig Config { get; }

    /// <summary>One step of the fee: 5 % of the row's entry fee in whole cents.</summary>
    public float FeeStep => Extentions.RoundToCents(Config.entryFee * FeeStepShare);

    public float MinFee { get; }

    public float MaxFee { get; }

    public ReactiveValue<bool> IsUnlocked { get; } = new(false);

    public ReactiveValue<bool> IsChosen { get; } = new(false);

    /// <summary>One step of 5 % of the row's entry fee up or down from <paramref name="fee"/>, kept within the bounds and in whole cents.</summary>
    public float StepFee(float fee, bool up) => ClampFee(fee + (up ? 1f : -1f) * Config.entryFee * FeeStepShare);

    /// <summary>A typed fee: empty text is the lowest fee, a finite number is kept within the bounds; other text answers false.</summary>
    public bool TryReadFee(string? text, out float fee)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            fee = MinFee;
            return true;
        }

        if (ActivityProductPriceContext.UIModel.TryReadPrice(text, out float typed))
        {
            fee = ClampFee(typed);
            return true;
        }

        fee = 0f;
        return false;
    }

    /// <summary>A fee moved into [<see cref="MinFee"/>, <see cref="MaxFee"/>] and rounded to cents.</summary>
    public float ClampFee(float fee) => Extentions.RoundToCents(Math.Clamp(fee, MinFee, MaxFee));
}
