using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>
/// The tutorial's part of the scene: the overlay above the windows with the off-screen pointer,
/// the 3D arrow, and the outlines of the spots where the first cabinet and the card stand table go,
/// each outline carrying the markers of the steps that point at it.
/// </summary>
public static class TutorialScene
{
    /// <summary>Where the first cabinet goes: left of the player's start, along the left of the store.</summary>
    public static readonly Vector3 CabinetSpot = StoreGridLayout.CellCenter(0, 6, 2) + new Vector3(0.5f, 0f, 0f);

    /// <summary>Where the card stand table goes: on the right, towards the door.</summary>
    public static readonly Vector3 CardTableSpot = StoreGridLayout.CellCenter(0, 3, 9) + new Vector3(0.5f, 0f, 0.5f);

    public static readonly Color ArrowColor = new(1f, 0.78f, 0.1f);

    public static void Build(TutorialManager manager, bool windows)
    {
        manager.tutorialArrow = BuildArrow(manager.Transform);
        manager.goSmallCabinetOutline = Outline(manager.Transform, "Small Cabinet Outline", CabinetSpot, new Vector2(2f, 1f), TutorialType.PickupFurniture, 5, 6);
        manager.goCardTableOutline = Outline(manager.Transform, "Card Table Outline", CardTableSpot, new Vector2(2f, 2f), TutorialType.PlaceCardStandTable, 5, 6);
        if (!windows)
        {
            return;
        }

        var overlay = UITutorialTemplate.BuildOverlay();
        manager.uiTutorial = overlay;
        var indicator = overlay.GameObject.AddComponent<OffScreenIndicator>();
        indicator.mainCanvas = overlay.GameObject.GetComponent<Canvas>();
        var sprites = UISystem.For(overlay.World).Sprites;
        var pointer = UIFactory.CreateImage(overlay.Transform, "OffScreenPointer", sprites.Pill, ArrowColor, new Vector2(36, 90));
        pointer.RaycastTarget = false;
        pointer.RectTransform.AnchorMin = pointer.RectTransform.AnchorMax = Vector2.Zero;
        var head = UIFactory.CreateImage(pointer.Transform, "Head", sprites.Circle, new Color(0.95f, 0.45f, 0.1f), new Vector2(40, 40));
        head.RectTransform.AnchoredPosition = new Vector2(0, 40);
        head.RaycastTarget = false;
        pointer.GameObject.SetActive(false);
        indicator.indicator = pointer.RectTransform;
        indicator.target = manager.tutorialArrow.Transform;
        manager.tutorialArrow.indicator = indicator;
    }

    /// <summary>The store's bin: the tutorial shows it once the shelving chapter has it used; a store past that chapter always has it.</summary>
    public static void AddBin(GameObject bin, bool skipTutorial)
    {
        StoreController.Instance.GarageBin = bin;
        bin.SetActive(skipTutorial || TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetupProduct));
    }

    /// <summary>A downward arrow: a shaft over a point, bobbing gently, drawn over everything it floats by.</summary>
    static TutorialArrow BuildArrow(Transform parent)
    {
        var go = new GameObject("Tutorial Arrow");
        go.Transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        Part(model.Transform, "Shaft", PrimitiveMesh.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.12f, 0.26f, 0.12f), Vector3.Zero);
        Part(model.Transform, "Head", PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.22f, 0.22f), new Vector3(45f, 0f, 45f));
        model.AddComponent<ArrowBob>();
        var arrow = go.AddComponent<TutorialArrow>();
        go.SetActive(false);
        return arrow;
    }

    static void Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Vector3 euler)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.Transform.LocalEulerAngles = euler;
        var r = MeshRenderer.Create(part, mesh, ArrowColor);
        r.EmissionOverride = new Color(0.55f, 0.4f, 0.05f);
    }

    /// <summary>A flat outline on the floor, shown by its chapter, with the markers of the steps that point at the spot.</summary>
    static GameObject Outline(Transform parent, string name, Vector3 at, Vector2 size, TutorialType chapter, params int[] steps)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at + new Vector3(0f, 0.02f, 0f);
        const float Edge = 0.06f;
        var green = new Color(0.25f, 0.95f, 0.4f);
        Edge4(go.Transform, size, Edge, green);
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(go.Transform, false);
        fill.Transform.LocalScale = new Vector3(size.X, 0.005f, size.Y);
        MeshRenderer.Create(fill, PrimitiveMesh.Box, new Color(0.25f, 0.95f, 0.4f, 0.25f));
        foreach (int step in steps)
        {
            TutorialObject.Mark(go, chapter, step);
        }

        return go;
    }

    static void Edge4(Transform parent, Vector2 size, float edge, Color color)
    {
        (Vector3 At, Vector3 Scale)[] sides =
        [
            (new Vector3(0f, 0f, size.Y / 2f), new Vector3(size.X, 0.01f, edge)),
            (new Vector3(0f, 0f, -size.Y / 2f), new Vector3(size.X, 0.01f, edge)),
            (new Vector3(size.X / 2f, 0f, 0f), new Vector3(edge, 0.01f, size.Y)),
            (new Vector3(-size.X / 2f, 0f, 0f), new Vector3(edge, 0.01f, size.Y)),
        ];
        foreach (var (at, scale) in sides)
        {
            var side = new GameObject("Edge");
            side.Transform.SetParent(parent, false);
            side.Transform.LocalPosition = at;
            side.Transform.LocalScale = scale;
            MeshRenderer.Create(side, PrimitiveMesh.Box, color).EmissionOverride = new Color(0.1f, 0.5f, 0.15f);
        }
    }
}
