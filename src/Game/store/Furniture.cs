using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// A piece that stands on the placement grid: its type and level, its footprint (one sensor per
/// occupied cell), its rotation, its anchor cell, the carton box it came out of, its bonus stats
/// and its stand positions for customers. It restores itself from a saved cell entry, packs
/// itself into a carton box, and carries the hooks of the timed upgrade.
/// </summary>
public class Furniture : CarryObject
{
    public int gridID = -1;

    /// <summary>Previous-placement marker handed to the shelf-contents move after a drop.</summary>
    public int lastGridID = -1;

    public int level = 1;

    public FurnitureType furnitureType;

    public bool CanUpgrade = true;

    private bool canBoxed = true;

    public virtual bool CanBoxed { get => canBoxed; set => canBoxed = value; }

    /// <summary>True while the piece has just come out of a carton box and was not yet placed.</summary>
    public bool OpenFromBox;

    /// <summary>The stand positions of customers at this piece.</summary>
    public StandPosSetup c_standPos = new();

    /// <summary>Template of a footprint sensor.</summary>
    public ObjMoveCheckSensor? sensorPrefab;

    public List<ObjMoveCheckSensor> sensors = new();

    [NonSerialized]
    public List<Material?> _materials = new();

    /// <summary>The running upgrade of this piece, or none.</summary>
    [NonSerialized]
    public UpgradeFurnitureData? UpgradeFurnitureData;

    [NonSerialized]
    public FurnitureConfig? furnitureConfig;

    public float currentRotate;
    public float currentRotateTemp;

    [NonSerialized]
    public ObjMoveCheckSensor? sensorTemp;

    public Vector3 vectorPositionTemp;
    public bool onPickUp;

    /// <summary>Id of the anchor cell.</summary>
    public int gridSlotID;

    [NonSerialized]
    public CartonBoxObject? myCartonBoxObj;

    public int InBoxID = -1;

    [NonSerialized]
    public List<CollectionStatsConfig> furnitureStats = new();

    /// <summary>The upgrade timer shown while an upgrade runs.</summary>
    public Maintenance? MaintenanceObject;

    /// <summary>Where the upgrade timer is shown; none means the piece itself.</summary>
    public Transform? UpgradeWarningPosition;

    public bool upgradedone = true;

    /// <summary>The creation step: the piece can be picked up and moved; its materials, outlines and stats are read.</summary>
    protected override void Awake()
    {
        SetInteractableType(InteractableType.Pickup, true);
        _materials.Clear();
        _materials.Add(meshRenderer ? meshRenderer!.Material : null);
        FurnitureGlobalConfig config = FurnitureGlobalConfig.Instance;
        _materials.Add(config.MatOnReplaceGreen is { } green ? new Material(green) : null);
        _materials.Add(config.MatOnReplaceRed is { } red ? new Material(red) : null);
        InitOutline();
        furnitureStats = ObjectStatGlobalConfig.Instance.GetStats(ProductType.Furniture, (int)furnitureType);
    }

    protected override void Start()
    {
        base.Start();
        c_standPos.Setup(this);
    }

    /// <summary>Disables every outline of the piece.</summary>
    public void InitOutline()
    {
        foreach (Outline o in myOutline)
        {
            if (o)
            {
                o.Enabled = false;
            }
        }
    }

    /// <summary>Reads the footprint of the type and makes the sensors; the pool runs it each time it hands the piece out.</summary>
    public override void InitData()
    {
        furnitureConfig = FurnitureGlobalConfig.Instance.GetFurniture(furnitureType);
        InitSensor();
    }

    /// <summary>One inactive sensor per footprint cell, at local (x, 0, y); nothing without a footprint or when the sensors exist.</summary>
    public void InitSensor()
    {
        if (furnitureConfig is null || sensors.Count > 0)
        {
            return;
        }

        foreach (SensorPosition cell in furnitureConfig.sensorPositions)
        {
            ObjMoveCheckSensor sensor = sensorPrefab
                ? EngineObject.Instantiate(sensorPrefab!, Transform)
                : new GameObject("Sensor").AddComponent<ObjMoveCheckSensor>();
            sensorTemp = sensor;
            if (!sensorPrefab)
            {
                sensor.Transform.SetParent(Transform, false);
            }

            sensors.Add(sensor);
            vectorPositionTemp = new Vector3(cell.x, 0f, cell.y);
            sensor.Transform.LocalPosition = vectorPositionTemp;
            sensor.GameObject.SetActive(false);
            sensor.myFurniture = this;
        }

        ReInitGridPos();
    }

    public virtual void ReInitGridPos()
    {
    }

    /// <summary>Places the piece from a saved cell entry (the level is already the pooled object's).</summary>
    public virtual void LoadData(GridSlot gridSlot, int gridIDChange, float furnitureRotate, int gridSlotIDChange, int levelFurniture)
    {
        gridID = gridIDChange;
        gridSlotID = gridSlotIDChange;
        Transform.Position = gridSlot.Transform.Position;
        if (sensors.Count > 0)
        {
            sensors[0].SetGrid(gridSlot);
        }

        currentRotate = furnitureRotate;
        currentRotateTemp = furnitureRotate;
        Transform.EulerAngles = new Vector3(0f, furnitureRotate, 0f);
        if (furnitureConfig is not null)
        {
            List<SensorPosition> cells = furnitureConfig.sensorPositions;
            for (int k = 1; k < cells.Count && k < sensors.Count; k++)
            {
                SensorPosition offset = ConvertSensorPosition(currentRotate, cells[k]);
                GridSlot? cell = GridManager.Instance.GetGrid(gridSlot.y + offset.y, gridSlot.x + offset.x, gridID);
                ObjMoveCheckSensor sensor = sensors[k];
                if (cell is null)
                {
                    sensor.GameObject.SetActive(true);
                    sensor.CheckSensor();
                    cell = sensor.GetLastGridSlot();
                    sensor.GameObject.SetActive(false);
                }

                sensor.SetGrid(cell);
            }
        }

        InitUpgradeData();
    }

    /// <summary>The footprint offset of a cell after a rotation about the vertical axis (exact angles only).</summary>
    public static SensorPosition ConvertSensorPosition(float rotate, SensorPosition cell)
    {
        if (rotate == 90f || rotate == -270f)
        {
            return new SensorPosition(cell.y, -cell.x);
        }

        if (rotate == 180f || rotate == -180f)
        {
            return new SensorPosition(-cell.x, -cell.y);
        }

        if (rotate == 270f || rotate == -90f)
        {
            return new SensorPosition(-cell.y, cell.x);
        }

        return cell;
    }

    /// <summary>The cell under sensor 0 (the anchor cell), or none.</summary>
    public GridSlot? GetCurrentGridSlot() => sensors.Count > 0 ? sensors[0].currentGridSlot : null;

    public void SetCurrentGridID()
    {
        GridSlot? anchor = GetCurrentGridSlot();
        if (anchor)
        {
            gridID = anchor!.gridID;
        }
    }

    /// <summary>The first free stand position, or none.</summary>
    public virtual StandPos? GetStandPos() => c_standPos.FirstFree();

    /// <summary>The value of the first stat of that type, 0 when absent.</summary>
    public float GetFurnitureStats(StatsType type)
    {
        foreach (CollectionStatsConfig stat in furnitureStats)
        {
            if (stat.Type == type)
            {
                return stat.Value;
            }
        }

        return 0f;
    }

    /// <summary>Puts the piece's own material on its renderer, whatever index is given.</summary>
    public void SetMaterial(int index)
    {
        if (meshRenderer && _materials.Count > 0 && _materials[0] is { } own)
        {
            meshRenderer!.Material = own;
        }
    }

    public void SetOutlineRed(bool isRed)
    {
        FurnitureGlobalConfig config = FurnitureGlobalConfig.Instance;
        foreach (Outline o in myOutline)
        {
            if (o)
            {
                o.OutlineColor = isRed ? config.highlighOutlineColorRed : config.highlighOutlineColorGreen;
            }
        }
    }

    public void ActiveCollider(bool on)
    {
        if (myCollider)
        {
            myCollider!.Enabled = on;
        }
    }

    public void ChangeActiveSensor(bool on)
    {
        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (s)
            {
                s.GameObject.SetActive(on);
            }
        }
    }

    /// <summary>Frees the cells of every sensor and forgets the grid.</summary>
    public void ResetFurniture()
    {
        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (s)
            {
                s.ResetSensor();
            }
        }

        gridID = -1;
        lastGridID = -1;
    }

    /// <summary>
    /// The player's wrap: the piece (and what it holds) goes into boxes, which are put down on the
    /// floor where they fit, on the cells the piece stood on first, then nearest it.
    /// </summary>
    public void Wrap()
    {
        var cells = new List<GridSlot>();
        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (s && s.currentGridSlot is { } cell && cell)
            {
                cells.Add(cell);
            }
        }

        Vector3 at = Transform.Position;
        List<CartonBoxObject> made = CartonBoxManager.Instance.Collect(CartonBoxPack);
        FloorSpots.PutDown(made, at, cells);
    }

    /// <summary>Packs a saved piece that is not placed at load.</summary>
    public virtual void CartonBoxPackFromLoad() => CartonBoxPack();

    /// <summary>
    /// Packs the piece into a big furniture carton box of its type and level where it stands; its
    /// cell entry leaves the saved grid, its cells are freed and it leaves the room registry.
    /// </summary>
    public virtual void CartonBoxPack()
    {
        Vector3 at = Transform.Position;
        ShopProductConfig? row = ShopGlobalConfig.Instance.GetProductConfig(ProductType.Furniture, CrateType.Big, (int)furnitureType);
        Log.Info("pack level: " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CartonBoxManager.Instance.SpawnFurniturePack(row, furnitureType, level, at);
        FurnitureUpgrades.RefundPending(this);
        GridManager.Instance.ClearLastData(this);
        ResetFurniture();
        GameObject.SetActive(false);
        RoomManager.Instance.DeregisterFurniture(this);
    }

    // ---- upgrades ----

    /// <summary>True while the piece has an upgrade with time left.</summary>
    public bool IsUpgrading() => UpgradeFurnitureData is not null && UpgradeFurnitureData.IsUpgrading();

    /// <summary>
    /// Attaches a saved running upgrade of this piece's cell, if any, and shows its timer bar. An
    /// upgrade carried over from an earlier run completes in this run like one started now.
    /// </summary>
    public void InitUpgradeData()
    {
        UpgradeFurnitureData = UpgradeFurnitureDataSave.GetUpgradeFurniture(gridSlotID, gridID);
        upgradedone = UpgradeFurnitureData is null;
        if (UpgradeFurnitureData is not null)
        {
            FurnitureUpgrades.RestoreAdDelay(UpgradeFurnitureData);
            TurnOnUpgrade();
        }
    }

    /// <summary>Starts the upgrade to the next level now, for the time of the next level's row.</summary>
    public void StartUpgrade()
    {
        ObjectStatData? next = ObjectStatGlobalConfig.Instance.GetObjectStatData(ProductType.Furniture, (int)furnitureType, level + 1);
        float time = next?.upgradeTime ?? 0;
        UpgradeFurnitureDataSave.StartUpgradeFurniture(gridSlotID, gridID, level, time);
        UpgradeFurnitureData = UpgradeFurnitureDataSave.GetUpgradeFurniture(gridSlotID, gridID);
        TurnOnUpgrade();
        upgradedone = false;
    }

    /// <summary>Shows the pool's timer bar 0.5 forward of the warning point (or of the piece).</summary>
    public void TurnOnUpgrade()
    {
        GameObject? template = ObjectPooling.Instance.maintenancePrefab;
        if (!template)
        {
            return;
        }

        TurnOffUpgrade();
        GameObject bar = EngineObject.Instantiate(template!, Transform);
        Transform anchor = UpgradeWarningPosition ? UpgradeWarningPosition! : Transform;
        bar.Transform.Position = anchor.Position + new Vector3(0f, 0f, 0.5f);
        bar.Transform.LocalRotation = Quaternion.Identity;
        bar.SetActive(true);
        MaintenanceObject = bar.GetComponent<Maintenance>() ?? bar.AddComponent<Maintenance>();
        MaintenanceObject.Init(UpgradeFurnitureData);
    }

    public void TurnOffUpgrade()
    {
        if (!MaintenanceObject)
        {
            MaintenanceObject = null;
            return;
        }

        Log.Info("Turn off upgrade");
        EngineObject.Destroy(MaintenanceObject!.GameObject);
        MaintenanceObject = null;
    }

    protected override void Update()
    {
        if (UpgradeFurnitureData is not null && !upgradedone && UpgradeFurnitureData.IsUpgradeComplete())
        {
            upgradedone = true;
            UpdateFurnitureDone();
        }
    }

    /// <summary>Replaces the piece by the object of its next level on the same cells.</summary>
    public virtual void UpdateFurnitureDone() => FurnitureUpgrades.Complete(this);

    // ---- placement ----

    /// <summary>Starts a move: snap onto itself, sensors on, collider off, out of the room registry.</summary>
    public void OnPickUp()
    {
        onPickUp = true;
        Snap(Transform);
        ChangeActiveSensor(true);
        ActiveCollider(false);
        RoomManager.Instance.DeregisterFurniture(this);
    }

    /// <summary>Every sensor's current cell becomes free; the sensors keep the reference.</summary>
    public void ActiveGridSlotAgain()
    {
        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (s && s.currentGridSlot)
            {
                s.currentGridSlot!.SetAble(true);
            }
        }
    }

    /// <summary>Moves the piece to the target and tests its footprint; the first sensor without a free cell turns every marker red.</summary>
    public virtual void Snap(Transform target)
    {
        Transform.Position = target.Position;
        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (!s.CheckSensor())
            {
                AllSensorIsRed();
                return;
            }
        }

        SetMaterial(0);
    }

    public void AllSensorIsRed()
    {
        foreach (ObjMoveCheckSensor s in sensors)
        {
            s.IsSetRed();
        }

        SetMaterial(0);
    }

    /// <summary>True when every sensor's last cast found a free cell (a piece without sensors can never be placed).</summary>
    public bool CanDrop()
    {
        if (sensors.Count == 0)
        {
            return false;
        }

        foreach (ObjMoveCheckSensor s in sensors)
        {
            if (!s.castSlot)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Commits the piece to the cells under it, or refuses. Returns whether it was placed: a refusal
    /// runs <paramref name="onFail"/> and answers false, so a caller without a failure callback
    /// still learns that nothing was placed.
    /// </summary>
    public virtual bool Drop(Action? onSuccess, Action? onFail)
    {
        if (!CanDrop())
        {
            onFail?.Invoke();
            return false;
        }

        if (onSuccess is null)
        {
            return false;
        }

        ActiveCollider(true);
        // The old cell's records are removed by the success callback, so the shelf contents are
        // written again under the new cell rather than renamed.
        lastGridID = -1;
        onSuccess();
        gridSlotID = GetCurrentGridSlot()?.id ?? gridSlotID;
        onPickUp = false;
        if (OpenFromBox)
        {
            OpenFromBox = false;
        }

        RoomManager.Instance.RegisterFurniture(this);
        SetMaterial(0);
        return true;
    }

    /// <summary>Turns the piece by a step; a full turn wraps to 0.</summary>
    public void Rotate(float delta)
    {
        currentRotateTemp += delta;
        if (MathF.Abs(MathF.Abs(currentRotateTemp) - 360f) <= 360f * 0.000001f)
        {
            currentRotateTemp = 0f;
        }

        Transform.EulerAngles = new Vector3(0f, currentRotateTemp, 0f);
        Snap(Transform);
    }

    /// <summary>Commits the piece to its cells and plays the placement animation.</summary>
    public void SetGridSlot()
    {
        currentRotate = currentRotateTemp;
        foreach (ObjMoveCheckSensor s in sensors)
        {
            s.SetGrid();
        }

        ChangeActiveSensor(false);
        KillSequence();
        Transform t = Transform;
        float y = t.LocalPosition.Y;
        t.LocalPosition = new Vector3(t.LocalPosition.X, y + 2f, t.LocalPosition.Z);
        Sequence seq = Tween.Sequence().SetTarget(this);
        seq.Append(t.TweenLocalMoveY(y, 0.25f));
        seq.Append(t.TweenScaleY(0.95f, 0.15f));
        seq.Append(t.TweenScaleY(1.05f, 0.15f));
        seq.Append(t.TweenScaleY(1f, 0.15f));
        mySequence = seq;
    }

    public void Warning()
    {
        foreach (ObjMoveCheckSensor s in sensors)
        {
            s.Warning();
        }
    }

    /// <summary>Puts a piece that stood placed back onto its cells with its saved rotation.</summary>
    public void CancelMoveObject()
    {
        GridSlot? anchor = GetCurrentGridSlot();
        if (anchor)
        {
            Transform.Position = anchor!.Transform.Position;
            Transform.LocalEulerAngles = new Vector3(0f, currentRotate, 0f);
            currentRotateTemp = currentRotate;
            foreach (ObjMoveCheckSensor s in sensors)
            {
                if (s.currentGridSlot)
                {
                    s.currentGridSlot!.SetAble(false);
                }
            }

            ActiveCollider(true);
            RoomManager.Instance.RegisterFurniture(this);
        }

        onPickUp = false;
        ChangeActiveSensor(false);
        SetMaterial(0);
        SetOutlineRed(false);
    }

    public bool CanMove() => true;

    public bool CanRotate() => true;

    // ---- plain setters ----

    public void SetMyCartonBox(CartonBoxObject? box) => myCartonBoxObj = box;

    public bool IsInCartonBox() => myCartonBoxObj is not null;

    public void SetBoxID(int id) => InBoxID = id;

    public void ChangeSlotID(int id) => gridSlotID = id;

    public void ChangeGridID(int id) => gridID = id;

    public void ChangeLevel(int newLevel) => level = newLevel;

    public void SetTempPos(Vector3 position) => Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
}
