/*
 * Checks how ScreenNavigatorLauncher turns a list of layer settings into window containers and
 * pools under its canvas. The first test reads the launcher of a ready NavigatorHarness; the
 * others use Launch, which wakes a launcher with a chosen list in a bare TestWorld. Results are
 * read from the child objects, from Containers and from the world's log, since a bad list is
 * reported there and not thrown to the test.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class LauncherTests
{
    [Fact]
    public void The_launcher_makes_the_four_game_layers_in_list_order_each_followed_by_its_pool()
    {
        using var h = new NavigatorHarness();
        var rows = new List<string>();
        var t = h.Launcher.RectTransform!;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            var canvas = go.GetComponent<Canvas>()!;
            // An object without a window container is a layer's pool. Activities and Highest are
            // both of kind Activity, so only the name and the sorting order tell them apart.
            var kind = go.GetComponent<IWindowContainer>()?.LayerType.ToString() ?? "pool";
            rows.Add($"{go.Name} {kind} {canvas.OverrideSorting} {canvas.SortingOrder}");
        }
        Assert.Equal(
        [
            "Screens Screen True 10", "[Pool] Screens pool True 10",
            "Modals Modal True 20", "[Pool] Modals pool True 20",
            "Activities Activity True 30", "[Pool] Activities pool True 30",
            "Highest Activity True 40", "[Pool] Highest pool True 40",
        ], rows);
        Assert.Equal(["Screens", "Modals", "Activities", "Highest"], h.Launcher.Containers.Select(c => c.LayerName));
        // a layer's canvas, made at the root, is scaled no further once it is under the launcher's canvas
        Assert.All(h.Launcher.Containers, c => Assert.Equal(System.Numerics.Vector3.One, ((View)c).Rect.LocalScale));
        Assert.Same(h.Modals, h.Launcher.Find<ModalContainer>("Modals"));
        // A layer is found only if both its name and its type fit. The name exists here but
        // belongs to a modal layer, so the result is null and an error is logged.
        Assert.Null(h.Launcher.Find<ScreenContainer>("Modals"));
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot find layer Modals");
    }

    static ScreenNavigatorLauncher Launch(TestWorld tw, WindowContainerSettings? layers)
    {
        tw.World.SetService(NavigatorHarness.InstantSettings());
        var root = new GameObject("UI");
        // The root stays inactive until the layer list is assigned, because the launcher builds
        // its layers when it wakes. The settings service is in place before that too.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var launcher = root.AddComponent<ScreenNavigatorLauncher>();
        launcher.WindowContainerSettings = layers;
        root.SetActive(true);
        tw.RunFrame();
        return launcher;
    }

    [Fact]
    public void Unknown_kinds_are_skipped_a_duplicate_name_ends_the_walk_and_a_missing_list_makes_nothing()
    {
        using var tw = new TestWorld();
        // One is made, the undefined kind 7 is skipped and the first Two is made. The second Two
        // is already in Containers when its name causes the ArgumentException, so it is listed
        // twice, and Three is not reached.
        var launcher = Launch(tw, new WindowContainerSettings(
            new WindowContainerConfig("One", WindowContainerType.Screen),
            new WindowContainerConfig("Odd", (WindowContainerType)7),
            new WindowContainerConfig("Two", WindowContainerType.Modal),
            new WindowContainerConfig("Two", WindowContainerType.Modal),
            new WindowContainerConfig("Three", WindowContainerType.Activity)));
        Assert.Equal(["One", "Two", "Two"], launcher.Containers.Select(c => c.LayerName));
        Assert.Null(ActivityContainer.Find("Three"));
        Assert.Contains(tw.World.Logger.Entries, e => e.Level == LogLevel.Exception && e.Exception is ArgumentException);

        // A second world is opened while the first still exists. Locals declared with using are
        // disposed in reverse order, so this one ends first.
        using var empty = new TestWorld();
        var none = Launch(empty, null);
        Assert.Empty(none.Containers);
        Assert.Contains(empty.World.Logger.Entries, e => e.Exception is NullReferenceException && e.Message == "WindowContainerSettings");
    }

    [Fact]
    public void A_layer_without_override_sorting_leaves_its_canvas_as_made_but_its_pool_still_sorts()
    {
        using var tw = new TestWorld();
        // The order 99 is given on purpose: with overriding off it must not be applied, and the
        // layer's canvas stays at 0.
        var launcher = Launch(tw, new WindowContainerSettings(new WindowContainerConfig("Plain", WindowContainerType.Screen, overrideSorting: false, orderInLayer: 99)));
        var layer = (ScreenContainer)launcher.Containers[0];
        Assert.False(layer.Canvas!.OverrideSorting);
        Assert.Equal(0, layer.Canvas.SortingOrder);
        var pool = layer.PoolTransform!.GameObject;
        Assert.True(pool.GetComponent<Canvas>()!.OverrideSorting);
        // The pool is fully transparent, so windows waiting in it are not seen.
        Assert.Equal(0f, pool.GetComponent<CanvasGroup>()!.Alpha);
    }
}
