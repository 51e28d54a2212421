using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Scene;

/// <summary>
/// Builds the 3D album in its own corner of the scene under the store: its camera, which draws the
/// book over the store, the three books (a spread of two slot grids each, the turning leaf, the
/// pages shown around a turn), the dark mask behind a card up close, and the album's state machine.
/// </summary>
public static class AlbumScene
{
    /// <summary>The render layer of the album; only its own camera draws it and the pick ray looks at it.</summary>
    public const int Layer = 21;

    public static readonly Vector3 Corner = new(0f, -120f, 0f);

    /// <summary>The book's distance in front of its camera.</summary>
    public const float CameraDistance = 1.45f;

    public static readonly Vector2 CardSize = new(0.1f, 0.14f);

    private static readonly Color Cover = new(0.32f, 0.12f, 0.14f);
    private static readonly Color Paper = new(0.93f, 0.9f, 0.82f);
    private static readonly Color Sleeve = new(0.8f, 0.78f, 0.72f);

    /// <summary>Columns and rows of one grid of each book.</summary>
    private static readonly (int Columns, int Rows)[] Grids = [(2, 3), (2, 3), (3, 3)];

    private static readonly Color[] Covers = [Cover, new(0.12f, 0.2f, 0.34f), new(0.16f, 0.28f, 0.16f)];

    public static void Build(CardCollectionManager manager, GameManager hub)
    {
        GameObject root = StoreModels.Child(manager.Transform, "Album", Vector3.Zero);
        root.Transform.Position = Corner;
        Camera camera = AddCamera(root.Transform);
        hub.AlbumCamera = camera;

        GameObject bookParent = StoreModels.Child(root.Transform, "Book", Vector3.Zero);
        var album = bookParent.AddComponent<CardAlbum>();
        var faceMaterial = new Material(Color.White);
        for (int id = 0; id < 3; id++)
        {
            BuildBook(album, bookParent.Transform, id, faceMaterial);
        }

        GameObject mask = StoreModels.Part(camera.Transform, "Dark Mask", new Vector3(0f, 0f, 1.2f), new Vector3(3f, 2f, 0.001f), new Color(0f, 0f, 0f, 0.7f)).GameObject;
        mask.SetActive(false);

        GameObject machine = StoreModels.Child(root.Transform, "CollectionState", Vector3.Zero);
        var states = machine.AddComponent<CollectionState>();
        var appear = StoreModels.Child(machine.Transform, "StateAlbumAppear", Vector3.Zero).AddComponent<StateAlbumAppear>();
        appear.albumTfParent = bookParent.Transform;
        appear.cardCollectionManager = manager;
        var show = StoreModels.Child(machine.Transform, "StateAlbumShow", Vector3.Zero).AddComponent<StateAlbumShow>();
        show.camera = camera;
        show.cardAlbum = album;
        show.cardCollectionManager = manager;
        show.pickMask = 1 << Layer;
        var card = StoreModels.Child(machine.Transform, "StateCardShow", Vector3.Zero).AddComponent<StateCardShow>();
        card.camera = camera.Transform;
        card.cardHeight = CardSize.Y;
        card.darkMask = mask;
        card.cardCollectionManager = manager;
        var disappear = StoreModels.Child(machine.Transform, "StateAlbumDisappear", Vector3.Zero).AddComponent<StateAlbumDisappear>();
        disappear.albumTfParent = bookParent.Transform;
        states.stateAlbumAppear = appear;
        states.stateAlbumShow = show;
        states.stateCardShow = card;
        states.stateAlbumDisappear = disappear;
        states.Init(manager);

        manager.cardAlbum = album;
        manager.collectionState = states;
        SetLayer(root.Transform);
        bookParent.AddComponent<AlbumView>().albumCamera = camera;
        bookParent.SetActive(false);
        camera.Enabled = false;
    }

    private static Camera AddCamera(Transform parent)
    {
        GameObject go = StoreModels.Child(parent, "Album Camera", new Vector3(0f, 0f, -CameraDistance));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.05f;
        camera.FarClip = 12f;
        camera.Depth = 4f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = 1 << Layer;
        return camera;
    }

    /// <summary>
    /// One book, facing the camera: the cover and the left and right pages behind the spread; the
    /// leaf turns about the spine (local Z of the model, which stands upright) and carries both grids.
    /// </summary>
    private static void BuildBook(CardAlbum album, Transform parent, int id, Material faceMaterial)
    {
        (int columns, int rows) = Grids[id];
        float pitchX = CardSize.X + 0.025f;
        float pitchY = CardSize.Y + 0.03f;
        float pageWidth = (columns * pitchX) + 0.05f;
        float pageHeight = (rows * pitchY) + 0.05f;

        GameObject book = StoreModels.Child(parent, "Album " + id, Vector3.Zero);
        // The model's plane faces the camera: local +Y towards it, +Z up.
        book.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        StoreModels.Part(book.Transform, "Cover", new Vector3(0f, -0.012f, 0f), new Vector3((pageWidth * 2f) + 0.06f, 0.012f, pageHeight + 0.06f), Covers[id]);
        GameObject left = StoreModels.Part(book.Transform, "Left Page", new Vector3(-pageWidth / 2f, 0f, 0f), new Vector3(pageWidth, 0.01f, pageHeight), Paper).GameObject;
        GameObject right = StoreModels.Part(book.Transform, "Right Page", new Vector3(pageWidth / 2f, 0f, 0f), new Vector3(pageWidth, 0.01f, pageHeight), Paper).GameObject;

        // The leaf: its pivot on the spine; the spread of both grids lies on it.
        GameObject leaf = StoreModels.Child(book.Transform, "Leaf", new Vector3(0f, 0.008f, 0f));
        StoreModels.Part(leaf.Transform, "Leaf Paper", new Vector3(pageWidth / 2f, 0f, 0f), new Vector3(pageWidth, 0.004f, pageHeight), StoreModels.Lighter(Paper, 0.3f));

        GameObject spread = StoreModels.Child(book.Transform, "Spread", new Vector3(0f, 0.07f, 0f));
        List<AlbumSlot> slots = album.SlotsOf(id);
        for (int half = 0; half < 2; half++)
        {
            float x0 = half == 0 ? -pageWidth + 0.025f + (pitchX / 2f) : 0.025f + (pitchX / 2f);
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    var position = new Vector3(x0 + (c * pitchX), 0f, ((rows - 1) / 2f * pitchY) - (r * pitchY));
                    slots.Add(BuildSlot(spread.Transform, slots.Count, position, faceMaterial));
                }
            }
        }

        album.albumTypes[id] = book;
        album.mainPages[id] = leaf.Transform;
        album.leftPages[id] = left;
        album.rightPages[id] = right;
    }

    private static AlbumSlot BuildSlot(Transform spread, int index, Vector3 position, Material faceMaterial)
    {
        GameObject slotObject = StoreModels.Child(spread, "Slot " + index, position);
        StoreModels.Part(slotObject.Transform, "Sleeve", new Vector3(0f, -0.003f, 0f), new Vector3(CardSize.X + 0.012f, 0.002f, CardSize.Y + 0.012f), Sleeve);
        GameObject root = StoreModels.Child(slotObject.Transform, "Root", Vector3.Zero);

        // The card object moves up close; its model lies in the page with the face towards the camera.
        GameObject cardObject = StoreModels.Child(root.Transform, "Card", Vector3.Zero);
        GameObject model = StoreModels.Child(cardObject.Transform, "Model", Vector3.Zero);
        model.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        StoreModels.Part(model.Transform, "Body", Vector3.Zero, new Vector3(CardSize.X, CardSize.Y, 0.002f), new Color(0.95f, 0.95f, 0.92f));
        Card face = CardFaces.AddFace(model, new Vector3(0f, 0f, -0.0012f), CardSize * 0.94f, faceMaterial);
        if (face.spriteRenderer is { } quad)
        {
            quad.Lit = false;
        }

        var card = cardObject.AddComponent<Card>();
        card.cardTypes = face.cardTypes;
        card.spriteRenderer = face.spriteRenderer;
        card.cardStatComponent = face.cardStatComponent;
        card.cardMaterials = face.cardMaterials;
        card.Root = model.Transform;
        EngineObject.DestroyImmediate(face);
        var collider = cardObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(CardSize.X, 0.004f, CardSize.Y);

        WorldText amount = StoreModels.Text(root.Transform, "Amount", new Vector3((CardSize.X / 2f) - 0.012f, 0.003f, (-CardSize.Y / 2f) + 0.012f), "1", 0.02f, new Color(0.15f, 0.12f, 0.1f), bold: true);
        amount.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);

        var slot = slotObject.AddComponent<AlbumSlot>();
        slot.root = root;
        slot.Card = card;
        slot.Amount = amount;
        return slot;
    }

    private static void SetLayer(Transform t)
    {
        t.GameObject.Layer = Layer;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}
