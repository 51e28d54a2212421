using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.CardPlay;

/// <summary>
/// While the pack opening's corner of the scene is shown, its camera draws the screen and the
/// store's camera is stopped, so the opening does not pay for drawing the store.
/// </summary>
public class PackOpeningView : Behaviour
{
    public Camera? packCamera;

    [NonSerialized]
    private Camera? stopped;

    protected override void OnEnable()
    {
        Camera? store = GameManager.Instance.CharacterManager?.MainCamera;
        if (store is not null && store.Enabled && !ReferenceEquals(store, packCamera))
        {
            store.Enabled = false;
            stopped = store;
        }
    }

    protected override void OnDisable()
    {
        if (stopped is not null && stopped.IsAlive)
        {
            stopped.Enabled = true;
        }

        stopped = null;
    }
}
