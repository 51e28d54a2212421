using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// Builds the player in code: a capsule body that walks with a character mover, a camera mount
/// at eye height with the first-person camera (the main camera), a carry point in front of the
/// camera, the action hub, the control switches, the look field and the load and stand points.
/// The hub's references are set to what it builds.
/// </summary>
public static class PlayerFactory
{
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;
    public const float EyeHeight = 1.6f;

    /// <summary>Builds the player standing at <paramref name="standPosition"/> (floor point) facing <paramref name="yaw"/> degrees.</summary>
    public static CharacterManager Create(Vector3 standPosition, float yaw = 0f)
    {
        var root = new GameObject("Player Rig");

        var body = new GameObject("Player");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.Position = standPosition + new Vector3(0f, BodyHeight * 0.5f, 0f);
        body.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        int playerLayer = LayerMask.NameToLayer("Player");
        if (playerLayer >= 0) body.Layer = playerLayer;

        var mover = body.AddComponent<CharacterMover>();
        mover.Radius = BodyRadius;
        mover.Height = BodyHeight;

        // the input bridge runs before the mover in the frame
        var input = body.AddComponent<MobileInput>();
        var control = body.AddComponent<CharacterControl>();
        control.characterController = mover;
        input.characterControl = control;

        var holder = new GameObject("Camera Holder");
        holder.Transform.SetParent(body.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, EyeHeight - BodyHeight * 0.5f, 0f);

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.SetParent(holder.Transform, false);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.03f;
        control.playerCamera = camObj.Transform;

        var carry = new GameObject("Point Carry");
        carry.Transform.SetParent(camObj.Transform, false);
        carry.Transform.LocalPosition = new Vector3(0.05f, -0.3f, 0.75f);

        var standCam = new GameObject("Stand Cam Pos");
        standCam.Transform.SetParent(body.Transform, false);
        standCam.Transform.LocalPosition = holder.Transform.LocalPosition;
        var crouchCam = new GameObject("Crouch Cam Pos");
        crouchCam.Transform.SetParent(body.Transform, false);
        crouchCam.Transform.LocalPosition = holder.Transform.LocalPosition - new Vector3(0f, 0.6f, 0f);

        // the look ray from the eyes, its cast functions' layers and the carry points
        var ray = body.AddComponent<LineCastFunction>();
        ray.pointEyes = camObj.Transform;
        ConfigureCastFunctions(ray, carry.Transform, camObj.Transform);
        var action = body.AddComponent<PlayerAction>();
        ray.playerAction = action;
        action.lineCastFunction = ray;
        action.cameraTrs = camObj.Transform;

        var controller = body.AddComponent<PlayerController>();
        controller.characterControl = control;
        controller.characterController = mover;
        controller.mobileInput = input;
        controller.playerAction = action;
        controller.CamTransform = camObj.Transform;
        controller.camHolder = holder.Transform;
        controller.standCamPos = standCam.Transform;
        controller.crouchCamPos = crouchCam.Transform;
        action.PlayerController = controller;

        var managerObj = new GameObject("Character Manager");
        managerObj.Transform.SetParent(root.Transform, false);
        var controll = managerObj.AddComponent<ControllManager>();
        controll.characterControl = control;
        controller.controllManager = controll;
        control.controllManager = controll;

        var touch = new GameObject("Touch Field").AddComponent<FixedTouchField>();
        touch.Transform.SetParent(root.Transform, false);
        touch.controllManager = controll;
        control.touchField = touch;
        input.TouchField = touch;

        var manager = managerObj.AddComponent<CharacterManager>();
        manager.MainCamera = camera;
        manager.PlayerAction = action;
        manager.PlayerController = controller;
        manager.TouchField = touch;
        manager.playerStandPos = Point(root, "Player Stand Pos", body.Transform.Position, body.Transform.Rotation);
        manager.playerCamPos = Point(root, "Player Cam Pos", camObj.Transform.Position, body.Transform.Rotation);
        manager.playerLoadPos = Point(root, "Player Load Pos", body.Transform.Position, body.Transform.Rotation);
        manager.playerCamLoadPos = Point(root, "Player Cam Load Pos", camObj.Transform.Position, body.Transform.Rotation);

        var hub = GameManager.Instance;
        hub.CharacterManager = manager;
        hub.ControllManager = controll;
        return manager;
    }

    /// <summary>The layers each cast function's ray tests, and where carried objects attach.</summary>
    public static void ConfigureCastFunctions(LineCastFunction ray, Transform carry, Transform eyes)
    {
        int interactable = 1 << StoreLayers.Interactable;
        int shelfSlot = 1 << StoreLayers.ShelfSlot;
        int gridSlot = 1 << StoreLayers.GridSlot;
        int furniture = 1 << StoreLayers.Furniture;
        int product = 1 << StoreLayers.Product;
        ray.InteractCastFunction.Mask = interactable | shelfSlot | furniture | product;
        ray.BoxCarryCastFunction.Mask = shelfSlot | interactable;
        ray.NormalObjectCastFunction.Mask = shelfSlot | interactable;
        ray.CardCastFunction.Mask = shelfSlot;
        ray.CardPackageCastFunction.Mask = shelfSlot;
        ray.FurnitureCastFunction.Mask = gridSlot;
        ray.PaintCastFunction.Mask = 1 << StoreLayers.Default;
        foreach (var f in ray.CastFunctions.Values) f.PointCarry = carry;

        // the drop points follow the ray's hits; furniture taken out of a box appears below
        var drop = new GameObject("Point Drop");
        drop.Transform.SetParent(eyes, false);
        drop.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        ray.BoxCarryCastFunction.PointDrop = drop.Transform;
        ray.NormalObjectCastFunction.PointDrop = drop.Transform;
        ray.CardCastFunction.pointDrop = drop.Transform;
    }

    static Transform Point(GameObject root, string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.Transform;
    }
}
