using System.Numerics;
using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>Draws the 3D scene through the main camera.</summary>
internal static class RaylibSceneRenderer
{
    public static void Render(World world)
    {
        var cam = Camera.Main;
        Raylib_cs.Raylib.ClearBackground((cam?.BackgroundColor ?? Color.Black).ToRl());
        if (cam is null) return;
        var t = cam.Transform;
        var pos = t.Position;
        var camera = new Camera3D
        {
            Position = pos.ToRl(),
            Target = (pos + t.Forward).ToRl(),
            Up = t.Up.ToRl(),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib_cs.Raylib.BeginMode3D(camera);
        var renderers = world.GetService<RendererRegistry>();
        if (renderers is not null)
        {
            ref var mat = ref RaylibResources.DefaultMaterial;
            var lights = world.GetService<LightRegistry>();
            var main = lights?.MainLight;
            var lightDir = main is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)) : main.Transform.Forward;
            float intensity = main?.Intensity ?? 0f;
            var ambient = lights?.AmbientColor ?? new Color(0.4f, 0.4f, 0.45f);
            foreach (var r in renderers.All)
            {
                if (!r.IsActiveAndEnabled) continue;
                var m = r.Transform.LocalToWorldMatrix;
                if (r.Mesh == PrimitiveMesh.Cylinder) m = Matrix4x4.CreateTranslation(0, -0.5f, 0) * m;
                // one light term per object until the shared lighting shader draws per pixel
                var up = Vector3.TransformNormal(Vector3.UnitY, m);
                float lambert = up.LengthSquared() > 0 ? MathF.Max(0f, Vector3.Dot(Vector3.Normalize(up), -lightDir)) : 0f;
                var c = r.Material.Color;
                float k = Math.Clamp(ambient.R + lambert * intensity * 0.6f, 0f, 1.2f);
                var lit = r.Material.Unlit ? c : new Color(c.R * k, c.G * k, c.B * k, c.A);
                unsafe { mat.Maps[(int)MaterialMapIndex.Albedo].Color = lit.ToRl(); }
                Raylib_cs.Raylib.DrawMesh(RaylibResources.Mesh(r.Mesh), mat, m.ToRlMatrix());
            }
        }
        Raylib_cs.Raylib.EndMode3D();
    }
}
