using Vellumark.Engine;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Progression;

/// <summary>The notice's template: its root and canvas group, nothing else.</summary>
public static class ActivityGameNoticeTemplate
{
    public static GameObject Build()
    {
        var (root, window, group, _) = Root<ActivityGameNotice>(ActivityGameNotice.ResourcePath);
        window.View.MainView = group;
        return root;
    }
}
