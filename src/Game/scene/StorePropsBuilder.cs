/*
 * Assembles the props at the base store's entrance from primitive parts and hands each behaviour
 * component the child objects it works with. Build creates one root, reads the front and left
 * edges from StoreLayout and calls one private method per prop; only the open sign comes back, for
 * the store controller. Boards are modelled to be read from their -Z side, and a yaw on the prop
 * turns that side to its reader.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;
using static Vellumark.Scene.StoreModels;

namespace Vellumark.Scene;

/// <summary>
/// The store's boards and props at the entrance of the base store: the open/close sign with its
/// digit faces, the name sign over the door, the customer count board, the event screen with its
/// live camera, two event posters, and the store controller that lends the sign to the tutorial.
/// </summary>
public static class StorePropsBuilder
{
    private static readonly Color Frame = new(0.16f, 0.17f, 0.2f);

    /// <summary>Builds the props; the name sign only when the room has none of its own.</summary>
    public static StoreController Build(Transform parent, bool nameSign = true)
    {
        var root = new GameObject("Store Props");
        root.Transform.SetParent(parent, false);
        // Area 0 spans x from -6 to 6 and z from -5 to 5, so front is -5 and left is -6; adding to
        // either moves a prop into the store.
        float front = StoreLayout.Rect(0).Min.Z;
        float left = StoreLayout.Rect(0).Min.X;

        GameObject sign = OpenSign(root.Transform, new Vector3(2.3f, 1.55f, front + 0.16f));
        if (nameSign)
        {
            // Subtracting puts this sign on the street side, at z = -5.27; the open sign hangs
            // inside at -4.84.
            NameSign(root.Transform, new Vector3(0f, 2.8f, front - 0.27f));
        }

        CountBoard(root.Transform, new Vector3(-2.4f, 2.15f, front + 0.13f));
        EventScreen(root.Transform, new Vector3(left + 0.13f, 2.05f, -1.5f));
        Posters(root.Transform, left);

        StoreController controller = new GameObject("StoreController").AddComponent<StoreController>();
        controller.Transform.SetParent(root.Transform, false);
        controller.StoreOpenBoard = sign;
        return controller;
    }

    /// <summary>A hanging sign facing into the store: a green open face and a red closed face, each with "inside / capacity" digits.</summary>
    private static GameObject OpenSign(Transform parent, Vector3 at)
    {
        GameObject go = Child(parent, "StoreOpenBoard", at);
        go.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        go.Layer = StoreLayers.Interactable;
        var board = go.AddComponent<StoreOpenBoard>();
        var collider = go.AddComponent<BoxCollider>();
        // Matches the width and height of both plates and sits on the sign itself, so swapping the
        // faces leaves it in place.
        collider.Size = new Vector3(0.9f, 0.55f, 0.08f);
        board.myCollider = collider;
        var outline = go.AddComponent<Outline>();
        outline.Enabled = false;
        board.myOutline.Add(outline);
        // Centre 0.5 and height 0.45 put the lower end at 0.275, the top edge of a plate 0.55
        // high.
        Part(go.Transform, "Chain", new Vector3(0f, 0.5f, 0f), new Vector3(0.02f, 0.45f, 0.02f), Frame);
        board.openBoard = Face(go.Transform, "Open Face", "OPEN", new Color(0.18f, 0.62f, 0.3f), board.OpenBoardNumberDisplays);
        board.closeBoard = Face(go.Transform, "Closed Face", "CLOSED", new Color(0.75f, 0.2f, 0.18f), board.CloseBoardNumberDisplays);
        // Both faces occupy the same spot, so only one may be active at a time; the sign starts on
        // OPEN.
        board.closeBoard.SetActive(false);
        return go;
    }

    /// <summary>
    /// Registers its two digit rows in the side passed in, which belongs to the board, so the board
    /// reaches them through those lists. Seen from the front, -0.14 is left and 0.14 right, which
    /// reads as current / maximum.
    /// </summary>
    private static GameObject Face(Transform sign, string name, string title, Color color, StoreOpenBoard.DisplaySide side)
    {
        GameObject face = Child(sign, name, Vector3.Zero);
        // The plate is 0.05 thick, so its front lies at z = -0.025; the texts at -0.03 stay 5 mm
        // clear of it.
        Part(face.Transform, "Plate", Vector3.Zero, new Vector3(0.9f, 0.55f, 0.05f), color).EmissionOverride = color * 0.25f;
        Text(face.Transform, "Title", new Vector3(0f, 0.11f, -0.03f), title, 0.17f, Color.White, bold: true);
        side.CurrentNumbers.Add(Digits(face.Transform, new Vector3(-0.14f, -0.12f, -0.03f)));
        Text(face.Transform, "Slash", new Vector3(0f, -0.12f, -0.03f), "/", 0.12f, Color.White, bold: true);
        side.MaxNumbers.Add(Digits(face.Transform, new Vector3(0.14f, -0.12f, -0.03f)));
        return face;
    }

    // A display lays its digits out from its +X side, most significant first; a face is seen from
    // its -Z side, where +X is the viewer's right, so the display is turned round (its +X to the
    // viewer's left) and each digit turned back to face the viewer.
    private static NumberDisplay3D Digits(Transform parent, Vector3 at)
    {
        GameObject go = Child(parent, "Digits", at);
        go.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var digits = go.AddComponent<NumberDisplay3D>();
        digits.digitSpacing = 0.085f;
        GameObject templates = Child(go.Transform, "Digit Templates", Vector3.Zero);
        for (int d = 0; d < 10; d++)
        {
            GameObject template = Child(templates.Transform, "Digit " + d.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);
            template.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            var text = template.AddComponent<WorldText>();
            text.Text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 0.13f;
            text.Bold = true;
            text.Color = new Color(1f, 0.95f, 0.7f);
            // All ten templates stand at the same point and would show on top of one another if
            // left active.
            template.SetActive(false);
            digits.digitTemplates[d] = template;
        }

        // Must follow the loop, so that the templates are in place before a number is shown.
        digits.DisplayNumber(0);
        return digits;
    }

    /// <summary>The name sign over the entrance, facing the street.</summary>
    private static void NameSign(Transform parent, Vector3 at)
    {
        GameObject go = Child(parent, "StoreNameBoard", at);
        go.Layer = StoreLayers.Interactable;
        var board = go.AddComponent<StoreNameBoard>();
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(4.2f, 0.6f, 0.1f);
        board.myCollider = collider;
        Part(go.Transform, "Board", Vector3.Zero, new Vector3(4.2f, 0.6f, 0.08f), new Color(0.12f, 0.2f, 0.38f)).EmissionOverride = new Color(0.03f, 0.05f, 0.1f);
        Part(go.Transform, "Trim", new Vector3(0f, -0.32f, 0f), new Vector3(4.3f, 0.05f, 0.1f), new Color(0.9f, 0.72f, 0.22f));
        board.storeNameTxt = Text(go.Transform, "Name", new Vector3(0f, 0f, -0.05f), string.Empty, 0.34f, new Color(1f, 0.92f, 0.6f), bold: true);
    }

    /// <summary>
    /// Gets neither a collider nor the interactable layer, unlike the two signs. The half turn
    /// makes it readable from inside the store.
    /// </summary>
    private static void CountBoard(Transform parent, Vector3 at)
    {
        GameObject go = Child(parent, "CustomerCountBoard", at);
        go.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var board = go.AddComponent<CustomerCountBoard>();
        Part(go.Transform, "Board", Vector3.Zero, new Vector3(0.8f, 0.45f, 0.04f), Frame);
        Text(go.Transform, "Caption", new Vector3(0f, 0.12f, -0.025f), "CUSTOMERS", 0.08f, new Color(0.7f, 0.8f, 0.9f), bold: true);
        board.customerCountTxt = Text(go.Transform, "Count", new Vector3(0f, -0.06f, -0.025f), "0/0", 0.16f, new Color(0.4f, 1f, 0.6f), bold: true);
    }

    /// <summary>A wall-mounted screen facing into the store: a poster view and a live view fed by its own camera.</summary>
    private static void EventScreen(Transform parent, Vector3 at)
    {
        GameObject go = Child(parent, "EventTV", at);
        // On the left wall the readable -Z side has to point to +x, which a yaw of -90 does.
        go.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var tv = go.AddComponent<EventTV>();
        Part(go.Transform, "Bezel", Vector3.Zero, new Vector3(1.5f, 0.9f, 0.06f), Frame);
        GameObject content = Child(go.Transform, "Content", Vector3.Zero);
        tv.eventTV = content;

        // The bezel's front is at z = -0.03, so both views sit just before it at -0.035, and the
        // poster image and caption another 6 mm out.
        GameObject poster = Child(content.Transform, "Poster View", new Vector3(0f, 0f, -0.035f));
        Part(poster.Transform, "Back", Vector3.Zero, new Vector3(1.4f, 0.8f, 0.005f), new Color(0.1f, 0.1f, 0.14f)).EmissionOverride = new Color(0.05f, 0.05f, 0.08f);
        GameObject image = Child(poster.Transform, "Poster", new Vector3(0f, 0f, -0.006f));
        tv.posterImage = image.AddComponent<SpriteRenderer>();
        tv.posterImage.Size = new Vector2(0.5f, 0.75f);
        Text(poster.Transform, "Caption", new Vector3(0.47f, 0f, -0.006f), "DUEL\nEVENT", 0.09f, Color.White, bold: true);

        var screen = new RenderTexture(320, 180, "Event live view");
        GameObject live = Child(content.Transform, "Live View", new Vector3(0f, 0f, -0.035f));
        MeshRenderer liveQuad = Part(live.Transform, "Screen", Vector3.Zero, new Vector3(1.4f, 0.8f, 1f), Color.White, PrimitiveMesh.Quad);
        // Part gave the quad the shared white material, which the event posters use too; a texture
        // set on that one would appear on them as well, so the screen gets its own.
        liveQuad.Material = new Material(Color.White) { Name = "Live view", Texture = screen, Unlit = true };
        // Hangs beside the content, not under it, so hiding the content leaves this object active;
        // the camera's Enabled flag, off at first, decides whether it renders.
        GameObject cameraObject = Child(go.Transform, "Event Camera", Vector3.Zero);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = screen;
        camera.FieldOfView = 50f;
        camera.Enabled = false;
        tv.eventCameraTransform = cameraObject.Transform;
        // Entry 0 is the poster view and entry 1 the live view; code that picks a view by index
        // depends on this order.
        tv.tvContents.Add(poster);
        tv.tvContents.Add(live);
        live.SetActive(false);
        // Hides both views at once. The poster view stays active in itself, so activating the
        // content alone brings up the poster.
        content.SetActive(false);
    }

    private static void Posters(Transform parent, float left)
    {
        GameObject go = Child(parent, "Event Posters", Vector3.Zero);
        var controller = go.AddComponent<PosterController>();
        // Gives -6 + 12 = 6. The left poster, at x = -5.88, looks towards +x and the right one, at
        // 5.88, towards -x, both into the room.
        float right = StoreLayout.Rect(0).Min.X + StoreLayout.Rect(0).Size.X;
        (Vector3 at, float yaw)[] spots = [(new Vector3(left + 0.12f, 1.7f, 2.5f), -90f), (new Vector3(right - 0.12f, 1.7f, 0.5f), 90f)];
        foreach ((Vector3 at, float yaw) in spots)
        {
            GameObject poster = Child(go.Transform, "Poster", at);
            poster.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            MeshRenderer picture = Part(poster.Transform, "Picture", Vector3.Zero, new Vector3(0.6f, 0.9f, 1f), Color.White, PrimitiveMesh.Quad);
            // The two lists run in parallel: the same index must give the picture and the object
            // of one poster.
            controller.posters.Add(picture);
            controller.postersObj.Add(poster);
        }
    }
}
