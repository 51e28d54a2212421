/*
 * Checks how EngineObject.Instantiate copies a tree of objects. The constructor builds Root with a
 * Child, plus a leaf outside that tree, and fills a Holder on Root with references to both sides
 * and with values of many kinds. The theory copies that holder afresh for each case and looks at
 * one field: references into the tree must point into the copy, those leading out must stay, and
 * what cannot be serialized must keep the value its constructor gave. The other tests cover
 * naming, placement, waking, inactive and destroyed originals, and shared assets.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time the
    /// first GameObject is made.
    /// </summary>
    readonly TestWorld tw = new();
    readonly GameObject root;
    readonly GameObject child;
    readonly Leaf childLeaf;
    readonly Leaf outsideLeaf;
    readonly Holder holder;

    /// <summary>
    /// Most values set here differ from the field's initializer, so a test can tell a copied field
    /// from one left as constructed. Transient, for instance, is 9 here and 0 in a new Holder.
    /// </summary>
    public InstantiateTests()
    {
        root = new GameObject("Root");
        child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        childLeaf = child.AddComponent<Leaf>();
        outsideLeaf = new GameObject("Outside").AddComponent<Leaf>();
        // Root is active, so Awake runs inside this call, before Number is set below. The
        // original's NumberSeenInAwake is therefore 0, while a copy that wakes with its fields
        // filled sees 42.
        holder = root.AddComponent<Holder>();
        holder.Self = root.Transform;
        holder.ChildObject = child;
        holder.ChildLeaf = childLeaf;
        holder.OutsideLeaf = outsideLeaf;
        // Two entries lie inside the tree and one outside, so one list shows both remapping and
        // keeping.
        holder.Chain.AddRange(new[] { root.Transform, child.Transform, outsideLeaf.Transform });
        holder.Leaves = new[] { childLeaf, outsideLeaf };
        holder.Data.Count = 7;
        holder.Data.Values.Add(3);
        holder.Data.Target = childLeaf;
        holder.Data.SetSecret("kept");
        holder.Scores[childLeaf] = 5;
        holder.Pose = new Anchor { Point = childLeaf.Transform, Weight = 2f };
        holder.Handle.Tag = "original";
        holder.Callback = () => { };
        holder.Transient = 9;
        holder.Number = 42;
        holder.Text = "hello";
        holder.Opaques.Add(new Opaque());
        // Closes a cycle, holder to leaf and back, which the copy must reproduce among its own
        // objects without touching this one.
        childLeaf.Back = holder;
    }

    public void Dispose() => tw.Dispose();

    sealed class Leaf : Behaviour
    {
        public Holder? Back;
    }

    /// <summary>
    /// The private field sits in the base class on purpose: reflection over Payload does not return
    /// private fields of its base, so copying it takes a look at the base type as well.
    /// </summary>
    [Serializable]
    class PayloadBase
    {
        string secret = "";
        public string Secret => secret;
        public void SetSecret(string s) => secret = s;
    }

    [Serializable]
    sealed class Payload : PayloadBase
    {
        public int Count;
        public List<int> Values = new();
        public Leaf? Target;
    }

    /// <summary>
    /// Carries no Serializable attribute, yet the Pose case expects its weight copied and its
    /// reference remapped.
    /// </summary>
    struct Anchor
    {
        public Transform? Point;
        public float Weight;
    }

    /// <summary>
    /// A class without the Serializable attribute. A copied Holder must keep the instance its own
    /// initializer made, with Tag "fresh", and not receive the original's.
    /// </summary>
    sealed class Opaque
    {
        public string Tag = "fresh";
    }

    /// <summary>
    /// The initializers matter: they are what a copy must still hold in fields that are not copied,
    /// such as Handle, Opaques and Transient.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public Transform? Self;
        public GameObject? ChildObject;
        public Leaf? ChildLeaf;
        public Leaf? OutsideLeaf;
        public List<Transform> Chain = new();
        public Leaf[] Leaves = Array.Empty<Leaf>();
        public Payload Data = new();
        public Dictionary<Leaf, int> Scores = new();
        public Anchor Pose;
        public Opaque Handle = new();
        public List<Opaque> Opaques = new();
        public Action? Callback;
        [NonSerialized] public int Transient;
        public int Number;
        public string Text = "";
        /// <summary>
        /// Stays -1 until Awake runs. NonSerialized keeps the original's value out of the copy, so
        /// a copy shows only what its own Awake saw.
        /// </summary>
        [NonSerialized] public int NumberSeenInAwake = -1;

        protected internal override void Awake() => NumberSeenInAwake = Number;
    }

    // field of the copied Holder, then what it must hold
    [Theory]
    [InlineData("Self", "the copy's own transform")]
    [InlineData("ChildObject", "the copy of the child")]
    [InlineData("ChildLeaf", "the copy of the child's component")]
    [InlineData("ChildLeaf.Back", "a reference back into the copy")]
    [InlineData("OutsideLeaf", "the same object outside the tree")]
    [InlineData("Chain", "a new list with the inside entries remapped")]
    [InlineData("Leaves", "a new array with the inside entries remapped")]
    [InlineData("Data", "a copy of the serializable object, not the same one")]
    [InlineData("Data.Values", "a copy of the inner list")]
    [InlineData("Data.Target", "remapped inside the copied object")]
    [InlineData("Data.secret", "a base class's private field copied")]
    [InlineData("Scores", "a rebuilt dictionary keyed by the copy")]
    [InlineData("Pose", "a struct with its reference remapped")]
    [InlineData("Handle", "the constructor's value (not serializable)")]
    [InlineData("Opaques", "the constructor's value (elements not serializable)")]
    [InlineData("Callback", "the constructor's value (delegate)")]
    [InlineData("Transient", "the constructor's value (NonSerialized)")]
    [InlineData("Number, Text", "copied")]
    public void Copy_remaps_references_inside_the_tree(string field, string expectation)
    {
        // Instantiating a component copies its whole object with the children and returns the
        // matching component of the copy, which is why the copied child can be reached from it.
        var copy = EngineObject.Instantiate(holder);
        var copyChild = copy.Transform.GetChild(0);
        var copyLeaf = copyChild.GetComponent<Leaf>()!;

        // ReferenceEquals compares identity whatever equality the types define. For containers,
        // both the container and its entries are checked: Leaves must be another array holding the
        // copied leaf first and the same outside leaf second. Scores is looked up with the copied
        // leaf, which succeeds only if the entry was stored under the new key.
        bool ok = field switch
        {
            "Self" => ReferenceEquals(copy.Self, copy.Transform),
            "ChildObject" => ReferenceEquals(copy.ChildObject, copyChild.GameObject) && !ReferenceEquals(copy.ChildObject, child),
            "ChildLeaf" => ReferenceEquals(copy.ChildLeaf, copyLeaf),
            "ChildLeaf.Back" => ReferenceEquals(copyLeaf.Back, copy) && ReferenceEquals(childLeaf.Back, holder),
            "OutsideLeaf" => ReferenceEquals(copy.OutsideLeaf, outsideLeaf),
            "Chain" => !ReferenceEquals(copy.Chain, holder.Chain)
                && copy.Chain.SequenceEqual(new[] { copy.Transform, copyChild, outsideLeaf.Transform }),
            "Leaves" => !ReferenceEquals(copy.Leaves, holder.Leaves) && copy.Leaves.SequenceEqual(new[] { copyLeaf, outsideLeaf }),
            "Data" => !ReferenceEquals(copy.Data, holder.Data) && copy.Data.Count == 7,
            "Data.Values" => !ReferenceEquals(copy.Data.Values, holder.Data.Values) && copy.Data.Values.SequenceEqual(new[] { 3 }),
            "Data.Target" => ReferenceEquals(copy.Data.Target, copyLeaf),
            "Data.secret" => copy.Data.Secret == "kept",
            "Scores" => !ReferenceEquals(copy.Scores, holder.Scores) && copy.Scores.Count == 1
                && copy.Scores.TryGetValue(copyLeaf, out var score) && score == 5,
            "Pose" => ReferenceEquals(copy.Pose.Point, copyLeaf.Transform) && copy.Pose.Weight == 2f,
            "Handle" => !ReferenceEquals(copy.Handle, holder.Handle) && copy.Handle.Tag == "fresh",
            "Opaques" => copy.Opaques.Count == 0,
            "Callback" => copy.Callback is null && holder.Callback is not null,
            "Transient" => copy.Transient == 0,
            "Number, Text" => copy.Number == 42 && copy.Text == "hello",
            _ => throw new ArgumentException(field),
        };
        Assert.True(ok, $"{field}: expected {expectation}");
    }

    [Fact]
    public void Copy_of_the_copy_keeps_the_remap()
    {
        var first = EngineObject.Instantiate(root);
        var second = EngineObject.Instantiate(first);
        var h = second.GetComponent<Holder>()!;
        Assert.Equal("Root(Clone)(Clone)", second.Name);
        // The second copy must refer to its own child. A leaf of the first copy here would mean
        // its references were not remapped again.
        Assert.Same(second.Transform.GetChild(0).GetComponent<Leaf>(), h.ChildLeaf);
    }

    [Fact]
    public void Copy_is_named_with_clone_wakes_inside_the_call_and_leaves_the_original_alone()
    {
        root.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // This is 0, from the Awake in the constructor. A second Awake on the original would turn
        // it into 42 and fail the comparison below.
        int originalAwakes = holder.NumberSeenInAwake;

        var copy = EngineObject.Instantiate(root);

        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Equal("Child", copy.Transform.GetChild(0).GameObject.Name);
        Assert.Null(copy.Transform.Parent);
        // Root's position (1, 2, 3) plus the child's local offset (0, 1, 0) gives (1, 3, 3), so
        // both transforms were carried over.
        Assert.Equal(new Vector3(1, 3, 3), copy.Transform.GetChild(0).Position);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal(42, h.NumberSeenInAwake); // Awake ran with the fields already copied
        Assert.Equal(originalAwakes, holder.NumberSeenInAwake);
        Assert.Equal(2, tw.World.FindObjectsOfType<Holder>().Count);
        Assert.Equal(1, root.Transform.ChildCount);
    }

    [Fact]
    public void Copy_placed_at_a_pose_under_a_parent_wakes_there()
    {
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(10, 0, 0);
        var spy = new GameObject("Spy").AddComponent<PoseSpy>();

        // The position is meant in world space: under a shelf at x = 10, a world x of 5 becomes a
        // local x of -5.
        var copy = EngineObject.Instantiate(spy, new Vector3(5, 1, 0), Rotations.Euler(0, 90, 0), shelf.Transform);

        Assert.Same(shelf.Transform, copy.Transform.Parent);
        // Shows that parent and position were set before Awake ran, not afterwards.
        Assert.Equal(new Vector3(5, 1, 0), copy.PositionInAwake);
        Assert.Equal(new Vector3(-5, 1, 0), copy.Transform.LocalPosition);
    }

    sealed class PoseSpy : Behaviour
    {
        public Vector3 PositionInAwake;
        protected internal override void Awake() => PositionInAwake = Transform.Position;
    }

    [Fact]
    public void Copy_of_an_inactive_object_stays_asleep_until_activated()
    {
        root.SetActive(false);
        var copy = EngineObject.Instantiate(root);
        var h = copy.GetComponent<Holder>()!;
        Assert.False(copy.ActiveSelf);
        // Still the initializer's -1: neither has Awake run on the copy, nor was the original's 0
        // copied.
        Assert.Equal(-1, h.NumberSeenInAwake);

        copy.SetActive(true);
        Assert.Equal(42, h.NumberSeenInAwake);
    }

    [Fact]
    public void A_destroyed_original_cannot_be_copied()
    {
        // DestroyImmediate takes effect inside the call, whereas Destroy would leave the root
        // alive until a frame had run.
        EngineObject.DestroyImmediate(root);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(root));
    }

    [Fact]
    public void A_copy_shares_the_sprites_textures_and_fonts_of_the_original()
    {
        var canvas = new GameObject("Canvas").AddComponent<Vellumark.Engine.UI.Canvas>();
        var image = Vellumark.Engine.UI.UIFactory.CreatePanel(canvas.Transform, "Panel");
        var texture = new Texture2D(4, 4, "Picture");
        // The raw image and the label are placed under the panel, so a single Instantiate of the
        // panel copies all three components.
        var raw = Vellumark.Engine.UI.UIFactory.CreateRect(image.Transform, "Raw").GameObject.AddComponent<Vellumark.Engine.UI.RawImage>();
        raw.Texture = texture;
        var label = Vellumark.Engine.UI.UIFactory.CreateText(image.Transform, "text");
        var font = Vellumark.Engine.UI.UISystem.For(tw.World).DefaultFont;
        label.Font = font;

        var copy = EngineObject.Instantiate(image.GameObject, canvas.Transform);

        // Sprite, texture and font must be the same instances as in the original, unlike
        // serializable data, which is duplicated.
        Assert.Same(image.Sprite, copy.GetComponent<Vellumark.Engine.UI.Image>()!.Sprite);
        Assert.Same(texture, copy.GetComponentInChildren<Vellumark.Engine.UI.RawImage>()!.Texture);
        Assert.Same(font, copy.GetComponentInChildren<Vellumark.Engine.UI.TextLabel>()!.Font);
    }
}
