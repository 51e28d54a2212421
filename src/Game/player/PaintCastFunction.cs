/*
 * Tracks the wall under the look ray while painting and applies wallpaper to it. StartPainting
 * must come first: it sets isPainting, which gates the casting, the hits and ApplyPaint. Hits then
 * keep currentWall, HitObject and InteractObject on the same wall, and a miss or StopPainting
 * empties all three together.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Painting: targets are walls; the ray casts only while painting.</summary>
public class PaintCastFunction : CastFunctionBase, IPaintCastAble
{
    int currentWallpaperID = -1;
    bool isPainting;
    Transform? paintCursor;
    WallCustom? currentWall;

    public override LineCastFunctionType Type => LineCastFunctionType.PaintCast;

    /// <summary>The wallpaper being applied, or -1.</summary>
    public int CurrentWallpaperID => currentWallpaperID;

    /// <summary>The wall aimed at while painting, or none.</summary>
    public WallCustom? CurrentWall => currentWall;

    public override void Init(LineCastFunction lineCastFunction)
    {
        base.Init(lineCastFunction);
        var cursor = new GameObject("PaintCursor");
        cursor.Transform.SetParent(lineCastFunction.Transform, false);
        // Rests one unit ahead on the parent's local z axis until a wall hit moves it to the hit
        // point.
        cursor.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        paintCursor = cursor.Transform;
    }

    public override bool IsGoodToCast() => isPainting;

    public override void ProcessRaycastHit(RaycastHit hit)
    {
        if (!isPainting) return;
        // a wall's pieces (either side of a door, the lintel) carry the colliders; the wall is their parent
        var wall = hit.Collider?.GetComponentInParent<WallCustom>();
        if (wall is null)
        {
            // A collider with no WallCustom above it counts as a miss, so the last wall is let go
            // and ApplyPaint has nothing to paint.
            ProcessRaycastMiss();
            return;
        }
        currentWall = wall;
        HitObject = wall;
        InteractObject.Value = wall;
        if (paintCursor is not null) paintCursor.Position = hit.Point;
        wall.HighLight();
        LineCastEvents.TriggerInteractObjectChanged(wall);
        LineCastEvents.TriggerObjectHighlighted(wall);
    }

    public override void ProcessRaycastMiss()
    {
        if (currentWall is not null)
        {
            StopHighlight(currentWall);
            currentWall = null;
        }
        InteractObject.Value = null;
        HitObject = null;
        LineCastEvents.TriggerInteractObjectChanged(null);
    }

    public void StartPainting(CartonBoxWallpaper wallpaperBox)
    {
        // A null box changes nothing; a second box while painting replaces the wallpaper id and
        // invokes the HUD event again.
        if (wallpaperBox is null) return;
        isPainting = true;
        currentWallpaperID = wallpaperBox.WallpaperId;
        paintCursor?.GameObject.SetActive(true);
        PlayerEventManager.UIEvents.ShowWallpaperHUD?.Invoke(true);
    }

    public void StopPainting()
    {
        isPainting = false;
        currentWallpaperID = -1;
        paintCursor?.GameObject.SetActive(false);
        currentWall?.StopHighLight();
        currentWall = null;
        InteractObject.Value = null;
        HitObject = null;
        LineCastEvents.TriggerInteractObjectChanged(null);
        PlayerEventManager.UIEvents.HideInteractHUD?.Invoke();
    }

    public bool IsPainting() => isPainting;

    /// <summary>Gives the aimed wall the wallpaper, while painting.</summary>
    public void ApplyPaint(int wallpaperId)
    {
        if (!isPainting || currentWall is null) return;
        // Paints with the id passed in, which is not compared with currentWallpaperID; without a
        // WallManager nothing happens.
        WallManager.Instance?.PaintWall(currentWall, wallpaperId);
    }

    public override void OnChangeCastFunction()
    {
        // Skipped when not painting, so an ordinary switch of cast function raises no null target
        // event and no HUD call from here.
        if (isPainting) StopPainting();
    }
}
