/*
 * Wraps ten stocked shelves in one game run, then starts a second run on the same data folder to
 * see the boxes again. Both runs go through AssertLaidOut, which reads the static store managers,
 * so it must be called while a run is alive.
 */
using System.Numerics;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Store;

/// <summary>Wrapping stocked shelves puts their boxes down on the floor where they fit, and a restart keeps them there, off the door and the passages.</summary>
public sealed class WrapOntoTheFloorTests : IDisposable
{
    /// <summary>
    /// Shared by both runs; xUnit builds a new instance for each test, so tests don't share it.
    /// </summary>
    readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static List<CartonBoxObject> Loose() => CartonBoxManager.Instance.LyingBoxes().ToList();

    /// <summary>Every box lies on the floor of a free cell of an unlocked area, away from the door, and none lies on or in another.</summary>
    static void AssertLaidOut(List<CartonBoxObject> boxes, string when)
    {
        Assert.NotEmpty(boxes);
        var cells = GridManager.Instance.gridCustomControllers.Where(g => g.isUnlock).SelectMany(g => g.gridSlots).ToList();
        foreach (CartonBoxObject box in boxes)
        {
            Vector3 at = box.Transform.Position;
            Assert.True(at.Y < 0.2f, $"{when}: a box ({box.crateType}) stands {at.Y:0.00} m high at {at}");
            Assert.True(Flat(at - StoreLayout.Entrance) >= FloorSpots.DoorClearance - 0.5f, $"{when}: a box lies by the door at {at}");
            // The nearest cell centre stands for the box's cell; the box must lie within 0.5 of it
            // and the cell must be enabled.
            GridSlot cell = cells.MinBy(c => Flat(c.Transform.Position - at))!;
            Assert.True(Flat(cell.Transform.Position - at) < 0.5f && cell.IsEnable(), $"{when}: a box at {at} is off the free floor");
        }

        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (int k = i + 1; k < boxes.Count; k++)
            {
                Assert.True(Flat(boxes[i].Transform.Position - boxes[k].Transform.Position) > 0.3f, $"{when}: two boxes lie in one another at {boxes[i].Transform.Position}");
            }
        }
    }

    /// <summary>
    /// Distance over the floor only: (3, 9, 4) gives 5, whatever the height.
    /// </summary>
    static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    [Fact]
    public void The_boxes_of_wrapped_stocked_shelves_lie_side_by_side_on_the_floor_and_a_restart_keeps_them_off_the_door()
    {
        int wrapped;
        using (var run = new GameRun(data, scene: new GameSceneOptions { StoreName = "Boxes", Furnish = _ => StorePreset.Furnish(20) }))
        {
            GameHudTests.RunUntilHud(run);
            run.RunSeconds(1f);
            // the row nearest the door and one further in, ten stocked shelves
            var shelves = RoomManager.Instance.Shelfs.OrderBy(s => s.Transform.Position.Z).Take(10).ToList();
            var before = Loose();
            foreach (Shelf shelf in shelves)
            {
                shelf.Wrap();
            }

            run.RunSeconds(2f);
            // Boxes that lay there before the wraps are left out, so the counts and floor checks
            // cover only the new ones.
            var made = Loose().Except(before).ToList();
            Assert.True(made.Count > 20, $"only {made.Count} boxes");
            // One furniture box per shelf; with more than 20 in all, at least 11 are of another
            // kind.
            Assert.Equal(10, made.Count(b => b is CartonBoxFurniture));
            AssertLaidOut(made, "after the wraps");
            wrapped = made.Count + before.Count;
        }

        // No Furnish here: the store has to come from what the first run saved, which is why that
        // run is disposed first.
        using (var run = new GameRun(data, scene: new GameSceneOptions { StoreName = "Boxes" }))
        {
            GameHudTests.RunUntilHud(run);
            run.RunSeconds(2f);
            List<CartonBoxObject> boxes = Loose();
            Assert.Equal(wrapped, boxes.Count);
            AssertLaidOut(boxes, "after the restart");
        }
    }
}
