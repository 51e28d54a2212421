using System.Numerics;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// Where the product preview happens: a holder far under the store, out of the player's sight,
/// and a camera of its own in front of it that draws only the hand layer into the preview's picture.
/// </summary>
public static class ShowDemoStage
{
    public static readonly Vector3 HolderPosition = new(0f, -200f, 0f);

    public static ShowDemoManager Build(Transform parent)
    {
        var stage = new GameObject("ShowDemoManager");
        stage.Transform.SetParent(parent, false);
        var manager = stage.AddComponent<ShowDemoManager>();
        var holder = new GameObject("Demo Holder");
        holder.Transform.SetParent(stage.Transform, false);
        holder.Transform.Position = HolderPosition;
        var eye = new GameObject("Demo Camera");
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.Position = HolderPosition + new Vector3(0f, 0.04f, 0.5f);
        eye.Transform.LookAt(HolderPosition);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.NearClip = 0.05f;
        camera.FarClip = 5f;
        camera.CullingMask = 1 << StoreLayers.Hand;
        camera.BackgroundColor = new Color(0.93f, 0.9f, 0.84f);
        camera.Depth = -10f;
        camera.Enabled = false;
        manager.trsParents = holder.Transform;
        manager.previewCamera = camera;
        return manager;
    }
}
