/*
 * Connects the thank-you view's close button during initialisation, and closes by asking the
 * activities layer to hide the activity under ResourcePath.
 */
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The review stand-in's thank-you view over the game; its button closes it.</summary>
public class ActivityReview : Activity
{
    public const string ResourcePath = "ActivityReview";

    public const string ThanksText = "Thank you for the five stars! This build has no store to post a review to; your rating is kept in the saved game.";

    public Button? CloseBtn;

    [NonSerialized]
    private bool bound;

    public override Task Initialize(Memory<object> args)
    {
        // The flag keeps a repeated Initialize from adding a second Close listener. Without a
        // button it stays false, so a later call can still bind.
        if (!bound && CloseBtn is not null)
        {
            CloseBtn.OnClick.AddListenerUI(Close);
            bound = true;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Does nothing if the layer's container is not found, and does not wait for the hide to
    /// finish.
    /// </summary>
    public void Close() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.HideAsync(ResourcePath).Forget();
}
