using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.CardPlay;

/// <summary>
/// The card-by-card reveal: the player flicks the top card away with a sideways or an up-down drag
/// (or the hold-to-open button flicks it), each card that comes to the top is announced with its
/// value and earns the store its experience, and new and special cards play their effects, which
/// hold the input while they run. After the last card the layout of all cards follows.
/// </summary>
public class StateOpenCard : Behaviour, IOpenCardState
{
    /// <summary>Yaw per reference pixel of sideways drag (1920 across the screen).</summary>
    public const float YawPerPixel = 0.125f;

    /// <summary>Yaw beyond which a sideways drag flicks the card (100 reference pixels).</summary>
    public const float FlickYaw = 12.5f;

    /// <summary>Up-down drag, in reference pixels (1080 up the screen), beyond which the card flicks.</summary>
    public const float FlickVertical = 70f;

    public const float FlyDistance = 5f;
    public const float FlySeconds = 1f;
    public const float ResetSeconds = 0.15f;
    public const float AutoTurnSeconds = 0.15f;
    public const int AutoPauseMilliseconds = 35;
    public const float PunchScale = 1.25f;
    public const float PunchSeconds = 0.1f;
    public const int NewCardEndMilliseconds = 50;
    public const int SpecialCardEndMilliseconds = 200;

    public FeedbackAnimation? newCardObj;
    public FeedbackAnimation? specialCardObj;
    public ParticleEmitter? silverCardEffect;
    public ParticleEmitter? goldCardEffect;
    public ParticleEmitter? exCardEffect;
    public ParticleEmitter? fullArtCardEffect;

    /// <summary>The edition effects; Basic and First Edition have none.</summary>
    public Dictionary<CardRarity, ParticleEmitter> cardEffectDict { get; } = [];

    public DraAxis openDirection;
    public Card? currentCard;
    public int currentIndex;
    public bool openAble;
    public State state;
    public bool isAutoOpen;

    /// <summary>Whether input is taken (Opening) or an effect holds it.</summary>
    public enum State
    {
        Opening = 0,
        ShowNewCard = 1,
        ShowSpecialCard = 2,
    }

    public OpenPackManager? OpenPackManager { get; set; }

    private bool IsCovered => OpenPackManager?.Screen is { IsCovered: true };

    protected override void Awake() => BuildEffects();

    /// <summary>Maps the editions to their particle effects (the scene sets the effects before the phase wakes).</summary>
    public void BuildEffects()
    {
        cardEffectDict.Clear();
        Map(CardRarity.SilverEdition, silverCardEffect);
        Map(CardRarity.GoldEdition, goldCardEffect);
        Map(CardRarity.Ex, exCardEffect);
        Map(CardRarity.FullArt, fullArtCardEffect);

        void Map(CardRarity rarity, ParticleEmitter? effect)
        {
            if (effect is not null)
            {
                cardEffectDict[rarity] = effect;
            }
        }
    }

    public void OnEnter(OpenPackManager manager)
    {
        OpenPackManager = manager;
        currentIndex = 0;
        isAutoOpen = false;
        UpdateCurCard();
        CheckCardInfo();
        openAble = false;
        ActivityOpenCardContext.Events.OnClose = () => manager.CurOpenState!.SetState(OpenCardState.OutOpenCard);
        ActivityOpenCardContext.Events.OnHoldButtonOpen = AutoOpenCard;
        ActivityOpenCard.Show();

        // The first card's effects never hold the input.
        state = State.Opening;
    }

    public void StateUpdate(OpenPackManager manager) => OnOpenCard();

    public void OnExit(OpenPackManager manager)
    {
        HideAllEffect();
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.SwipeAllCard);
    }

    /// <summary>One frame of swipe input on the top card.</summary>
    public void OnOpenCard()
    {
        if (state != State.Opening || currentCard is null)
        {
            return;
        }

        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            ResetCardPosition();
            openDirection = DraAxis.None;
            openAble = false;
        }
        else if (IsCovered)
        {
            // A popup over the screen (the level-up) takes the pointer; a release still lets the card go.
            return;
        }
        else if (Input.GetMouseButtonDown(MouseButton.Left) && !openAble)
        {
            openAble = true;
            HideAllEffect();
        }
        else if (Input.GetMouseButton(MouseButton.Left) && openAble)
        {
            InputManager input = InputManager.Instance;
            if (openDirection == DraAxis.None)
            {
                openDirection = AxisOf(input.GetDragDirection());
            }

            switch (openDirection)
            {
                case DraAxis.Horizontal:
                    Turn(input.GetHorizontalDelta() * YawPerPixel);
                    break;
                case DraAxis.Vertical:
                    Slide(input);
                    break;
            }
        }
    }

    /// <summary>Up and down are the vertical axis, left and right the horizontal one.</summary>
    public static DraAxis AxisOf(DragDirection direction) => direction switch
    {
        DragDirection.Up or DragDirection.Down => DraAxis.Vertical,
        DragDirection.Left or DragDirection.Right => DraAxis.Horizontal,
        _ => DraAxis.None,
    };

    /// <summary>Flies the top card off in a direction of the pack's plane; it keeps flying while the next card comes up.</summary>
    public void MoveCard(Vector3 direction)
    {
        if (currentCard is null)
        {
            return;
        }

        Transform t = currentCard.Transform;
        Tween.Kill(t);
        t.TweenLocalMove(t.LocalPosition + (direction * FlyDistance), FlySeconds).SetEase(Ease.Flash);
    }

    public void NextCard()
    {
        currentIndex++;
        if (currentIndex < OpenPackManager!.Cards.Count)
        {
            UpdateCurCard();
            CheckCardInfo();
            openAble = false;

            // The next card's swipe finds its own axis, also when the release of this one came while an effect held the input.
            openDirection = DraAxis.None;
            return;
        }

        OpenPackManager.CurOpenState!.SetState(OpenCardState.ShowCard);
        currentCard = null;
    }

    public void ResetCardPosition()
    {
        if (currentCard is null)
        {
            return;
        }

        Tween.Kill(currentCard.Transform);
        if (openDirection == DraAxis.Vertical)
        {
            currentCard.Transform.TweenLocalMoveZ(0f, ResetSeconds).SetEase(Ease.Flash);
        }
        else if (openDirection == DraAxis.Horizontal && currentCard.Root is { } root)
        {
            Tween.Kill(root);
            root.TweenLocalRotate(Vector3.Zero, ResetSeconds).SetEase(Ease.Flash);
        }
    }

    public void Reset()
    {
        ResetCardPosition();
        openDirection = DraAxis.None;
        openAble = false;
    }

    public void MoveAndProceedToNextCard(Vector3 direction)
    {
        MoveCard(direction);
        NextCard();
    }

    /// <summary>One automatic flick to the left; a second one waits until this one is done.</summary>
    public void AutoOpenCard() => AutoOpen().Forget();

    private async Task AutoOpen()
    {
        if (state != State.Opening || currentCard is null || isAutoOpen || IsCovered)
        {
            return;
        }

        isAutoOpen = true;
        HideAllEffect();
        if (currentCard.Root is { } root)
        {
            await Finish(root.TweenLocalRotate(new Vector3(0f, -20f, 0f), AutoTurnSeconds).SetEase(Ease.Flash));
        }

        MoveCard(-Vector3.UnitX);
        NextCard();
        Play(SoundType.card_flip_1);
        await Frames.Delay(AutoPauseMilliseconds, token: DestroyCancellationToken);
        isAutoOpen = false;
    }

    public void HideAllEffect()
    {
        newCardObj?.GameObject.SetActive(false);
        specialCardObj?.GameObject.SetActive(false);
        foreach (ParticleEmitter effect in cardEffectDict.Values)
        {
            if (effect.IsPlaying)
            {
                effect.Stop();
            }
        }
    }

    private void UpdateCurCard()
    {
        OpenPackManager manager = OpenPackManager!;
        currentCard = manager.Cards[currentIndex];
        manager.CurCardValue.Value = currentCard.Info?.Value ?? 0f;
        manager.SetTotalCardValue();
    }

    private void CheckCardInfo()
    {
        if (currentCard?.Info is not { } info)
        {
            return;
        }

        if (OpenPackManager!.GetCardInPackOpening(info) is { } drawn)
        {
            if (drawn.IsNew)
            {
                ShowNewCard().Forget();
            }

            if (drawn.IsSpecial)
            {
                ShowSpecialCard().Forget();
            }
        }

        GameManager.StoreStatManager?.OnAddExp(CardGlobalConfig.Instance.GetExp(info.CardRarity));
    }

    private void Turn(float yaw)
    {
        Card card = currentCard!;
        if (card.Root is { } root)
        {
            root.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        }

        if (MathF.Abs(yaw) > FlickYaw)
        {
            MoveCard(yaw > 0f ? Vector3.UnitX : -Vector3.UnitX);
            NextCard();
            Play(SoundType.card_flip_1);
        }
    }

    private void Slide(InputManager input)
    {
        Transform t = currentCard!.Transform;
        float a = input.GetPositionDelta().Y * 0.001f;
        t.Position += new Vector3(0f, -a, 0f);
        t.LocalPosition = t.LocalPosition with { X = 0f };
        if (MathF.Abs(input.GetVerticalDelta()) > FlickVertical)
        {
            MoveCard(a < 0f ? Vector3.UnitZ : -Vector3.UnitZ);
            NextCard();
            Play(SoundType.card_flip_2);
        }
    }

    private async Task ShowNewCard()
    {
        state = State.ShowNewCard;
        Play(SoundType.card_new);
        await Punch();
        if (newCardObj)
        {
            newCardObj!.GameObject.SetActive(true);
            await newCardObj.PlayAsync();
        }

        await Frames.Delay(NewCardEndMilliseconds, token: DestroyCancellationToken);
        if (state == State.ShowNewCard)
        {
            state = State.Opening;
        }
    }

    private async Task ShowSpecialCard()
    {
        state = State.ShowSpecialCard;
        Play(SoundType.card_new_character);
        CardRarity? edition = currentCard?.Info?.CardRarity;
        await Punch();
        if (edition is { } e && cardEffectDict.TryGetValue(e, out ParticleEmitter? effect))
        {
            effect.Play();
        }

        specialCardObj?.GameObject.SetActive(true);
        await Frames.Delay(SpecialCardEndMilliseconds, token: DestroyCancellationToken);
        state = State.Opening;
    }

    /// <summary>The scale punch of a new or special card: up to 1.25 and back (two yoyo loops), then scale 1.</summary>
    private async Task Punch()
    {
        if (currentCard is not { } card)
        {
            return;
        }

        Transform t = card.Transform;
        await Finish(t.TweenScale(PunchScale, PunchSeconds).SetLoops(2, LoopType.Yoyo));
        t.LocalScale = Vector3.One;
    }

    /// <summary>Waits for a tween; one killed first (a swipe stops the card's tweens) ends the wait too.</summary>
    private static async Task Finish(Tween tween)
    {
        try
        {
            await tween.AsTask();
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static void Play(SoundType sound) => GameManager.SettingManager?.SoundController?.PlaySoundAudio(sound, 0);
}
