using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Keeps a world-space bubble turned like the main camera, so it is read face on.</summary>
public class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        // set only when it differs: a turned canvas is laid out again
        if (GameManager.Instance.MainCamera is { IsAlive: true } camera && Transform.Rotation != camera.Transform.Rotation)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
