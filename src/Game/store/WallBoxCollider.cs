/*
 * Tracks the walls touched by a box-shaped trigger and refreshes their cell selection each frame.
 * Trigger events maintain InteractWalls, and Update passes the box to each listed wall. Set the
 * main wall before others enter, because an entry without one is ignored.
 */
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>
/// The paint selection volume: walls that enter it facing the same way as its main wall show
/// their painting grid, with the cells inside the box selected.
/// </summary>
public class WallBoxCollider : Behaviour, ITriggerListener
{
    public WallCustom? MainWallOnCast;
    public BoxCollider? BoxCollider;
    public List<WallCustom> InteractWalls = [];

    protected override void Update()
    {
        for (int i = 0; i < InteractWalls.Count; i++)
        {
            // Entries that test false are skipped but stay listed.
            if (InteractWalls[i])
            {
                InteractWalls[i].SelectGridCellsInsideBoxCollider(BoxCollider);
            }
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        WallCustom? wall = other.GetComponentInParent<WallCustom>();
        if (!wall || !MainWallOnCast)
        {
            return;
        }

        // For unit quaternions the dot is the cosine of half the angle between them, so this limit
        // admits a difference of about 0.16 degrees.
        if (Quaternion.Dot(wall!.Transform.Rotation, MainWallOnCast!.Transform.Rotation) > 0.999999f)
        {
            if (!InteractWalls.Contains(wall))
            {
                InteractWalls.Add(wall);
            }

            // Selects all cells at first; the next Update narrows that to the box.
            wall.ActiveWallGrid(true);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        WallCustom? wall = other.GetComponentInParent<WallCustom>();
        if (!wall)
        {
            return;
        }

        // No facing check is needed: removing an unlisted wall does nothing.
        wall!.ActiveWallGrid(false);
        InteractWalls.Remove(wall);
    }

    public void SetMainWallOnCast(WallCustom wall) => MainWallOnCast = wall;

    public void SetBoxColliderSize(Vector3 size, Quaternion rotation)
    {
        if (!BoxCollider)
        {
            return;
        }

        BoxCollider!.Size = size;
        BoxCollider.Transform.Rotation = rotation;
        // Centres the box on its transform, the point the cell test measures from.
        BoxCollider.Center = Vector3.Zero;
    }

    /// <summary>Shows or hides the grid of every listed wall.</summary>
    public void SetActive(bool active)
    {
        for (int i = 0; i < InteractWalls.Count; i++)
        {
            if (InteractWalls[i])
            {
                InteractWalls[i].ActiveWallGrid(active);
            }
        }
    }
}
