using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Hud;
using Vellumark.Player;

namespace Vellumark.CardPlay;

/// <summary>The layout of all cards in a row, after the reveal (or straight after the tear with the skip setting).</summary>
public class StateShowAllCard : Behaviour, IOpenCardState
{
    public const int StartWaitMilliseconds = 200;
    public const int CardWaitMilliseconds = 100;
    public const float CardMoveSeconds = 0.25f;

    public GameObject? content;
    public GameObject? packCover;

    public OpenPackManager? OpenPackManager { get; set; }

    public void OnEnter(OpenPackManager manager)
    {
        OpenPackManager = manager;
        LayOut(manager).Forget();
    }

    public void StateUpdate(OpenPackManager manager)
    {
    }

    public void OnExit(OpenPackManager manager)
        => ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(!(PlayerAction.Instance?.IsEmptyHand() ?? true));

    private async Task LayOut(OpenPackManager manager)
    {
        content?.SetActive(true);
        packCover?.SetActive(false);
        await Frames.Delay(StartWaitMilliseconds, token: DestroyCancellationToken);

        List<Card> cards = manager.Cards;
        int n = cards.Count;
        // One card (or none) has no spread to divide; it lies in the middle.
        float d1 = n > 1 ? 0.5f / (n - 1) : 0f;
        float d2 = n > 1 ? 1.1f / (n - 1) : 0f;
        for (int i = 0; i < n; i++)
        {
            Card card = cards[i];
            Transform t = card.Transform;
            t.LocalPosition = new Vector3(0.25f - (d1 * i), 0.4f, 0f);
            Tween.Kill(t);
            if (card.Root is { } root)
            {
                root.LocalRotation = Rotations.Euler(0f, 2.5f, 5f);
            }

            GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.card_flip_3, 0);
            _ = t.TweenLocalMove(new Vector3(0.55f - (d2 * i) - 0.05f, -0.25f, 0f), CardMoveSeconds).SetEase(Ease.BackEaseIn);
            // Experience comes here only when the reveal, which grants it card by card, was skipped.
            if (manager.RevealSkipped && card.Info is { } info)
            {
                GameManager.StoreStatManager?.OnAddExp(CardGlobalConfig.Instance.GetExp(info.CardRarity));
            }

            await Frames.Delay(CardWaitMilliseconds, token: DestroyCancellationToken);
        }

        manager.OpenDone.Value = true;
        ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(true);
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ShowCardDone);
    }
}
