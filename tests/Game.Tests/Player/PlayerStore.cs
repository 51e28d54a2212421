using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Player;

/// <summary>
/// The shipped game scene, headless, with a named store: the start-up runs as a player's does and
/// the player is let in with the gameplay screen up and the tutorial skipped (or, with
/// <c>tutorialDone</c> false, not started; <see cref="NewGameWithTutorial"/> plays it). The helpers act only through raw input, as a window's
/// keyboard and mouse would: keys are held and released, the view turns by a right-button drag of
/// as many pixels as the turn takes.
/// </summary>
public sealed class PlayerStore : SceneFixture
{
    public PlayerStore(bool tutorialDone = true)
        : this(new GameSceneOptions { StoreName = "Test Store", SkipTutorial = tutorialDone }, null, true, holdTutorialBack: !tutorialDone)
    {
    }

    /// <param name="holdTutorialBack">
    /// The tutorial is not skipped but not started either (a test sets the progress it needs): the
    /// chapters do not run, and the bin, which the shelving chapter would show, stands in the store.
    /// </param>
    PlayerStore(GameSceneOptions options, string? nameInDialog, bool walkIn, bool holdTutorialBack = false)
        : base(new SceneFixtureOptions { OldDataChecked = true, Scene = options })
    {
        if (holdTutorialBack)
        {
            Scene.Character.LoadTutorialData = null;
            Scene.Bin.GameObject.SetActive(true);
        }
        Player.TouchField!.delay = 0f;
        if (nameInDialog is not null) NameTheStore(nameInDialog);
        Tw.RunUntil(() => Player.IsDoneLoading && Screen is not null && !Control.IsInteracting, "the player to be let in", 900);
        if (Scene.Hub.tutorialManager!.isSkipTutorial) Tw.RunUntil(() => TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard), "the tutorial to be skipped", 60);
        Tw.RunFrames(5);
        if (!walkIn) return;

        // from the stand at the back, the player walks up to the door and turns to face into the store
        WalkTo(FrontStand, 0.3f);
        LookAt(FrontStand + new Vector3(0f, Eyes.Position.Y, 6f));
    }

    /// <summary>The game a player starts, in a fresh data folder: the store is named in its dialog with the mouse and the keyboard.</summary>
    public static PlayerStore NewGame(string name) => new(GameSceneOptions.Default, name, true);

    /// <summary>A new game as a player starts it, with the tutorial: the store is named in its dialog and the first chapter begins where the player stands.</summary>
    public static PlayerStore NewGameWithTutorial(string name)
    {
        var store = new PlayerStore(GameSceneOptions.Default with { SkipTutorial = false }, name, false);
        var tutorial = store.Scene.Hub.tutorialManager!;
        store.Tw.RunUntil(() => tutorial.currentTutorial is { TutorialType: TutorialType.PickupFurniture }, "the first chapter to begin", 120);
        return store;
    }

    public static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>Waits for the naming dialog, clicks its field, types the name over the offered one and clicks the confirm button.</summary>
    void NameTheStore(string name)
    {
        Tw.RunFrame(); // the window layers come up in the first frame
        Tw.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: 1 } m && m.Current.View is ModalSetStoreName { UIPresenter: not null }, "the store-name dialog", 900);
        var dialog = (ModalSetStoreName)Modals.Current.View;
        Click(dialog.StoreNameInput!);
        Tw.Type(name);
        Tw.RunFrames(2);
        Click(dialog.ConfirmBtn!);
    }

    /// <summary>Where the player stands when the tests start: just inside the door, facing into the store.</summary>
    public static readonly Vector3 FrontStand = new(0f, 0f, -2.6f);

    public StoreSceneParts Store => Scene.Layout;
    public CharacterManager Player => Scene.Character;
    public PlayerAction Action => Player.PlayerAction!;
    public LineCastFunction Ray => Action.lineCastFunction!;
    public ControllManager Control => GameManager.Instance.ControllManager!;
    public Transform Body => Player.PlayerController!.Transform;
    public Transform Eyes => Player.MainCamera!.Transform;
    public ScreenPlayerFunction? Screen => Tw.World.FindObjectOfType<ScreenPlayerFunction>();
    public ScreenPlayerFunctionContext.UIView View => Screen!.View;
    public PlayerStateType State => Action.CurrentStateType.Value;
    public InteractObject? Aimed => Ray.GetInteractObject();
    public string Hint => View.hintWrap is { ActiveSelf: true } ? View.txtHint!.Text : string.Empty;

    public float LookSpeed => Player.PlayerController!.characterControl!.lookSpeed;

    /// <summary>Turns the view to look at a point with a right-button drag, then lets the look ray cast.</summary>
    public void LookAt(Vector3 target)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            var eye = Eyes.Position;
            var d = target - eye;
            float yawTo = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            float pitchTo = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
            float yaw = Rotations.ToEuler(Body.Rotation).Y;
            float pitch = Signed(Eyes.LocalEulerAngles.X);
            float dYaw = Wrap(yawTo - yaw);
            float dPitch = pitchTo - pitch;
            if (MathF.Abs(dYaw) < 0.2f && MathF.Abs(dPitch) < 0.2f) break;
            Drag(new Vector2(dYaw / LookSpeed, -dPitch / LookSpeed));
        }
        Tw.RunFrames(4);
    }

    /// <summary>A right-button drag by a pixel offset, in steps, from the middle of the right side of the screen.</summary>
    public void Drag(Vector2 pixels)
    {
        var start = new Vector2(Tw.World.Screen.Width * 0.65f, Tw.World.Screen.Height * 0.5f);
        Tw.MovePointer(start);
        Tw.RunFrame();
        Tw.Raw.ButtonsHeld[1] = true;
        Tw.RunFrame();
        int steps = Math.Max(1, (int)MathF.Ceiling(pixels.Length() / 40f));
        for (int i = 1; i <= steps; i++)
        {
            Tw.MovePointer(start + pixels * (i / (float)steps));
            Tw.RunFrame();
        }
        Tw.RunFrame();
        Tw.Raw.ButtonsHeld[1] = false;
        Tw.RunFrames(2);
    }

    /// <summary>Turns towards a floor point and holds W until the body stands within the distance of it.</summary>
    public void WalkTo(Vector3 point, float within = 1.2f)
    {
        LookAt(new Vector3(point.X, Eyes.Position.Y, point.Z));
        Tw.Hold(Key.W);
        Tw.RunUntil(() => Flat(Body.Position - point) <= within, $"walking to {point}", 900);
        Tw.Hold(Key.W, false);
        Tw.RunFrames(3);
    }

    /// <summary>Presses a key for one frame, then lets the frames after it run.</summary>
    public void Press(Key key, int settleFrames = 6)
    {
        Tw.Press(key);
        Tw.RunFrames(settleFrames);
    }

    /// <summary>Clicks a button at its place on the screen (the left button is the finger).</summary>
    public void Click(Selectable button)
    {
        var rect = (RectTransform)button.Transform;
        Tw.MovePointer(rect.ScreenCenter);
        Tw.RunFrames(2); // the pointer comes over the button first, as a hand on a mouse does
        Tw.ClickAt(rect.ScreenCenter);
        Tw.RunFrames(4);
    }

    public static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
    static float Signed(float degrees) => degrees < 180f ? degrees : degrees - 360f;
    static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    public Furniture Place(FurnitureType type, int row, int col, float rotate = 0f) => StorePreset.Place(type, row, col, rotate);

    public CartonBoxHaveObjOnHand SpawnBox(ProductType type, int rarity, int amount, Vector3 position)
        => (CartonBoxHaveObjOnHand)Store.Boxes.SpawnProductBox(type, rarity, amount, position, 1)!;

    /// <summary>The names of the buttons shown now in the visible action groups.</summary>
    public List<string> ShownButtons()
    {
        var names = new List<string>();
        foreach (var group in View.Groups())
        {
            if (!group.GameObject.ActiveSelf) continue;
            foreach (var s in group.GameObject.GetComponentsInChildren<Selectable>())
            {
                if (s.GameObject.ActiveInHierarchy && (s is not ButtonCustom c || c.IsActive))
                    names.Add(group.GetType().Name.Replace("ButtonHud", "") + "." + s.Name + (s.Interactable ? "" : " (not clickable)"));
            }
        }
        return names;
    }
}
