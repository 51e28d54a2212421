using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Foundation;

namespace Vellumark.Scene;

/// <summary>Builds the game into a fresh world.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    public void Build(World world, HostOptions options)
    {
        var sun = new GameObject("Directional Light");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0f, 2.2f, -5f);
        camObj.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camObj.AddComponent<Camera>();

        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(10f, 0.1f, 10f);
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        MeshRenderer.Create(floor, PrimitiveMesh.Box, new Color(0.82f, 0.78f, 0.7f));

        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(-1.5f, 0.75f, 1f);
        shelf.Transform.LocalScale = new Vector3(1.6f, 1.5f, 0.5f);
        MeshRenderer.Create(shelf, PrimitiveMesh.Box, new Color(0.55f, 0.36f, 0.2f));

        var box = new GameObject("Carton Box");
        box.Transform.Position = new Vector3(0.8f, 0.25f, 0f);
        box.Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
        box.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.5f);
        MeshRenderer.Create(box, PrimitiveMesh.Box, new Color(0.78f, 0.6f, 0.38f));

        var ball = new GameObject("Display");
        ball.Transform.Position = new Vector3(1.8f, 0.4f, 1.2f);
        ball.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        MeshRenderer.Create(ball, PrimitiveMesh.Sphere, new Color(0.25f, 0.5f, 0.9f));

        var label = new GameObject("Title").AddComponent<ScreenLabel>();
        label.Text = "Vellumark";
        label.FontSize = 40;
        label.ScreenPosition = new Vector2(24f, world.Screen.Height - 64f);
        label.Color = new Color(0.1f, 0.1f, 0.15f);

        // Frame time and rate along the top of the window: F3 shows or hides it.
        new GameObject("FPS Display").AddComponent<FPSDisplaySwitch>();

        // The store's shell, expansions, walls and props.
        StoreFixturesBuilder.Build(world);
    }
}
