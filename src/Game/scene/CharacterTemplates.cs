/*
 * Assembles character object trees in code and hands them back with their components wired to each
 * other. Look models come through the factory: Register gives it a builder per table row, and a
 * builder run sets up the components, then the animation states, then lets the skeleton call
 * Dress, which fills the look's part lists. The walking bodies are built apart from that path,
 * each as an inactive root with an agent and an empty "Model" child. The class keeps no changing
 * state, but hair styles are read from the look config during a build, so that config must be
 * filled beforehand.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Npc;

namespace Vellumark.Scene;

/// <summary>
/// The characters built in code: six look models of primitives (three per gender, by the template
/// paths the outfit table names), each jointed for the procedural poses and holding "hand_l" and
/// "hand_r"; and the pooled customer and wanderer, each a walking agent with a model parent, the
/// customer also with its basket, wish bubble with its two alerts, emotion bubble and talk pop.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Walking speed of customers and wanderers in metres per second.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>
    /// Set as a colour override on the shoe parts, which stay out of the look's part lists.
    /// </summary>
    private static readonly Color Shoe = new(0.15f, 0.13f, 0.12f);

    /// <summary>Body build of each template: height factor, shoulder factor and the looks it wears.</summary>
    private static readonly (string Path, CharGender Gender, float Height, float Build, string[] Looks)[] Models =
    [
        ("Characters/CustomerMale1", CharGender.Male, 1f, 1f, ["Alex", "Ben"]),
        ("Characters/CustomerMale2", CharGender.Male, 1.06f, 1.1f, ["Carl", "Dan"]),
        ("Characters/CustomerMale3", CharGender.Male, 0.95f, 0.95f, ["Eric", "Finn"]),
        ("Characters/CustomerFemale1", CharGender.Female, 0.95f, 0.88f, ["Gina", "Hana"]),
        ("Characters/CustomerFemale2", CharGender.Female, 1f, 0.9f, ["Iris", "Jade"]),
        ("Characters/CustomerFemale3", CharGender.Female, 0.92f, 0.86f, ["Kate", "Lena"]),
    ];

    /// <summary>Registers the look-model builders of the world.</summary>
    public static void Register(World world)
    {
        // The factory belongs to the given world, so a second world needs its own call.
        var factory = CharacterModelFactory.Of(world);
        foreach (var m in Models)
        {
            var model = m;
            // Passes a builder rather than a finished model, so the objects come into being when
            // the builder is run and each run makes a fresh tree.
            factory.Register(model.Path, () => BuildModel(model.Path, model.Gender, model.Height, model.Build, model.Looks));
        }
    }

    /// <summary>A look model: joints with their parts, the animator with every state the characters play, and the look component.</summary>
    public static CustomerModelConfig BuildModel(string name, CharGender gender, float height, float build, IReadOnlyList<string> looks)
    {
        // Keeps what follows the last slash: "Characters/CustomerMale1" gives "CustomerMale1".
        // Without a slash LastIndexOf returns -1, the slice starts at 0 and the whole name is
        // kept.
        var root = new GameObject(name[(name.LastIndexOf('/') + 1)..]);
        var config = root.AddComponent<CustomerModelConfig>();
        config.charGender = gender;
        // Spreads the names into a new collection, so a change to this model's list does not reach
        // the shared table.
        config.avararNames = [.. looks];
        var animator = root.AddComponent<Animator>();
        var rig = root.AddComponent<CharacterRig>();
        // The rig needs its animator before AddStates runs, since states are added to the animator
        // and their poses to the rig under the same names.
        rig.Animator = animator;
        var look = root.AddComponent<CharacterLook>();
        config.characterLook = look;
        config.animatorController.animator = animator;
        // Uses the controller that the config component already holds; its animator was set on the
        // line before.
        AddStates(animator, rig, config.animatorController);

        var p = CharacterSkeleton.Proportions.Default.Scaled(height);
        // Applied on top of the height scaling. Build widens or narrows the shoulders but not the
        // hips, which follow gender alone: a female model gets 1.15 times the scaled hip width, a
        // male one keeps it.
        p = p with { ShoulderWidth = p.ShoulderWidth * build, HipWidth = p.HipWidth * (gender == CharGender.Female ? 1.15f : 1f) };
        float w = build;
        // The skeleton calls back with a bone and its joint, and Dress hangs the visible parts
        // there. The callback captures p, so p must have its final widths before this call, and
        // look must already exist to receive the parts.
        CharacterSkeleton.Build(root.Transform, p, (bone, joint) => Dress(bone, joint, p, w, gender, look), rig);
        return config;
    }

    /// <summary>
    /// Gives the animator its states and tells the rig which pose each one plays. Several states
    /// share a pose and differ in length or name, as "Walk" and "MoveHoldBox" do with the walking
    /// pose. The three states with the Give pose do not loop; the others in the table do.
    /// </summary>
    private static void AddStates(Animator animator, CharacterRig rig, CharacterAnimatorController controller)
    {
        (string Name, float Length, bool Loop, CharacterPoseKind Pose)[] states =
        [
            ("Idle", 3f, true, CharacterPoseKind.Idle), ("IdleLookAround", 4f, true, CharacterPoseKind.Idle),
            ("Walk", 0.9f, true, CharacterPoseKind.Walk), ("SitWait", 3f, true, CharacterPoseKind.Sit),
            ("SitLean", 3f, true, CharacterPoseKind.Sit), ("Think", 2f, true, CharacterPoseKind.Think),
            ("TakeItem", 1.2f, false, CharacterPoseKind.Give), ("GiveMoney", 1.6f, false, CharacterPoseKind.Give),
            ("GiveMoneyHold", 2f, true, CharacterPoseKind.Carry), ("ThrowCard", 1f, false, CharacterPoseKind.Give),
            ("Cheer", 1.5f, true, CharacterPoseKind.Cheer), ("Sad", 1.5f, true, CharacterPoseKind.Sad),
            ("Impatient", 2f, true, CharacterPoseKind.Think), ("Disappointed", 2f, true, CharacterPoseKind.Sad),
            ("WatchIdle", 3f, true, CharacterPoseKind.Idle), ("WatchCheer", 1.5f, true, CharacterPoseKind.Cheer),
            ("IdleHoldBox", 2f, true, CharacterPoseKind.Carry), ("MoveHoldBox", 0.9f, true, CharacterPoseKind.Walk),
        ];
        foreach (var s in states)
        {
            // The name is the link between the two: the animator keeps time under it and the rig
            // looks up the pose by it, so both calls must use the same string.
            animator.AddState(s.Name, s.Length, s.Loop);
            rig.MapState(s.Name, s.Pose);
        }

        // Catches names the controller can ask for but the table lacks. They get a plain two
        // second loop so that the state exists, but no pose is mapped for them; a new state that
        // needs its own pose belongs in the table.
        foreach (string name in controller.AllStateNames())
        {
            if (!animator.HasState(0, name))
            {
                animator.AddState(name, 2f, true);
            }
        }

        // Comes after both loops, so that the idle state has had its chance to be added before it
        // is named as the default.
        animator.SetDefaultState(controller.IDLE_AINM);
    }

    /// <summary>
    /// Hangs the body parts of one bone on its joint and sorts them into the look's skin, top and
    /// bottom lists. Offsets are local to the joint: the torso rises from the spine, while arms and
    /// legs hang down along negative Y. Eyes and shoes get a fixed colour and are left out of the
    /// lists. A bone without a case gets no parts.
    /// </summary>
    private static void Dress(CharacterBone bone, Transform joint, CharacterSkeleton.Proportions p, float build, CharGender gender, CharacterLook look)
    {
        switch (bone)
        {
            case CharacterBone.Hips:
                look.bottomParts.Add(Part(joint, "Pelvis", new Vector3(0f, -0.03f, 0f), new Vector3(p.HipWidth + 0.16f, 0.16f, 0.22f), PrimitiveMesh.Box));
                break;
            case CharacterBone.Spine:
                look.topParts.Add(Part(joint, "Torso", new Vector3(0f, p.TorsoLength * 0.5f, 0f), new Vector3(p.ShoulderWidth * 0.9f, p.TorsoLength * 0.55f, 0.24f * build), PrimitiveMesh.Capsule));
                look.skinParts.Add(Part(joint, "Neck", new Vector3(0f, p.TorsoLength * 0.95f, 0f), new Vector3(0.09f, 0.08f, 0.09f), PrimitiveMesh.Cylinder));
                break;
            case CharacterBone.Head:
                look.skinParts.Add(Part(joint, "Face", new Vector3(0f, 0.13f, 0f), new Vector3(0.22f, 0.25f, 0.23f), PrimitiveMesh.Sphere));
                // The eyes sit at positive Z, which makes that the front of the head; the hair
                // shapes and the toes of the shoes follow the same direction.
                Part(joint, "Eye L", new Vector3(-0.045f, 0.15f, 0.105f), new Vector3(0.03f, 0.035f, 0.02f), PrimitiveMesh.Sphere).ColorOverride = Color.Black;
                Part(joint, "Eye R", new Vector3(0.045f, 0.15f, 0.105f), new Vector3(0.03f, 0.035f, 0.02f), PrimitiveMesh.Sphere).ColorOverride = Color.Black;
                AddHair(joint, look, gender);
                break;
            case CharacterBone.UpperArmL:
            case CharacterBone.UpperArmR:
                look.topParts.Add(Part(joint, "Sleeve", new Vector3(0f, -p.UpperArmLength * 0.5f, 0f), new Vector3(0.1f, p.UpperArmLength * 0.55f, 0.1f), PrimitiveMesh.Capsule));
                break;
            case CharacterBone.ForearmL:
            case CharacterBone.ForearmR:
                look.skinParts.Add(Part(joint, "Forearm", new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.15f, 0.085f), PrimitiveMesh.Capsule));
                // The hand is a node of its own with unit scale, and the visible sphere is a child
                // of it. An object parented to "hand_l" or "hand_r" is therefore not stretched by
                // the sphere's size.
                var hand = new GameObject(bone == CharacterBone.ForearmL ? "hand_l" : "hand_r");
                hand.Transform.SetParent(joint, false);
                hand.Transform.LocalPosition = new Vector3(0f, -0.28f, 0f);
                look.skinParts.Add(Part(hand.Transform, "Hand", Vector3.Zero, new Vector3(0.08f, 0.09f, 0.06f), PrimitiveMesh.Sphere));
                break;
            case CharacterBone.ThighL:
            case CharacterBone.ThighR:
                look.bottomParts.Add(Part(joint, "Thigh", new Vector3(0f, -p.ThighLength * 0.5f, 0f), new Vector3(0.14f, p.ThighLength * 0.55f, 0.14f), PrimitiveMesh.Capsule));
                break;
            case CharacterBone.ShinL:
            case CharacterBone.ShinR:
                // The shin is what the thigh leaves of the leg. With a leg of 0.9 and a thigh of
                // 0.5 it is 0.4: its middle lies at -0.2, and the shoe's centre at -0.36, so that
                // the 0.08 high shoe ends at -0.4, level with the end of the leg.
                float shin = p.LegLength - p.ThighLength;
                look.bottomParts.Add(Part(joint, "Shin", new Vector3(0f, -shin * 0.5f, 0f), new Vector3(0.11f, shin * 0.5f, 0.11f), PrimitiveMesh.Capsule));
                Part(joint, "Shoe", new Vector3(0f, -shin + 0.04f, 0.04f), new Vector3(0.11f, 0.08f, 0.22f), PrimitiveMesh.Box).ColorOverride = Shoe;
                break;
        }
    }

    // One object per style of the hair table, in its order ("Bald" has no shapes).
    private static void AddHair(Transform head, CharacterLook look, CharGender gender)
    {
        // Reads the first hair table; with no tables the list is empty and the model gets no hair
        // objects.
        IReadOnlyList<string> styles = CharacterLookConfig.Instance.hairTables.Count > 0 ? CharacterLookConfig.Instance.hairTables[0].items : [];
        foreach (string style in styles)
        {
            // Made before the style is examined, so a style without a case still takes its place
            // as an empty object. That keeps an index into hairStyles equal to the index in the
            // table.
            var go = new GameObject("Hair_" + style);
            go.Transform.SetParent(head, false);
            switch (style)
            {
                case "Short":
                    Part(go.Transform, "Top", new Vector3(0f, 0.2f, -0.01f), new Vector3(0.24f, 0.14f, 0.25f), PrimitiveMesh.Sphere);
                    break;
                case "Long":
                    Part(go.Transform, "Top", new Vector3(0f, 0.2f, -0.01f), new Vector3(0.25f, 0.15f, 0.26f), PrimitiveMesh.Sphere);
                    // Negative Z is behind the face, so this slab falls down the back of the head.
                    Part(go.Transform, "Back", new Vector3(0f, 0.06f, -0.08f), new Vector3(0.24f, 0.3f, 0.1f), PrimitiveMesh.Box);
                    break;
                case "Bun":
                    Part(go.Transform, "Top", new Vector3(0f, 0.2f, -0.01f), new Vector3(0.24f, 0.14f, 0.25f), PrimitiveMesh.Sphere);
                    Part(go.Transform, "Bun", new Vector3(0f, 0.27f, -0.1f), new Vector3(0.11f, 0.11f, 0.11f), PrimitiveMesh.Sphere);
                    break;
                case "Cap":
                    Part(go.Transform, "Crown", new Vector3(0f, 0.23f, 0f), new Vector3(0.245f, 0.1f, 0.245f), PrimitiveMesh.Sphere);
                    Part(go.Transform, "Peak", new Vector3(0f, 0.22f, 0.12f), new Vector3(0.18f, 0.02f, 0.12f), PrimitiveMesh.Box);
                    break;
            }

            // Each style starts hidden; a model shows no hair until one of these objects is turned
            // on.
            go.SetActive(false);
            look.hairStyles.Add(go);
        }
    }

    /// <summary>Metres from the camera past which a character's round parts take their far and least forms.</summary>
    public const float LowBodyBeyond = 4f;

    /// <summary>
    /// Makes one primitive as a child of the given node and returns its renderer, so that callers
    /// can list it or set its colour override. The size goes on the part's own scale, so anything
    /// parented beneath a part would be stretched; containers and hands are separate nodes for that
    /// reason. The basket and the payments are built through here too and share the detail setting.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, Vector3 position, Vector3 size, PrimitiveMesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = MeshRenderer.Create(go, mesh, Color.White);
        renderer.ExcludeFromBatch = true;
        // past a few metres the body is drawn with few triangles (each part still posed as it is)
        renderer.FarDetailBeyond = LowBodyBeyond;
        return renderer;
    }

    /// <summary>
    /// Shared by customer, staff, trader and wanderer, so a change to these values alters how all
    /// four move.
    /// </summary>
    private static NavAgent Agent(GameObject root)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = 0.1f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        return agent;
    }

    /// <summary>The pooled customer, kept inactive.</summary>
    public static Customer BuildCustomer()
    {
        var root = new GameObject("Customer");
        // Turned off before any component is added, so the whole customer is put together on an
        // inactive object. Nothing below turns the root on again; that is left to whoever takes it
        // into use.
        root.SetActive(false);
        NavAgent agent = Agent(root);
        var customer = root.AddComponent<Customer>();
        customer.agent = agent;
        customer.charGender = CharGender.Male;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        // An empty parent for a look model, which is not attached here.
        customer.modelSpawn = model.Transform;

        var cart = new GameObject("Basket");
        cart.Transform.SetParent(root.Transform, false);
        Part(cart.Transform, "Bottom", new Vector3(0f, 0f, 0.1f), new Vector3(0.3f, 0.02f, 0.2f), PrimitiveMesh.Box).ColorOverride = new Color(0.85f, 0.2f, 0.2f);
        Part(cart.Transform, "Side", new Vector3(0f, 0.06f, 0.1f), new Vector3(0.3f, 0.12f, 0.02f), PrimitiveMesh.Box).ColorOverride = new Color(0.85f, 0.2f, 0.2f);
        // Unscaled and set just above the basket's bottom, so that goods placed in it keep their
        // own size.
        var container = new GameObject("Container");
        container.Transform.SetParent(cart.Transform, false);
        container.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        customer.cartTrs = cart.Transform;
        customer.cartContainer = container.Transform;
        // Hidden apart from the root, so turning the customer on does not show the basket.
        cart.SetActive(false);

        // The card and the cash the customer holds out at the counter, in front of its chest;
        // their boxes are larger than they look, to be easy to click.
        var holder = new GameObject("Payment");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0.12f, 1.12f, 0.4f);
        // Card and cash hang at the same point of the holder and both start inactive, so showing
        // one means turning on its own object.
        customer.customerPayments.Add(Payment(holder.Transform, "Card", Trade.PaymentType.CardPayment, new Vector3(0.086f, 0.054f, 0.006f), new Color(0.2f, 0.4f, 0.85f)));
        customer.customerPayments.Add(Payment(holder.Transform, "Cash", Trade.PaymentType.CashPayment, new Vector3(0.16f, 0.07f, 0.02f), new Color(0.45f, 0.72f, 0.45f)));

        // The wish bubble: the wished product's icon, and the price and not-found alerts over it.
        Canvas bubble = BubbleCanvas(root.Transform, "Wish Bubble", new Vector3(0f, 2.15f, 0f), new Vector2(120, 120));
        UIFactory.CreateImage(bubble.Transform, "Back", null, new Color(1f, 1f, 1f, 0.92f), new Vector2(120, 120));
        // Has no sprite yet; white leaves the colours of a later sprite unchanged.
        customer.uiItemIcon = UIFactory.CreateImage(bubble.Transform, "Icon", null, Color.White, new Vector2(90, 90));
        customer.highPriceItemAlert = Alert(bubble.Transform, "High Price Alert", "$", new Color(0.9f, 0.25f, 0.2f));
        customer.notFoundItemAlert = Alert(bubble.Transform, "Not Found Alert", "?", new Color(0.95f, 0.6f, 0.1f));
        // Points at the whole bubble, so hiding it takes the icon and both alerts along. The
        // alerts have a second switch of their own, their scale, which starts at zero.
        customer.uiItem = bubble.GameObject;
        bubble.GameObject.SetActive(false);

        Canvas emoji = BubbleCanvas(root.Transform, "Emotion Bubble", new Vector3(0.35f, 1.95f, 0f), new Vector2(70, 70));
        customer.uiEmojiImage = UIFactory.CreateImage(emoji.Transform, "Emotion", null, Color.White, new Vector2(70, 70));
        // A canvas separate from the wish bubble, so either can be shown without the other.
        customer.uiEmoji = emoji.GameObject;
        emoji.GameObject.SetActive(false);

        // Unlike the two bubbles this canvas is left active; it shows nothing at first because its
        // text is empty.
        Canvas talk = BubbleCanvas(root.Transform, "Talk", new Vector3(0f, 2.35f, 0f), new Vector2(420, 60));
        var pop = talk.GameObject.AddComponent<UICoinPop>();
        pop.canvasGroup = talk.GameObject.AddComponent<CanvasGroup>();
        RectTransform move = UIFactory.CreateRect(talk.Transform, "Pop", new Vector2(420, 60));
        // The inner rectangle is given to the pop instead of the canvas, whose own place over the
        // head stays fixed.
        pop.popTransform = move;
        // In canvas units: 40 at the canvas scale of 0.004 comes to 0.16 in the world.
        pop.offset = new Vector3(0f, 40f, 0f);
        pop.valueTxt = UIFactory.CreateText(move, string.Empty, 30f, "Value", TextAnchor.MiddleCenter, Color.White, new Vector2(420, 60));
        customer.uiCoinPop = pop;
        return customer;
    }

    /// <summary>
    /// Builds one thing to hold out. The tilt and the click box are on the payment's own unscaled
    /// object and the coloured face is a scaled child, so the box keeps its size whatever the face
    /// measures.
    /// </summary>
    private static Trade.PaymentTypeObj Payment(Transform parent, string name, Trade.PaymentType type, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        Part(go.Transform, "Face", Vector3.Zero, size, PrimitiveMesh.Box).ColorOverride = color;
        var hit = go.AddComponent<BoxCollider>();
        // The same for both kinds. Against the card's 0.086 by 0.054 it is nearly three times as
        // large each way; against the cash's 0.16 by 0.07 it is 1.5 times as wide.
        hit.Size = new Vector3(0.24f, 0.16f, 0.12f);
        hit.IsTrigger = true;
        var payment = go.AddComponent<Trade.PaymentTypeObj>();
        payment.paymentType = type;
        payment.Collider = hit;
        Hud.TutorialMarkers.MarkPayment(go);
        go.SetActive(false);
        return payment;
    }

    /// <summary>
    /// The pooled staff member, kept inactive: a walking agent with its model parent, the three role
    /// components, a touch target around its body and the waiting mark over its head.
    /// </summary>
    public static Staff BuildStaff()
    {
        var root = new GameObject("Staff");
        // Inactive before the components go on, as with the customer, and still inactive when
        // returned.
        root.SetActive(false);
        NavAgent agent = Agent(root);
        var staff = root.AddComponent<Staff>();
        staff.agent = agent;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        staff.modelSpawn = model.Transform;
        // The three role components are added together, and no role is chosen here.
        root.AddComponent<CheckOutStaff>();
        RestockStaff restock = root.AddComponent<RestockStaff>();
        var carry = new GameObject("Point Carry");
        carry.Transform.SetParent(root.Transform, false);
        // About chest height and in front of the body, so that what is carried clears it.
        carry.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.45f);
        restock.pointCarry = carry.Transform;
        JoblessStaff jobless = root.AddComponent<JoblessStaff>();

        // Stays active under the inactive root, so the staff member can be touched as soon as the
        // root is turned on.
        staff.objectInteract = TouchTarget(root);
        jobless.waitingMark = HeadMark(root, "Waiting Mark", "?", new Color(0.95f, 0.6f, 0.1f));
        return staff;
    }

    /// <summary>The trader, kept inactive: a walking agent with its model parent, its touch target and its alert.</summary>
    public static Trader BuildTrader()
    {
        var root = new GameObject("Trader");
        root.SetActive(false);
        NavAgent agent = Agent(root);
        var trader = root.AddComponent<Trader>();
        trader.agent = agent;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        trader.modelSpawn = model.Transform;

        trader.objectInteract = TouchTarget(root);
        // Turned off separately, so activating the trader is not enough to make it touchable; the
        // touch object has to be turned on as well.
        trader.objectInteract.GameObject.SetActive(false);
        trader.alert = HeadMark(root, "Alert", "!", new Color(0.2f, 0.62f, 0.95f));
        return trader;
    }

    /// <summary>The pooled wanderer, kept inactive.</summary>
    public static Wanderer BuildWanderer()
    {
        var root = new GameObject("Wanderer");
        root.SetActive(false);
        // A wanderer needs no more than the agent and the model parent; it gets neither a touch
        // target nor a bubble.
        NavAgent agent = Agent(root);
        var wanderer = root.AddComponent<Wanderer>();
        wanderer.agent = agent;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        wanderer.modelSpawn = model.Transform;
        return wanderer;
    }

    /// <summary>An interactable trigger around a standing body, on its own child.</summary>
    private static Player.ObjectInteract TouchTarget(GameObject root)
    {
        // The layer is set on this child alone, and the root keeps its own.
        var touch = new GameObject("Touch") { Layer = Store.StoreLayers.Interactable };
        touch.Transform.SetParent(root.Transform, false);
        var hit = touch.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Half of the 1.8 height, so the box stands on the root's origin and reaches from 0 to
        // 1.8.
        hit.Center = new Vector3(0f, 0.9f, 0f);
        // As a trigger it can be detected without pushing bodies away.
        hit.IsTrigger = true;
        var interact = touch.AddComponent<Player.ObjectInteract>();
        interact.myCollider = hit;
        return interact;
    }

    /// <summary>A hidden round mark over the head that faces the camera: one sign on a coloured back.</summary>
    private static GameObject HeadMark(GameObject root, string name, string sign, Color color)
    {
        Canvas mark = BubbleCanvas(root.Transform, name, new Vector3(0f, 2.15f, 0f), new Vector2(80, 80));
        Image back = UIFactory.CreateImage(mark.Transform, "Back", null, color, new Vector2(80, 80));
        // A child of the back, so sign and back move and hide together.
        UIFactory.CreateText(back.Transform, sign, 56f, "Mark", TextAnchor.MiddleCenter, Color.White, new Vector2(80, 80));
        mark.GameObject.SetActive(false);
        // Returns the canvas object itself, which is what the owner turns on and off.
        return mark.GameObject;
    }

    /// <summary>
    /// Makes a world canvas that hangs on a character and turns to the camera. Sizes are given in
    /// canvas units and shrunk by the scale below: 120 becomes 0.48 in the world, and the 420 of
    /// the talk pop 1.68.
    /// </summary>
    private static Canvas BubbleCanvas(Transform parent, string name, Vector3 position, Vector2 size)
    {
        Canvas canvas = UIFactory.CreateCanvas(name, RenderMode.WorldSpace);
        // Parented without keeping the world position, so the position and scale set next count
        // from the character.
        canvas.Transform.SetParent(parent, false);
        canvas.Transform.LocalPosition = position;
        canvas.RectTransform.SizeDelta = size;
        canvas.Transform.LocalScale = new Vector3(0.004f, 0.004f, 0.004f);
        canvas.GameObject.AddComponent<FaceCamera>();
        return canvas;
    }

    /// <summary>
    /// Builds a small badge near the corner of the bubble and returns its transform, because it is
    /// shown by scale and not by activation.
    /// </summary>
    private static Transform Alert(Transform parent, string name, string mark, Color color)
    {
        Image back = UIFactory.CreateImage(parent, name, null, color, new Vector2(60, 60));
        ((RectTransform)back.Transform).AnchoredPosition = new Vector2(45, 45);
        UIFactory.CreateText(back.Transform, mark, 44f, "Mark", TextAnchor.MiddleCenter, Color.White, new Vector2(60, 60));
        // The object is active but has no size; it appears once its scale is raised above zero.
        back.Transform.LocalScale = Vector3.Zero;
        return back.Transform;
    }
}
