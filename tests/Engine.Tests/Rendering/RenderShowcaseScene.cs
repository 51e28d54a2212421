/*
 * Builds a fixed scene that exercises the drawing features side by side, with positions and
 * colours written out so that a picture of it can be checked at known places. Build sets up light,
 * fog and the main camera first, then the room and boxes, and hands the rest to one method for
 * each group. BuildMonitor must come after the camera exists, because it changes that camera's
 * culling mask. The public centres and colours describe where things end up, and the properties
 * give access to the live components once Build has run.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;

namespace Vellumark.Engine.Tests.Rendering;

/// <summary>
/// A small lit scene that uses every drawing feature: boxes, a character built from primitives,
/// 3D text, an outline, particles, a sprite, a static batch of products and a render texture.
/// </summary>
public sealed class RenderShowcaseScene : IGameBootstrap
{
    /// <summary>
    /// Half the box's edge of 0.6 is 0.3, so at this height the box stands on the floor at y = 0.
    /// </summary>
    public static readonly Vector3 RedBoxCentre = new(1.1f, 0.3f, 0.2f);
    /// <summary>
    /// The character's root at (-1.3, 0, 0.4) plus the head's local height of 1.42. The root turns
    /// about Y only, and the head lies on that axis, so the turn does not move it. The body's
    /// centre follows in the same way; change these together with BuildCharacter.
    /// </summary>
    public static readonly Vector3 HeadCentre = new(-1.3f, 1.42f, 0.4f);
    public static readonly Vector3 BodyCentre = new(-1.3f, 0.8f, 0.4f);
    public static readonly Vector3 ShelfProductsCentre = new(0f, 1.06f, 2.3f);
    public static readonly Color RedBox = new(0.85f, 0.18f, 0.15f);
    public static readonly Color Shirt = new(0.2f, 0.45f, 0.85f);
    public static readonly Color OutlineColor = new(1f, 0.85f, 0.1f);
    public static readonly Vector3 StickerCentre = new(1.75f, 1.25f, 0.6f);

    /// <summary>
    /// Null until Build has run, like the other properties here.
    /// </summary>
    public Camera? Camera { get; private set; }
    public ParticleEmitter? Sparks { get; private set; }
    public StaticBatch? ShelfBatch { get; private set; }
    public Outline? Outline { get; private set; }
    public RenderTexture? Preview { get; private set; }

    public void Build(World world, HostOptions options)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(45f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;
        light.Color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.AmbientLight = new Color(0.36f, 0.38f, 0.45f);
        RenderSettings.Current.Fog = true;
        RenderSettings.Current.FogColor = new Color(0.62f, 0.72f, 0.84f);
        // The back wall is about 7 units from the camera and so stands short of the fog's start.
        RenderSettings.Current.FogStart = 12f;
        RenderSettings.Current.FogEnd = 40f;

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0f, 2.1f, -3.6f);
        camObj.Transform.LookAt(new Vector3(0f, 0.9f, 0.8f));
        Camera = camObj.AddComponent<Camera>();
        // The same colour as the fog, so that whatever fades out with distance blends into the
        // background.
        Camera.BackgroundColor = new Color(0.62f, 0.72f, 0.84f);
        Camera.FieldOfView = 60f;

        // Half the thickness of 0.1 below zero puts the top surface at y = 0, on which everything
        // else stands.
        Box("Floor", new Vector3(0f, -0.05f, 3f), new Vector3(14f, 0.1f, 14f), new Color(0.72f, 0.7f, 0.66f));
        Box("Back Wall", new Vector3(0f, 1.5f, 3.2f), new Vector3(8f, 3f, 0.2f), new Color(0.86f, 0.82f, 0.74f));

        // carton boxes; the red one is outlined
        var red = Box("Red Box", RedBoxCentre, new Vector3(0.6f, 0.6f, 0.6f), RedBox);
        // A turn about Y leaves the centre where it is, so RedBoxCentre still holds.
        red.Transform.Rotation = Rotations.Euler(0f, 20f, 0f);
        Outline = red.AddComponent<Outline>();
        Outline.OutlineColor = OutlineColor;
        Outline.OutlineWidth = 4f;
        Box("Carton", new Vector3(1.8f, 0.25f, 0.9f), new Vector3(0.7f, 0.5f, 0.5f), new Color(0.78f, 0.6f, 0.38f)).Transform.Rotation = Rotations.Euler(0f, -15f, 0f);
        // The lower carton ends at 0.25 + 0.25 = 0.5, and this one starts at 0.7 - 0.2 = 0.5, so
        // it rests on top.
        Box("Carton Top", new Vector3(1.8f, 0.7f, 0.9f), new Vector3(0.5f, 0.4f, 0.4f), new Color(0.72f, 0.55f, 0.34f)).Transform.Rotation = Rotations.Euler(0f, 10f, 0f);

        BuildCharacter();
        BuildShelf();
        BuildSparks();
        BuildTexts();
        BuildSprite();
        BuildMonitor();
    }

    /// <summary>
    /// Creates one coloured primitive, a box unless another mesh is given. Position and size are
    /// local to the parent, or in world space without one. Size is used as the scale, so it equals
    /// the real dimensions only for meshes that are 1 unit across; a capsule comes out twice as
    /// tall as its Y.
    /// </summary>
    static GameObject Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null, PrimitiveMesh mesh = PrimitiveMesh.Box)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        MeshRenderer.Create(go, mesh, color);
        return go;
    }

    void BuildCharacter()
    {
        var root = new GameObject("Customer");
        root.Transform.Position = new Vector3(-1.3f, 0f, 0.4f);
        // The camera stands on the -Z side, so half a turn would face it squarely; 200 degrees
        // turns the character 20 further.
        root.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        // The capsule below is 2 * 0.4 = 0.8 tall and reaches from 0.4 to 1.2, just under the
        // head, which starts at 1.24.
        var t = root.Transform;
        // capsule: radius 0.5, height 2 at scale 1
        Box("Body", new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.4f, 0.42f), Shirt, t, PrimitiveMesh.Capsule);
        // the character looks along its +Z
        Box("Head", new Vector3(0f, 1.42f, 0f), new Vector3(0.36f, 0.36f, 0.36f), new Color(0.96f, 0.78f, 0.62f), t, PrimitiveMesh.Sphere);
        // Slightly wider than the head and moved up and back, so it covers the crown and leaves
        // the face free.
        Box("Hair", new Vector3(0f, 1.52f, -0.03f), new Vector3(0.38f, 0.22f, 0.37f), new Color(0.3f, 0.18f, 0.1f), t, PrimitiveMesh.Sphere);
        // The head's radius is 0.18; 0.07 to the side and 0.02 up, its surface lies at about z =
        // 0.165, so half of each eye stands out.
        Box("Eye L", new Vector3(-0.07f, 1.44f, 0.165f), new Vector3(0.05f, 0.06f, 0.03f), Color.Black, t, PrimitiveMesh.Sphere);
        Box("Eye R", new Vector3(0.07f, 1.44f, 0.165f), new Vector3(0.05f, 0.06f, 0.03f), Color.Black, t, PrimitiveMesh.Sphere);
        Box("Nose", new Vector3(0f, 1.39f, 0.18f), new Vector3(0.04f, 0.05f, 0.04f), new Color(0.9f, 0.66f, 0.52f), t, PrimitiveMesh.Sphere);
        var armL = Box("Arm L", new Vector3(-0.3f, 0.95f, 0f), new Vector3(0.13f, 0.26f, 0.13f), Shirt, t, PrimitiveMesh.Capsule);
        // The arms lean by opposite angles about Z, which keeps the figure symmetrical.
        armL.Transform.LocalRotation = Rotations.Euler(0f, 0f, -12f);
        var armR = Box("Arm R", new Vector3(0.3f, 0.95f, 0f), new Vector3(0.13f, 0.26f, 0.13f), Shirt, t, PrimitiveMesh.Capsule);
        armR.Transform.LocalRotation = Rotations.Euler(0f, 0f, 12f);
        // The legs reach from about the floor up to 0.445, a little into the body, so no gap
        // shows.
        Box("Leg L", new Vector3(-0.11f, 0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), new Color(0.2f, 0.22f, 0.3f), t, PrimitiveMesh.Cylinder);
        Box("Leg R", new Vector3(0.11f, 0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), new Color(0.2f, 0.22f, 0.3f), t, PrimitiveMesh.Cylinder);
    }

    void BuildShelf()
    {
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(0f, 0f, 2.5f);
        // The batch sits on the shelf's root, and the boards and products all become children of
        // that object.
        ShelfBatch = shelf.AddComponent<StaticBatch>();
        var t = shelf.Transform;
        // One material is shared by the three boards, whereas the products are given plain colours
        // through Box.
        var wood = new Material(new Color(0.55f, 0.36f, 0.2f));
        // With a thickness of 0.05, the boards' tops lie at 0.075, 0.575 and 1.075.
        foreach (float y in new[] { 0.05f, 0.55f, 1.05f })
        {
            var board = new GameObject("Board");
            board.Transform.SetParent(t, false);
            board.Transform.LocalPosition = new Vector3(0f, y, 0f);
            board.Transform.LocalScale = new Vector3(2.4f, 0.05f, 0.5f);
            MeshRenderer.Create(board, PrimitiveMesh.Box, wood);
        }
        var colors = new[] { new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 0.35f), new Color(0.95f, 0.8f, 0.2f), new Color(0.55f, 0.35f, 0.8f) };
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 8; i++)
            {
                // Every third product is a cylinder, shifted by one place in the second row: i =
                // 0, 3 and 6, then 2 and 5.
                var kind = (i + row) % 3 == 0 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Box;
                var size = kind == PrimitiveMesh.Box ? new Vector3(0.18f, 0.3f, 0.12f) : new Vector3(0.14f, 0.26f, 0.14f);
                // Eight products 0.3 apart run from -1.05 to 1.05, inside the board's 1.2 to each
                // side. Adding half the height puts boxes and cylinders at the same bottom level,
                // 0.1 in the first row and 0.6 in the second, just clear of the boards.
                var p = Box("Product", new Vector3(-1.05f + i * 0.3f, 0.08f + row * 0.5f + size.Y * 0.5f + 0.02f, -0.05f), size, colors[(i + row) % colors.Length], t, kind);
                // Gives uneven but repeatable turns between -12 and 12 degrees without random
                // numbers: i = 0, 1, 2 and 3 yield -12, 0, 12 and -1.
                p.Transform.LocalRotation = Rotations.Euler(0f, (i * 37) % 25 - 12f, 0f);
            }
        }
    }

    void BuildSparks()
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = new Vector3(0.35f, 0.05f, 0.3f);
        Sparks = go.AddComponent<ParticleEmitter>();
        // At 60 a second and a mean life of 1.1 seconds, the steady stream keeps about 66
        // particles alive.
        Sparks.RateOverTime = 60f;
        Sparks.Bursts.Add(new ParticleBurst(0f, 40));
        Sparks.LifetimeMin = 0.8f;
        Sparks.LifetimeMax = 1.4f;
        Sparks.SpeedMin = 1.2f;
        Sparks.SpeedMax = 2.2f;
        Sparks.SizeMin = 0.05f;
        Sparks.SizeMax = 0.09f;
        Sparks.ConeAngle = 28f;
        Sparks.Acceleration = new Vector3(0f, -2.5f, 0f);
        Sparks.EndSizeFactor = 0.4f;
        Sparks.StartColor = Color.White;
        // The last colour has an alpha of 0, so sparks fade out instead of vanishing at the end of
        // their life.
        Sparks.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 0.6f)), (0.5f, new Color(1f, 0.6f, 0.1f)), (1f, new Color(1f, 0.2f, 0.05f, 0f)));
        Sparks.Blend = ParticleBlend.Additive;
    }

    static void BuildTexts()
    {
        var title = new GameObject("Sign").AddComponent<WorldText>();
        // The wall's front is at 3.2 - 0.1 = 3.1, so the text floats 0.02 before it and is not
        // buried in the wall.
        title.Transform.Position = new Vector3(0f, 2.35f, 3.08f);
        title.Text = "Vellumark Cards";
        title.FontSize = 0.34f;
        title.Bold = true;
        title.Color = new Color(0.2f, 0.16f, 0.4f);

        var price = new GameObject("Price").AddComponent<WorldText>();
        // The label is centred at y = 1.08, well above the box's top at 0.6, and follows
        // RedBoxCentre if that is moved.
        price.Transform.Position = RedBoxCentre + new Vector3(0f, 0.78f, 0f);
        price.Text = "$4.99\nsale";
        price.FontSize = 0.16f;
        price.Billboard = true;
        price.Color = new Color(0.1f, 0.45f, 0.15f);
    }

    static void BuildSprite()
    {
        // a card face painted in code, standing on the floor
        var tex = new Texture2D(64, 96, "Card Face");
        tex.Fill(new Color(0.95f, 0.93f, 0.86f));
        // Leaves a pale border of 4 pixels on each side: 4 + 56 = 60 of 64, and 4 + 88 = 92 of 96.
        tex.FillRect(4, 4, 56, 88, new Color(0.25f, 0.35f, 0.7f));
        // Rows count from the bottom, so this panel, rows 40 to 85, lies above the pale one
        // painted next in rows 10 to 33.
        tex.FillRect(10, 40, 44, 46, new Color(0.95f, 0.75f, 0.3f));
        tex.FillRect(10, 10, 44, 24, new Color(0.95f, 0.93f, 0.86f));
        tex.Apply();
        var card = new GameObject("Card").AddComponent<SpriteRenderer>();
        // At 160 pixels per unit the card is 0.4 wide and 0.6 high. The pivot at the middle of the
        // bottom edge lets a position with y = 0 stand it on the floor.
        card.Sprite = new Sprite(tex, new Vellumark.Engine.UI.Rect(0, 0, 64, 96), pixelsPerUnit: 160f, pivot: new Vector2(0.5f, 0f));
        card.Transform.Position = new Vector3(-0.35f, 0f, 0.9f);
        card.Transform.Rotation = Rotations.Euler(0f, -10f, 0f);
        card.Lit = true;

        // a billboard sticker, painted bottom row first: red above, white below
        var face = new Texture2D(16, 16, "Sticker");
        face.Fill(Color.White);
        face.FillRect(0, 8, 16, 8, new Color(0.9f, 0.1f, 0.1f));
        face.Apply();
        var sticker = new GameObject("Sticker").AddComponent<SpriteRenderer>();
        sticker.Sprite = Sprite.Create(face);
        // Sets the size in world units directly, so the 16 pixels of the texture do not decide it.
        sticker.Size = new Vector2(0.3f, 0.3f);
        sticker.Billboard = true;
        sticker.Transform.Position = StickerCentre;
    }

    void BuildMonitor()
    {
        // a preview camera draws a spinning product into a texture shown on a screen by the wall
        Preview = new RenderTexture(256, 192, "Preview");
        var stage = new GameObject("Preview Stage");
        stage.Layer = 8;
        // Placed far from the room, so the room's objects do not stand between the preview camera
        // and the product.
        stage.Transform.Position = new Vector3(20f, 0f, 20f);
        var product = Box("Preview Product", Vector3.Zero, new Vector3(0.6f, 0.9f, 0.3f), new Color(0.9f, 0.4f, 0.6f), stage.Transform);
        // The layer is set on each drawn object as well as on the stage; one left on another layer
        // would be missing from the preview and could show in the main view.
        product.Layer = 8;
        product.Transform.LocalRotation = Rotations.Euler(0f, 35f, 0f);
        // a ball on top and one to the right show which way up and round the picture is
        var ball = Box("Preview Ball", new Vector3(0f, 0.65f, 0f), new Vector3(0.35f, 0.35f, 0.35f), new Color(0.3f, 0.9f, 0.4f), stage.Transform, PrimitiveMesh.Sphere);
        ball.Layer = 8;
        var side = Box("Preview Side", new Vector3(0.65f, -0.2f, 0f), new Vector3(0.25f, 0.25f, 0.25f), new Color(0.95f, 0.85f, 0.2f), stage.Transform, PrimitiveMesh.Box);
        side.Layer = 8;
        var camGo = new GameObject("Preview Camera");
        // Stands 1.8 units in front of the stage on the -Z side, a little above it and looking
        // slightly down.
        camGo.Transform.Position = new Vector3(20f, 0.4f, 18.2f);
        camGo.Transform.LookAt(new Vector3(20f, 0.1f, 20f));
        var cam = camGo.AddComponent<Camera>();
        cam.TargetTexture = Preview;
        // The two cameras split the layers: this one sees layer 8 alone, and the main camera's
        // mask, set below, sees all but layer 8.
        cam.CullingMask = 1 << 8;
        cam.BackgroundColor = new Color(0.1f, 0.12f, 0.2f);
        cam.Depth = -1;
        Camera!.CullingMask = ~(1 << 8);

        // The frame's front face is at 3.09 - 0.025 = 3.065, so the screen at 3.05 lies just
        // before it and stays visible.
        var screen = Box("Monitor", new Vector3(2.5f, 1.75f, 3.05f), new Vector3(1.2f, 0.9f, 1f), Color.White, mesh: PrimitiveMesh.Quad);
        // The white base colour leaves the picture's colours as they are, and Unlit keeps the
        // room's light from shading them a second time.
        var mat = screen.GetComponent<MeshRenderer>()!.Material;
        mat.Texture = Preview;
        mat.Unlit = true;
        Box("Monitor Frame", new Vector3(2.5f, 1.75f, 3.09f), new Vector3(1.3f, 1f, 0.05f), new Color(0.15f, 0.15f, 0.17f));
    }
}
