using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Marks a thing a tutorial step concerns (a box, a shelf spot, a button) with its chapter and
/// step id, so that the step finds it; keeps its collider shut and its button unusable until its
/// step runs, so that the player cannot act ahead of the tutorial.
/// </summary>
public class TutorialObject : Behaviour
{
    public enum CamRenderType
    {
        MainCam = 0,
        SubCam = 1,
        CollectionCam = 2,
    }

    public bool registerOnAwake = true;

    public CamRenderType camRenderType;

    public TutorialType tutorialType;

    public int stepID;

    public Outline? outline;

    public Collider? collider;

    public event Action? AwakeCallback;

    public event Action? DestroyCallback;

    public event Action? EnableCallback;

    public event Action? DisableCallback;

    RectTransform? rectTransform;
    Selectable? button;
    bool looked;

    /// <summary>The rect transform of a window element; none in the 3D world.</summary>
    public RectTransform? RectTransform
    {
        get
        {
            Look();
            return rectTransform;
        }
    }

    /// <summary>The button of the object, when it has one.</summary>
    public Selectable? Button
    {
        get
        {
            Look();
            return button;
        }
    }

    void Look()
    {
        if (looked)
        {
            return;
        }

        looked = true;
        rectTransform = Transform as RectTransform;
        button = GameObject.GetComponent<Selectable>();
    }

    /// <summary>Puts a marker on an object, registered with the manager while the object is shown.</summary>
    public static TutorialObject Mark(GameObject go, TutorialType type, int stepId, Collider? collider = null, Outline? outline = null, CamRenderType cam = CamRenderType.MainCam)
    {
        var marker = go.AddComponent<TutorialObject>();
        marker.tutorialType = type;
        marker.stepID = stepId;
        marker.collider = collider;
        marker.outline = outline;
        marker.camRenderType = cam;
        // the component woke before its chapter and step were set: it is taken in now
        if (go.ActiveInHierarchy && marker.registerOnAwake)
        {
            TutorialManager.Find(go.World)?.RegisterObjectOnEnable(marker);
        }

        return marker;
    }

    public void Register() => TutorialManager.Find(World)?.RegisterObject(this);

    public void Unregister() => TutorialManager.Find(World)?.UnRegisterObject(this);

    public void CallOnAwake() => AwakeCallback?.Invoke();

    public void CallOnDestroy() => DestroyCallback?.Invoke();

    protected override void OnEnable()
    {
        if (registerOnAwake)
        {
            TutorialManager.Find(World)?.RegisterObjectOnEnable(this);
        }

        EnableCallback?.Invoke();
    }

    protected override void OnDisable() => DisableCallback?.Invoke();

    protected override void Start() => CheckAbleToInteract();

    protected override void OnDestroy()
    {
        if (registerOnAwake)
        {
            Unregister();
        }
    }

    public void SetEventEnable(Action action) => EnableCallback += action;

    public void SetEventDisable(Action action) => DisableCallback += action;

    public void RemoveEventEnable(Action? action) => EnableCallback -= action;

    public void RemoveEventDisable(Action? action) => DisableCallback -= action;

    public void SetActiveOutline(bool active)
    {
        if (outline is not null)
        {
            outline.Enabled = active;
        }
    }

    public Vector3 GetPosition3D() => Transform.Position;

    /// <summary>The screen point of the thing (pixels, origin bottom-left): a window element's centre, or where the camera sees the object.</summary>
    public Vector3 GetPosition2D()
    {
        if (RectTransform is { } rect)
        {
            rect.ForceUpdateRectTransforms();
            float scale = rect.Canvas?.RootCanvas.ScaleFactor ?? 1f;
            Vector2 size = rect.Size;
            Vector2 pivot = rect.Pivot;
            Vector3 p = rect.Position;
            return new Vector3(p.X - scale * size.X * (pivot.X - 0.5f), p.Y - scale * size.Y * (pivot.Y - 0.5f), p.Z);
        }

        var camera = GetCamera();
        if (camera is null)
        {
            return Vector3.Zero;
        }

        Vector3 s = camera.WorldToScreenPoint(Transform.Position);
        return new Vector3(s.X, s.Y, 0f);
    }

    public Camera? GetCamera() => camRenderType == CamRenderType.CollectionCam ? GameManager.Instance.AlbumCamera ?? GameManager.Instance.MainCamera : GameManager.Instance.MainCamera;

    /// <summary>Opens the collider only when the marker's chapter is passed or its step runs; starts the button's gate.</summary>
    public void CheckAbleToInteract()
    {
        CheckActiveButton().Forget();
        if (collider is not null && TutorialManager.Find(World) is { } manager)
        {
            collider.Enabled = manager.IsPassedTutorial(tutorialType) || manager.IsTutorialRunning(tutorialType, stepID);
        }
    }

    /// <summary>
    /// While the marker's chapter plays, its button is unusable until the marker's own step runs.
    /// A button of a chapter that is over is left alone.
    /// </summary>
    public async Task CheckActiveButton()
    {
        if (Button is not { } b || TutorialManager.Find(World) is not { } manager || manager.IsPassedAllTutorial())
        {
            return;
        }

        // a chapter that is over never closes its buttons again; nothing to wait for
        if (manager.IsPassedTutorial(tutorialType) && !manager.IsChapterHeld(tutorialType))
        {
            return;
        }

        var token = DestroyCancellationToken;
        try
        {
            if (!manager.IsChapterHeld(tutorialType))
            {
                await Frames.WaitUntil(() => manager.IsChapterHeld(tutorialType), token);
            }

            b.Interactable = false;
            if (!manager.IsTutorialRunning(tutorialType, stepID))
            {
                await Frames.WaitUntil(() => manager.IsTutorialRunning(tutorialType, stepID), token);
            }

            b.Interactable = true;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Warning($"Tutorial marker {GameObject.Name}: {e.Message}");
        }
    }

    public void CheckActiveCollider()
    {
    }
}
