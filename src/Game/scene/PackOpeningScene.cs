/*
 * Assembles the objects for opening a pack in code and wires them together; it plays nothing
 * itself. Build makes two branches under one manager object: the presentation, which holds what is
 * seen, and the state machine, whose phases receive references into it. The helper methods fill
 * the presentation with the camera, pack, badges and effects, while Feedback stores tween
 * sequences as delegates for later. Layers are assigned in one walk once the presentation is
 * complete, because its camera draws by layer.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Scene;

/// <summary>
/// Builds the pack opening: the open-pack manager with the draw and the state machine's four
/// phases, and the presentation in its own corner of the scene under the store, with its camera,
/// the pack (wrapper, cover, ten cards), the tear feedbacks, the badges and the edition effects.
/// </summary>
public static class PackOpeningScene
{
    /// <summary>The render layer of the presentation; only its own camera draws it.</summary>
    public const int Layer = 20;

    /// <summary>Where the presentation stands: well under the store's floor, out of every store view.</summary>
    public static readonly Vector3 Corner = new(0f, -60f, 0f);

    /// <summary>The camera's distance in front of the pack.</summary>
    public const float CameraDistance = 1.1f;

    /// <summary>
    /// Width and height of a card in world units. The face takes 94% of it, 0.094 by 0.1316, which
    /// leaves a border of 0.003 at the sides and 0.0042 at the top and bottom.
    /// </summary>
    public static readonly Vector2 CardSize = new(0.1f, 0.14f);

    private static readonly Color PackBack = new(0.16f, 0.18f, 0.26f);
    private static readonly Color Background = new(0.09f, 0.1f, 0.15f);

    /// <summary>
    /// Returns the manager fully wired, with the presentation still inactive; the phases hold it as
    /// their content.
    /// </summary>
    public static OpenPackManager Build()
    {
        _ = InputManager.Instance; // the card input reads the pointer before the phases do

        var managerObject = new GameObject("OpenPackManager");
        var manager = managerObject.AddComponent<OpenPackManager>();
        manager.Gacha = managerObject.AddComponent<Gacha>();

        GameObject presentation = StoreModels.Child(managerObject.Transform, "Presentation", Vector3.Zero);
        // Sets the world position after parenting, so the corner holds wherever the manager object
        // stands.
        presentation.Transform.Position = Corner;
        presentation.SetActive(false);
        Camera camera = AddCamera(presentation.Transform);
        presentation.AddComponent<PackOpeningView>().packCamera = camera;

        // The pack is built under this object, so scaling and turning it moves the whole pack
        // without touching the pack's own rotation.
        GameObject shake = StoreModels.Child(presentation.Transform, "Tear Feedback", Vector3.Zero);
        // The turn joins the scale-up, and its two yoyo loops take it to 6 degrees and back, so
        // the pack ends upright.
        FeedbackAnimation tear1 = Feedback(shake, 0.45f, t => Tween.Sequence()
            .Append(t.TweenScale(1.08f, 0.15f).SetEase(Ease.QuadraticEaseOut))
            .Join(t.TweenLocalRotate(new Vector3(0f, 0f, 6f), 0.15f).SetLoops(2, LoopType.Yoyo))
            .Append(t.TweenScale(1f, 0.3f).SetEase(Ease.BackEaseOut)));
        GameObject settle = StoreModels.Child(presentation.Transform, "Settle Feedback", Vector3.Zero);
        FeedbackAnimation tear2 = Feedback(settle, 0.2f, t => Tween.Sequence().Append(t.TweenLocalMoveY(0f, 0.2f)));

        PackOpenCard pack = BuildPack(shake.Transform);

        // The phases hang under the manager and not under the presentation, so hiding the
        // presentation leaves them active.
        GameObject stateMachine = StoreModels.Child(managerObject.Transform, "OpenPackState", Vector3.Zero);
        var states = stateMachine.AddComponent<OpenPackState>();
        var open = StoreModels.Child(stateMachine.Transform, "StateOpenPack", Vector3.Zero).AddComponent<StateOpenPack>();
        open.content = presentation;
        open.openPackAnimation1 = tear1;
        open.openPackAnimation2 = tear2;
        open.pack = pack;

        GameObject revealObject = StoreModels.Child(stateMachine.Transform, "StateOpenCard", Vector3.Zero);
        // Kept inactive until the badges and effects are assigned, so the phase is not enabled
        // with those fields empty.
        revealObject.SetActive(false);
        var reveal = revealObject.AddComponent<StateOpenCard>();
        reveal.newCardObj = Badge(presentation.Transform, "New Badge", "NEW!", new Vector3(-0.085f, 0.1f, -0.12f), new Color(0.2f, 0.7f, 0.35f));
        reveal.specialCardObj = Badge(presentation.Transform, "Special Badge", "SPECIAL", new Vector3(0.085f, 0.1f, -0.12f), new Color(0.85f, 0.45f, 0.1f));
        reveal.silverCardEffect = Effect(presentation.Transform, "Silver Effect", new Color(0.86f, 0.9f, 0.98f));
        reveal.goldCardEffect = Effect(presentation.Transform, "Gold Effect", new Color(1f, 0.8f, 0.2f));
        reveal.exCardEffect = Effect(presentation.Transform, "Ex Effect", new Color(0.65f, 0.35f, 1f));
        reveal.fullArtCardEffect = Effect(presentation.Transform, "Full Art Effect", new Color(1f, 0.4f, 0.72f));
        revealObject.SetActive(true);

        var showAll = StoreModels.Child(stateMachine.Transform, "StateShowAllCard", Vector3.Zero).AddComponent<StateShowAllCard>();
        showAll.content = presentation;
        showAll.packCover = pack.packCover;
        var leave = StoreModels.Child(stateMachine.Transform, "StateOutOpenCard", Vector3.Zero).AddComponent<StateOutOpenCard>();
        leave.content = presentation;

        manager.CurOpenState = states;
        states.Init(manager);
        manager.CurPackOpenCard = pack;
        // Must follow everything that adds to the presentation: the walk reaches only children
        // that exist now, and a part added later needs this layer too or the pack camera will not
        // draw it.
        SetLayer(presentation.Transform);
        return manager;
    }

    private static Camera AddCamera(Transform presentation)
    {
        // Stands on the negative Z side, so a smaller local Z is nearer the viewer: the wrapper's
        // front lies about 0.047 before the pack's centre, the effects 0.06 and the badges 0.12.
        GameObject go = StoreModels.Child(presentation, "Pack Camera", new Vector3(0f, 0f, -CameraDistance));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 34f;
        camera.NearClip = 0.05f;
        // The store is 60 units above, so a range of 12 is ample for the presentation and ends far
        // short of the store.
        camera.FarClip = 12f;
        camera.Depth = 5f;
        camera.BackgroundColor = Background;
        // The mask has only the bit of this layer set, so store objects on other layers are left
        // out.
        camera.CullingMask = 1 << Layer;
        return camera;
    }

    /// <summary>
    /// The pack: its plane faces the camera (local +Y towards it, +Z up), the cards stacked along its
    /// local Y, the cover behind them, the wrapper's front and its top strip in front.
    /// </summary>
    private static PackOpenCard BuildPack(Transform parent)
    {
        GameObject go = StoreModels.Child(parent, "Pack", Vector3.Zero);
        go.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var pack = go.AddComponent<PackOpenCard>();
        var animator = go.AddComponent<Animator>();
        animator.AddState(PackOpenCard.IdleState, 1f);
        animator.AddState(PackOpenCard.OpenState, PackTear.OpenSeconds, loop: false);
        animator.SetDefaultState(PackOpenCard.IdleState);
        pack.animator = animator;

        pack.packCover = StoreModels.Part(go.Transform, "Cover", new Vector3(0f, -0.04f, 0f), new Vector3(0.13f, 0.004f, 0.18f), PackBack).GameObject;
        // Body and top meet without a gap: along local Z the body runs from -0.09 to 0.07 and the
        // top from 0.07 to 0.09, together the cover's height of 0.18.
        pack.packBodyRenderer = StoreModels.Part(go.Transform, "Body", new Vector3(0f, 0.045f, -0.01f), new Vector3(0.13f, 0.004f, 0.16f), Color.White);
        pack.packUpRenderer = StoreModels.Part(go.Transform, "Top", new Vector3(0f, 0.045f, 0.08f), new Vector3(0.13f, 0.004f, 0.02f), Color.White);
        var tear = go.AddComponent<PackTear>();
        tear.animator = animator;
        tear.top = pack.packUpRenderer.Transform;
        tear.body = pack.packBodyRenderer.Transform;
        // The rest positions are read from the placed parts, before any tear can move them, so
        // changing the layout above needs no second edit here.
        tear.topRest = tear.top.LocalPosition;
        tear.bodyRest = tear.body.LocalPosition;

        var faceMaterial = new Material(Color.White);
        for (int i = 0; i < OpenPackManager.CardsPerPack; i++)
        {
            pack.Cards.Add(BuildCard(go.Transform, i, faceMaterial));
        }

        // Comes after the wrapper parts and cards are assigned; BuildCard leaves each card at the
        // pack's origin.
        pack.ResetPack();
        return pack;
    }

    /// <summary>One card: the card object moves, its Root turns, and the model under it faces the camera.</summary>
    private static Card BuildCard(Transform pack, int index, Material faceMaterial)
    {
        GameObject cardObject = StoreModels.Child(pack, "Card " + index, Vector3.Zero);
        GameObject root = StoreModels.Child(cardObject.Transform, "Root", Vector3.Zero);
        GameObject model = StoreModels.Child(root.Transform, "Model", Vector3.Zero);
        // Cancels the pack's -90 degree turn, so under the model Y is up and negative Z points at
        // the camera.
        model.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        StoreModels.Part(model.Transform, "Body", Vector3.Zero, new Vector3(CardSize.X, CardSize.Y, 0.002f), new Color(0.95f, 0.95f, 0.92f));

        // The body is 0.002 thick, so its front is at -0.001; placing the face at -0.0012 keeps it
        // just clear of that surface.
        Card face = CardFaces.AddFace(model, new Vector3(0f, 0f, -0.0012f), CardSize * 0.94f, faceMaterial);
        face.Root = root.Transform;
        if (face.spriteRenderer is { } quad)
        {
            // The opening is lit by its own look, whatever the time of day in the store.
            quad.Lit = false;
        }

        // The card component moves with the card object; the face and views stay under the model.
        var card = cardObject.AddComponent<Card>();
        // Hands over the references from the Card that AddFace made. Another field that AddFace
        // fills and the opening needs must be copied here as well, before that component is
        // destroyed.
        card.cardTypes = face.cardTypes;
        card.spriteRenderer = face.spriteRenderer;
        card.cardStatComponent = face.cardStatComponent;
        card.cardMaterials = face.cardMaterials;
        card.Root = root.Transform;
        // Removes the first Card at once, so only the one on the moving card object remains.
        EngineObject.DestroyImmediate(face);
        return card;
    }

    /// <summary>
    /// Stores the delegate without calling it. The duration is the caller's figure and is not
    /// measured from the sequence, so a change to the tweens means checking the seconds passed in.
    /// </summary>
    private static FeedbackAnimation Feedback(GameObject go, float seconds, Func<Transform, Sequence> feedbacks)
    {
        var player = go.AddComponent<FeedbackPlayer>();
        player.Feedbacks = feedbacks;
        player.TotalDuration = seconds;
        var animation = go.AddComponent<FeedbackAnimation>();
        animation.Player = player;
        return animation;
    }

    private static FeedbackAnimation Badge(Transform parent, string name, string text, Vector3 position, Color color)
    {
        GameObject go = StoreModels.Child(parent, name, position);
        StoreModels.Part(go.Transform, "Plate", new Vector3(0f, 0f, 0.002f), new Vector3(0.09f, 0.03f, 0.002f), color);
        WorldText label = StoreModels.Text(go.Transform, "Text", Vector3.Zero, text, 0.018f, Color.White, bold: true);
        label.Alignment = WorldText.Align.Center;
        FeedbackAnimation animation = Feedback(go, 0.35f, t =>
        {
            // Resetting the scale inside the delegate makes the badge grow from nothing each time
            // the sequence is built, not just the first time.
            t.LocalScale = Vector3.Zero;
            return Tween.Sequence().Append(t.TweenScale(1f, 0.35f).SetEase(Ease.BackEaseOut));
        });
        // Starts hidden; the caller gets the feedback that sits on this same object.
        go.SetActive(false);
        return animation;
    }

    /// <summary>
    /// Makes an emitter that waits to be played and then gives a single burst: the continuous rate
    /// is zero and it does not loop. Particles live at most 0.9 seconds, within the emitter's 1
    /// second.
    /// </summary>
    private static ParticleEmitter Effect(Transform parent, string name, Color color)
    {
        GameObject go = StoreModels.Child(parent, name, new Vector3(0f, 0f, -0.06f));
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.PlayOnEnable = false;
        emitter.Duration = 1f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 70));
        emitter.Shape = ParticleShape.Sphere;
        emitter.ShapeRadius = 0.07f;
        emitter.LifetimeMin = 0.5f;
        emitter.LifetimeMax = 0.9f;
        emitter.SpeedMin = 0.15f;
        emitter.SpeedMax = 0.45f;
        emitter.SizeMin = 0.006f;
        emitter.SizeMax = 0.014f;
        emitter.EndSizeFactor = 0.2f;
        emitter.StartColor = color;
        emitter.Blend = ParticleBlend.Additive;
        return emitter;
    }

    /// <summary>
    /// Sets the layer on the given transform and, depth first, on its descendants, replacing
    /// whatever layer they had.
    /// </summary>
    private static void SetLayer(Transform t)
    {
        t.GameObject.Layer = Layer;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}
