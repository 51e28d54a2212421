using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>
/// The 3D preview of a catalogue product: the product's carry object under a holder that turns
/// as the finger (or mouse) drags, within limits, seen by a camera of its own that draws only the
/// hand layer into the picture the preview window shows. The arrow keys turn it too.
/// </summary>
public class ShowDemoManager : Behaviour
{
    /// <summary>The picture's size in pixels.</summary>
    public const int PictureSize = 640;

    /// <summary>Drag pixels an arrow key is worth in each frame it is held.</summary>
    public const float KeyDragPerFrame = 0.5f;

    public Transform? trsParents;
    public Camera? previewCamera;

    [NonSerialized]
    public CarryObject? currentCarryObject;

    public Vector2 lastMousePosition;
    public Vector2 offSet;
    public float limitRotationY = 45f;
    public float limitRotationX = 30f;
    public float rotationSpeed = 15f;
    public float smoothTime = 0.25f;
    public float currentRotationY;
    public float currentRotationX;
    public bool isShowDemo;
    public Vector2 delta;
    public Vector2 currentMousePosition;
    public bool drag;
    public float rotationVelocityY;
    public float rotationVelocityX;
    public float targetRotationY;
    public float targetRotationX;

    /// <summary>The picture the preview camera draws into; made on first use.</summary>
    [NonSerialized]
    public RenderTexture? Picture;

    /// <summary>True when both round to the same whole number (halves to even).</summary>
    public static bool CheckEqual(float value, float target) => MathF.Round(value, MidpointRounding.ToEven) == MathF.Round(target, MidpointRounding.ToEven);

    public RenderTexture EnsurePicture()
    {
        Picture ??= new RenderTexture(PictureSize, PictureSize, "Product preview");
        if (previewCamera is not null)
        {
            previewCamera.TargetTexture = Picture;
        }

        return Picture;
    }

    /// <summary>Shows a product: its carry object from the pools, on the hand layer, centred on the holder, unturned.</summary>
    public void SpawnDemo(ProductType productType, int rarity)
    {
        if (currentCarryObject is not null)
        {
            OffDemo();
        }

        if (ObjectPooling.Instance.GetCarryObject(productType) is not { } obj || trsParents is null)
        {
            Log.Error("None Demo object for " + productType);
            return;
        }

        obj.SetProductRarity(rarity);
        obj.Transform.SetParent(trsParents, false);
        currentCarryObject = obj;
        obj.DisableRigid();
        obj.ChangeLayer(true);
        obj.Transform.LocalRotation = Quaternion.Identity;
        currentRotationX = currentRotationY = 0f;
        isShowDemo = true;
        obj.Transform.LocalPosition = new Vector3(offSet.X, offSet.Y, 0f);
        float height = obj.objData?.size.Y ?? 0f;
        obj.Transform.LocalPosition = new Vector3(0f, -0.5f * height, 0f);
        EnsurePicture();
        if (previewCamera is not null)
        {
            previewCamera.Enabled = true;
        }
    }

    /// <summary>Puts the object back on its world layer and into its pool, and turns everything back to rest.</summary>
    public void OffDemo()
    {
        if (currentCarryObject is { } obj && obj.IsAlive)
        {
            obj.ChangeLayer(false);
            obj.GameObject.SetActive(false);
        }

        currentCarryObject = null;
        isShowDemo = false;
        if (trsParents is not null)
        {
            trsParents.Rotation = Quaternion.Identity;
        }

        delta = currentMousePosition = Vector2.Zero;
        drag = false;
        rotationVelocityX = rotationVelocityY = 0f;
        targetRotationX = targetRotationY = 0f;
        if (previewCamera is not null)
        {
            previewCamera.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (!isShowDemo)
        {
            return;
        }

        var input = World.Input;
        if (input.TouchCount > 0)
        {
            Touch touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                lastMousePosition = touch.Position;
                drag = true;
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                delta = touch.Position - lastMousePosition;
                lastMousePosition = touch.Position;
            }
        }

        float keyX = Held(Controls.DemoTurnRight) - Held(Controls.DemoTurnLeft);
        float keyY = Held(Controls.DemoTurnUp) - Held(Controls.DemoTurnDown);
        if (keyX != 0f || keyY != 0f)
        {
            Rotate(new Vector2(keyX, keyY) * KeyDragPerFrame);
        }
        else if (drag && delta != Vector2.Zero)
        {
            Rotate(delta);
        }

        bool released = input.GetMouseButtonUp(0) || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended);
        if (released && CheckEqual(currentRotationY, targetRotationY) && CheckEqual(currentRotationX, targetRotationX))
        {
            drag = false;
        }
    }

    /// <summary>The preview window's keys, which turn the product while they are held (the window sets them when it opens).</summary>
    [NonSerialized]
    public WindowKeys? TurnKeys;

    private float Held(Key key) => TurnKeys is { } keys && keys.IsHeld(key) ? 1f : 0f;

    /// <summary>One step of turning by a drag of (dx, dy) pixels: the targets within their limits, the current angles smoothed towards them.</summary>
    public void Rotate(Vector2 by)
    {
        targetRotationY = Math.Clamp(currentRotationY - by.X * rotationSpeed, -limitRotationY, limitRotationY);
        targetRotationX = Math.Clamp(currentRotationX + by.Y * rotationSpeed, -limitRotationX, limitRotationX);
        float dt = Time.DeltaTime;
        currentRotationY = SmoothDamp(currentRotationY, targetRotationY, ref rotationVelocityY, smoothTime, dt);
        currentRotationX = SmoothDamp(currentRotationX, targetRotationX, ref rotationVelocityX, smoothTime, dt);
        if (trsParents is not null)
        {
            trsParents.Rotation = Rotations.Euler(currentRotationX, currentRotationY, 0f);
        }
    }

    // The critically damped spring of the engine's smoothing, with no speed limit.
    public static float SmoothDamp(float current, float target, ref float velocity, float time, float dt)
    {
        time = MathF.Max(0.0001f, time);
        float omega = 2f / time;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / MathF.Max(dt, 1e-6f);
        }

        return output;
    }
}
