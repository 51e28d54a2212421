/*
 * Each frame, projects the target through the main camera and, while it is out of view, moves and
 * turns a UI pointer towards it. Update only calls FollowTarget, which corrects points behind the
 * camera, hides the pointer when the target is visible, missing or inactive, and otherwise places
 * it inside the limX and limY margins. Test repeats the projection for the log and moves nothing.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>A pointer at the screen's edge towards the arrow while the arrow is out of view; hidden while it is in view.</summary>
public class OffScreenIndicator : Behaviour
{
    public Canvas? mainCanvas;

    public RectTransform? indicator;

    Camera? mainCamera;

    public Transform? target;

    public float edgeBuffer = 50f;

    public Vector2 limX = new(0.03f, 0.97f);

    public Vector2 limY = new(0.05f, 0.95f);

    public Camera? MainCamera => mainCamera ??= GameManager.Instance.MainCamera;

    protected override void Update() => FollowTarget();

    public void FollowTarget()
    {
        if (indicator is null || target is null || !target.IsAlive || !target.GameObject.ActiveInHierarchy || MainCamera is not { } camera)
        {
            SetShown(false);
            return;
        }

        Vector3 v = camera.WorldToViewportPoint(target.Position);
        // A point behind the camera projects mirrored through the screen's centre, so both axes
        // are flipped back: 0.2 becomes 0.8.
        float x = v.Z <= 0f ? 1f - v.X : v.X;
        float y = v.Z <= 0f ? 1f - v.Y : v.Y;
        if (v.Z >= 0f && x >= 0f && x <= 1f && y >= 0f && y <= 1f)
        {
            SetShown(false);
            return;
        }

        SetShown(true);
        // The direction is measured from the centre to the clamped point, so a target at (3, 0.5)
        // counts as (1, 0.5) and gives d = (0.5, 0).
        x = Math.Clamp(x, 0f, 1f);
        y = Math.Clamp(y, 0f, 1f);
        var d = new Vector2(x - 0.5f, y - 0.5f);
        float angle = Angle(d);
        // The margins apply to the position only, after d is taken: x = 1 is drawn at 0.97 by
        // default.
        Vector3 screen = camera.ViewportToScreenPoint(new Vector3(Math.Clamp(x, limX.X, limX.Y), Math.Clamp(y, limY.X, limY.Y), v.Z));
        float scale = mainCanvas?.ScaleFactor ?? 1f;
        if (scale <= 0f)
        {
            scale = 1f;
        }

        // Screen pixels become canvas units: 1940 px at a scale of 2 gives 970.
        indicator.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale);
        // Angle is unsigned and a positive Z rotation turns counter-clockwise, so the right half
        // is negated: d = (0.5, 0) gives 90 and turns the pointer by -90 degrees.
        indicator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (d.X > 0f ? -angle : angle) * MathF.PI / 180f);
    }

    /// <summary>The unsigned angle in degrees between the direction and up.</summary>
    public static float Angle(Vector2 d)
    {
        float length = d.Length();
        if (length < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the ratio just past 1, where Acos returns NaN.
        float dot = Math.Clamp(d.Y / length, -1f, 1f);
        return MathF.Acos(dot) * 180f / MathF.PI;
    }

    void SetShown(bool shown)
    {
        if (indicator is not null && indicator.GameObject.ActiveSelf != shown)
        {
            indicator.GameObject.SetActive(shown);
        }
    }

    /// <summary>Writes where the target is seen (a debug aid).</summary>
    public void Test()
    {
        if (target is null || MainCamera is not { } camera)
        {
            return;
        }

        Vector3 v = camera.WorldToViewportPoint(target.Position);
        Log.Info($"raw pos: {v}");
        var clean = v.Z <= 0f ? new Vector3(1f - v.X, 1f - v.Y, v.Z) : v;
        clean = new Vector3(Math.Clamp(clean.X, 0.01f, 0.99f), Math.Clamp(clean.Y, 0.01f, 0.99f), clean.Z);
        Log.Info($"clean pos: {clean}");
        Log.Info($"pos: {camera.ViewportToScreenPoint(clean)}");
    }
}
