using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>Switches the scene's post-processing volume on and off.</summary>
public class PostProcessingManger : Singleton<PostProcessingManger>
{
    /// <summary>The scene's volume; none until the renderer offers post-processing.</summary>
    public PostProcessVolume? volume { get; set; }

    // the screens switch it on every change of what they show: a missing volume is said once
    private bool toldMissing;

    public void SetEnabled(bool enabled)
    {
        if (volume is null)
        {
            if (!toldMissing)
            {
                toldMissing = true;
                Log.Warning("PostProcessingManger: the post-processing volume is not assigned.");
            }

            return;
        }

        if (!volume.HasProfile)
        {
            Log.Warning("PostProcessingManger: the volume's profile is not assigned.");
            return;
        }

        volume.Enabled = enabled;
    }
}
