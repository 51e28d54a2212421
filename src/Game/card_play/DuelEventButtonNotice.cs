using R3;
using Vellumark.Engine;

namespace Vellumark.CardPlay;

/// <summary>The duel-event button's dot: shown while some event can be organised now.</summary>
public class DuelEventButtonNotice : Behaviour
{
    public GameObject? dot;

    private IDisposable? subscription;

    protected override void Start()
        => subscription = CardDuelEventManager.Instance.IsNotification.ReactiveProperty.Subscribe(this, static (show, n) => n.dot?.SetActive(show));

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        base.OnDestroy();
    }
}
