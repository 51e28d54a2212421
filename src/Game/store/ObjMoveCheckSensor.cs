using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>One marker per footprint cell of a furniture piece: casts straight down onto the grid and shows green or red.</summary>
public class ObjMoveCheckSensor : Behaviour
{
    public Furniture? myFurniture;

    /// <summary>The last downward cast found a free cell.</summary>
    public bool castSlot;

    /// <summary>Layers the downward cast hits; every collider on them is expected to be a cell.</summary>
    public int mask = 1 << StoreLayers.GridSlot;

    /// <summary>Start point of the downward cast; 1 unit above the sensor when none is set.</summary>
    public Transform? pointCheckStart;

    /// <summary>The marker drawn under the cell.</summary>
    public MeshRenderer? sprSlot;

    [NonSerialized]
    public RaycastHit hit;

    public Vector3 pointCheckEnd;
    public bool onWarning;

    [NonSerialized]
    public GridSlot? currentGridSlot;

    [NonSerialized]
    public GridSlot? lastGridSlot;

    /// <summary>Index 0 the free colour, index 1 the blocked colour.</summary>
    public List<Color> gridColors = new() { new Color(0.2f, 0.85f, 0.3f, 0.6f), new Color(0.95f, 0.2f, 0.15f, 0.6f) };

    [NonSerialized]
    public Sequence? sequence;

    Color FreeColor => gridColors.Count > 0 ? gridColors[0] : Color.Green;

    Color BlockedColor => gridColors.Count > 1 ? gridColors[1] : Color.Red;

    /// <summary>Casts down 10 units; true when a free cell is under the sensor.</summary>
    public bool CheckSensor()
    {
        Vector3 start = pointCheckStart ? pointCheckStart!.Position : Transform.Position + new Vector3(0f, 1f, 0f);
        pointCheckEnd = start - new Vector3(0f, 10f, 0f);
        if (Physics.Linecast(start, pointCheckEnd, out hit, mask, QueryTriggerInteraction.Collide))
        {
            GridSlot? cell = hit.Collider is { } c ? Cache.GetGridSlot(c) : null;
            if (cell && cell!.IsEnable())
            {
                lastGridSlot = cell;
                castSlot = true;
                if (sprSlot && sprSlot!.ColorOverride != FreeColor)
                {
                    sprSlot.ColorOverride = FreeColor;
                    myFurniture?.SetOutlineRed(false);
                }

                if (sequence is not null)
                {
                    sequence.Kill();
                    sequence = null;
                    onWarning = false;
                }

                return true;
            }
        }

        return OnRed();
    }

    public bool OnRed()
    {
        castSlot = false;
        if (!onWarning)
        {
            IsSetRed();
            myFurniture?.SetOutlineRed(true);
        }

        return false;
    }

    public void IsSetRed()
    {
        if (sprSlot)
        {
            sprSlot!.ColorOverride = BlockedColor;
        }
    }

    /// <summary>The refusal blink: from white to red, ten times back and forth over 0.25 s each, ending red.</summary>
    public void Warning()
    {
        sequence?.Kill();
        onWarning = true;
        Sequence seq = Tween.Sequence().SetTarget(this);
        if (sprSlot)
        {
            MeshRenderer r = sprSlot!;
            r.ColorOverride = Color.White;
            seq.Append(Tween.To(() => r.ColorOverride ?? Color.White, v => r.ColorOverride = v, BlockedColor, 0.25f));
        }
        else
        {
            seq.AppendInterval(0.25f);
        }

        seq.SetLoops(10, LoopType.Yoyo);
        seq.OnComplete(() =>
        {
            onWarning = false;
            IsSetRed();
        });
        sequence = seq;
    }

    /// <summary>Takes the cell of the last hit: the current cell becomes the last one and the hit cell is occupied.</summary>
    public void SetGrid()
    {
        if (hit.Collider is not { } c)
        {
            return;
        }

        if (currentGridSlot)
        {
            lastGridSlot = currentGridSlot;
        }

        currentGridSlot = Cache.GetGridSlot(c);
        currentGridSlot?.SetAble(false);
    }

    /// <summary>Takes a given cell as current and last cell and marks it occupied (used at load).</summary>
    public void SetGrid(GridSlot? cell)
    {
        currentGridSlot = cell;
        lastGridSlot = cell;
        if (cell)
        {
            cell!.SetAble(false);
        }
    }

    public GridSlot? GetGridSlotOnCast() => lastGridSlot;

    public GridSlot? GetLastGridSlot() => lastGridSlot;

    /// <summary>Frees the current cell and forgets both cells; stops the blink.</summary>
    public void ResetSensor()
    {
        if (currentGridSlot)
        {
            currentGridSlot!.SetAble(true);
        }

        currentGridSlot = null;
        lastGridSlot = null;
        onWarning = false;
        sequence?.Kill();
        sequence = null;
    }

    public void CancelMoveObject()
    {
        if (currentGridSlot)
        {
            currentGridSlot!.SetAble(false);
        }
    }
}
