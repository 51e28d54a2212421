using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>
/// The in-app review, local to this build: there is no store to send a review to, so asking for a
/// review flow is answered at once, and launching it logs the launch and shows a thank-you view
/// in the window.
/// </summary>
public class AppReviewManager : Singleton<AppReviewManager>
{
    public const string LaunchLogLine = "In-app review launched (local stand-in: no store is contacted).";

    /// <summary>The review flow's information, held between asking for it and launching it.</summary>
    public sealed class ReviewInfo
    {
    }

    public ReviewInfo? m_PlayerReviewInfo { get; private set; }

    /// <summary>How many times a review was launched in this run.</summary>
    public int Launches { get; private set; }

    public void StartRequestReviewInfo()
    {
        m_PlayerReviewInfo = null;
        m_PlayerReviewInfo = new ReviewInfo();
    }

    public bool IsReviewReady() => m_PlayerReviewInfo is not null;

    /// <summary>Launches the flow with the held information, then forgets it; without information nothing happens.</summary>
    public void ShowReview()
    {
        if (m_PlayerReviewInfo is null)
        {
            return;
        }

        Launches++;
        Log.Info(LaunchLogLine);
        ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Show(new ActivityOptions(ActivityReview.ResourcePath), Array.Empty<object>());
        m_PlayerReviewInfo = null;
    }
}
