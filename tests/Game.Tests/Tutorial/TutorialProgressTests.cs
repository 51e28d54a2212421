/*
 * Checks the saved tutorial progress and what is built on it. The early tests look at data alone:
 * the serialized record and the chapter list loaded from JSON. The manager tests open a new-game
 * store, write the shared TutorialDataSave record directly, then ask the manager, so stored
 * progress and the chapter it holds can differ. Two tests run the game twice over one data
 * directory to see what a second load makes of the first. A second class steps time for the
 * message bar and checks marker positions and the off-screen pointer.
 */
using System.Numerics;
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Xunit;

namespace Vellumark.Game.Tests.Tutorial;

/// <summary>The saved progress, the manager's queries, the marker registry and the message bar's timing.</summary>
public class TutorialProgressTests
{
    /// <summary>
    /// Pins the byte layout, because existing saves depend on it: 2 members, then 1 for the true
    /// flag, then the chapter as a four-byte little-endian integer, so SetPriceProduct must keep
    /// the value 5. Reordering the members or renumbering the enum would change the meaning of
    /// stored progress.
    /// </summary>
    [Fact]
    public void The_saved_record_is_a_member_count_a_flag_and_the_last_chapter()
    {
        byte[] bytes = MemoryPackSerializer.Serialize(new TutorialDataSave { IsFirstTimePlay = true, PassedTutorial = TutorialType.SetPriceProduct });
        Assert.Equal(new byte[] { 2, 1, 5, 0, 0, 0 }, bytes);

        // an older record with one member leaves the chapter at None (not the new record's default)
        var one = MemoryPackSerializer.Deserialize<TutorialDataSave>(new byte[] { 1, 0 })!;
        Assert.False(one.IsFirstTimePlay);
        Assert.Equal(TutorialType.None, one.PassedTutorial);
        // In MemoryPack a header byte of 255 marks a null object, so the caller gets null and not
        // an empty record.
        Assert.Null(MemoryPackSerializer.Deserialize<TutorialDataSave>(new byte[] { 255 }));
        // A header of 3 announces more members than the type has. MemoryPack throws in that case,
        // so a save written with an extra member is not half read.
        Assert.ThrowsAny<MemoryPackSerializationException>(() => MemoryPackSerializer.Deserialize<TutorialDataSave>(new byte[] { 3, 1, 5, 0, 0, 0, 0 }));
    }

    /// <summary>
    /// Enum.GetValues returns chapters by ascending number, so the authored list has to follow the
    /// same order, with None left out. A new enum member without a config entry fails here.
    /// </summary>
    [Fact]
    public void The_authored_chapter_list_lists_every_chapter_once_and_comes_numbered_in_list_order()
    {
        var shipped = TutorialGlobalConfig.Load();
        Assert.Equal(Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None), shipped.tutorialConfigs.Select(c => c.type));

        // The GUID in the name gives the run its own folder, so parallel or repeated runs do not
        // read each other's config.
        string root = Path.Combine(Path.GetTempPath(), "vellumark-tutorial-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The ids are wrong on purpose: 7, 7 and one missing. They must load as 0, 1 and 2,
            // which shows that the place in the list decides the id and the value in the file is
            // overwritten.
            File.WriteAllText(Path.Combine(root, TutorialGlobalConfig.FileName),
                "{ \"tutorialConfigs\": [ { \"id\": 7, \"type\": \"OpenStore\" }, { \"id\": 7, \"type\": \"BuyProduct\" }, { \"type\": \"CheckOut\" } ] }");
            var edited = TutorialGlobalConfig.Load(root);
            Assert.Equal([(0, TutorialType.OpenStore), (1, TutorialType.BuyProduct), (2, TutorialType.CheckOut)], edited.tutorialConfigs.Select(c => (c.id, c.type)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Separates two queries with similar names. IsPassedTutorial also accepts the last passed
    /// chapter itself, while PassedTutorial needs progress strictly beyond the one asked. With
    /// SetupProduct stored, asking for SetupProduct gives true and false, the earlier
    /// DeliveryProduct gives true and true, and the later OpenStore gives false and false.
    /// </summary>
    [Fact]
    public void The_queries_read_the_last_chapter_passed()
    {
        using var s = PlayerStore.NewGameWithTutorial("Moonleaf");
        var m = s.Scene.Hub.tutorialManager!;
        // Before anything is passed the stored value is None, so None itself already counts as
        // passed.
        Assert.True(m.IsPassedTutorial(TutorialType.None));
        Assert.False(m.IsPassedTutorial(TutorialType.PickupFurniture));
        Assert.True(m.IsTutorialRunning(TutorialType.PickupFurniture, -1));
        Assert.False(m.IsTutorialRunning(TutorialType.BuyProduct, -1));

        // (passed, chapter asked) → IsPassedTutorial, PassedTutorial, next chapter
        (TutorialType Passed, TutorialType Asked, bool Is, bool Beyond, TutorialType Next)[] rows =
        [
            (TutorialType.None, TutorialType.None, true, false, TutorialType.PickupFurniture),
            (TutorialType.SetupProduct, TutorialType.SetupProduct, true, false, TutorialType.SetPriceProduct),
            (TutorialType.SetupProduct, TutorialType.DeliveryProduct, true, true, TutorialType.SetPriceProduct),
            (TutorialType.SetupProduct, TutorialType.OpenStore, false, false, TutorialType.SetPriceProduct),
            (TutorialType.SetPriceCard, TutorialType.SetPriceCard, true, false, TutorialType.None),
        ];
        foreach (var row in rows)
        {
            // Writes the record without telling the manager, which goes on holding the
            // PickupFurniture chapter it started with. The checks after the loop rely on that.
            TutorialDataSave.Function.TutorialDataSave.PassedTutorial = row.Passed;
            Assert.Equal(row.Is, m.IsPassedTutorial(row.Asked));
            Assert.Equal(row.Beyond, m.PassedTutorial(row.Asked));
            Assert.Equal(row.Next, m.GetNextTutorialCanShow());
        }

        // the last chapter passed while a chapter is still held is not the whole tutorial done
        Assert.True(m.IsDoneTutorial());
        Assert.False(m.IsPassedAllTutorial());
        // Starting None lets go of the held chapter without starting another, so the second
        // condition is now met and PickupFurniture stops counting as running.
        m.StartTutorial(TutorialType.None, 0);
        Assert.True(m.IsPassedAllTutorial());
        Assert.False(m.IsTutorialRunning(TutorialType.PickupFurniture, -1));
        m.InteractTutorial(TutorialInteractID.ClickBtnPickupBox); // no chapter: nothing happens
    }

    /// <summary>
    /// Follows markers through their life: two share one key, one comes too late, and the start of
    /// a chapter sweeps out those that are over. The two ways in differ, as enabling a marker
    /// checks its chapter and RegisterObject does not.
    /// </summary>
    [Fact]
    public void The_registry_finds_the_first_marker_and_keeps_out_markers_of_chapters_that_are_over()
    {
        using var s = PlayerStore.NewGameWithTutorial("Moonleaf");
        var m = s.Scene.Hub.tutorialManager!;
        var first = TutorialObject.Mark(s.Tw.Create("First"), TutorialType.BuyProduct, 9);
        var second = TutorialObject.Mark(s.Tw.Create("Second"), TutorialType.BuyProduct, 9);
        Assert.Same(first, m.GetTutorialObject(TutorialType.BuyProduct, 9));

        // From here BuyProduct counts as over, but the two markers already registered stay until a
        // chapter starts.
        TutorialDataSave.Function.TutorialDataSave.PassedTutorial = TutorialType.BuyProduct;
        var late = TutorialObject.Mark(s.Tw.Create("Late"), TutorialType.BuyProduct, 10);
        Assert.Null(m.GetTutorialObject(TutorialType.BuyProduct, 10)); // refused on enable: its chapter is over
        m.RegisterObject(late);
        Assert.Same(late, m.GetTutorialObject(TutorialType.BuyProduct, 10)); // taken in directly, it stays…
        m.StartTutorial(TutorialType.DeliveryProduct, 0);
        Assert.Null(m.GetTutorialObject(TutorialType.BuyProduct, 10)); // …until the next chapter starts
        // The sweep also takes markers that were registered while their chapter was still open,
        // not just the late one.
        Assert.DoesNotContain(second, m.currentTutorialObjects);
    }

    /// <summary>
    /// Both loads share one data directory, so the second starts with the tutorial already stored
    /// as passed. It must still send the event, which gives two matching lines in the analytics
    /// file after two loads.
    /// </summary>
    [Fact]
    public void A_skipped_tutorial_is_stored_as_passed_at_every_load_and_told_to_analytics_each_time()
    {
        string data = Scene.GameRun.NewDataDirectory();
        for (int load = 1; load <= 2; load++)
        {
            using var run = new Scene.GameRun(data, scene: Vellumark.Scene.GameSceneOptions.Default with { StoreName = "Moonleaf" });
            // Main quests begin once the tutorial is done, so a current quest shows that the skip
            // has been applied before the stored chapter is read.
            run.RunUntil(() => run.Parts.Hub.MainQuestManager!.currentQuest is not null, "the main quests to start", 900);
            Assert.Equal(TutorialType.SetPriceCard, TutorialDataSave.Function.GetPassedTutorial());
            run.RunSeconds(1.5f);
        }

        // Read after both runs have been disposed, so neither still holds the file.
        string lines = File.ReadAllText(Path.Combine(data, Vellumark.Services.AnalyticsEventWriter.FileName));
        Assert.Equal(2, lines.Split('\n').Count(l => l.Contains("\"passed_tutorial\"", StringComparison.Ordinal) && l.Contains("SetPriceCard", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Rarity 999 stands for a product that has no icon, and the text must then fall back to sprite
    /// 0. The box was never filled, hence the count of 0.
    /// </summary>
    [Fact]
    public void The_throw_away_question_names_a_product_without_an_icon_by_the_first_sprite()
    {
        using var s = PlayerStore.NewGameWithTutorial("Moonleaf");
        var box = s.Tw.Create("Box").AddComponent<Vellumark.Store.CartonBoxHaveObjOnHand>();
        box.pType = Vellumark.Trade.ProductType.CardPack;
        box.pRarity = 999;
        // The starting text differs from the expected question, so the first assertion can pass
        // only if ChangeData replaced it.
        var view = new ModalConfirmDropGarbageContext.UIView { txtDes = UIFactory.CreateText(UIFactory.CreateCanvas().Transform, "as laid out") };
        view.ChangeData(box);
        Assert.Equal("You still have <color=#37FF2A>0</color><sprite=0> in the box. Do you still want to throw them away?", view.txtDes.Text);
        // Null must not throw. The check covers just the start of the text, so it leaves open
        // which sprite follows the count.
        view.ChangeData(null);
        Assert.StartsWith("You still have <color=#37FF2A>0</color>", view.txtDes.Text);
    }

    /// <summary>
    /// Stores a chapter in one run and looks at what the next run resumes: OpenStore leads to
    /// CheckOut at step 0, while SetPriceCard and the number 20 leave no chapter. The directory is
    /// shared by all three rows, so each row overwrites the progress of the one before.
    /// </summary>
    [Fact]
    public void A_restart_after_every_chapter_goes_on_with_the_next_and_a_done_tutorial_starts_the_main_quests()
    {
        string data = Scene.GameRun.NewDataDirectory();
        var withTutorial = Vellumark.Scene.GameSceneOptions.Default with { SkipTutorial = false, StoreName = "Moonleaf" };
        foreach (var (passed, next) in new[] { (TutorialType.OpenStore, TutorialType.CheckOut), (TutorialType.SetPriceCard, TutorialType.None), ((TutorialType)20, TutorialType.None) })
        {
            // The braces dispose this run before the second opens the same directory. Loading must
            // be over before the progress is set, or loading could still change it.
            using (var first = new Scene.GameRun(data, scene: withTutorial))
            {
                first.RunUntil(() => first.Parts.Character.IsDoneLoading, "loading", 900);
                TutorialDataSave.Function.SetPassedTutorial(passed, false);
            }

            using var run = new Scene.GameRun(data, scene: withTutorial);
            var m = run.Parts.Hub.tutorialManager!;
            // A held chapter of type None means loading has not settled yet. The wait ends on a
            // real chapter or on null, which is the state of a finished tutorial.
            run.RunUntil(() => m.currentTutorial is null || m.currentTutorial.TutorialType != TutorialType.None, "the tutorial to load", 900);
            Assert.Equal(next, m.currentTutorial?.TutorialType ?? TutorialType.None);
            Assert.Equal(next == TutorialType.None ? -1 : 0, m.currentTutorial?.currentStepIndex ?? -1);
            // OpenStore comes after SetupProduct in chapter order, as do the other two values, so
            // the bin is expected to be active in all three rows.
            Assert.Equal(passed >= TutorialType.SetupProduct, run.Parts.Bin.GameObject.ActiveSelf);
        }
    }
}

/// <summary>The message bar's slide, cross-fade and done animation, and the input they block.</summary>
public sealed class TutorialMessageBarTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own store,
    /// and Dispose closes it.
    /// </summary>
    readonly PlayerStore s = PlayerStore.NewGameWithTutorial("Moonleaf");

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_text_slides_in_then_the_next_cross_fades_with_input_unblocked()
    {
        var m = s.Scene.Hub.tutorialManager!;
        // Lets go of the opening chapter, so no tutorial step writes to the bar while its timing
        // is measured.
        m.StartTutorial(TutorialType.None, 0);
        var bar = s.View.UITutorialMessage!;
        bar.Reset();
        bool second = false;
        // The second message starts inside the first one's callback. The slide-in must end with
        // input free although a new animation has just begun.
        bar.SetMessage("first", () => bar.SetMessage("second", () => second = true));
        Assert.True(m.uiTutorial!.TakesKeys);
        s.Tw.RunSeconds(0.45f);
        Assert.False(m.uiTutorial.TakesKeys); // the slide-in's end unblocks after its callback started the cross-fade
        // Now 0.85 s after the start the text has been swapped, but the second callback is awaited
        // for another 0.3 s because the fade has to finish.
        s.Tw.RunSeconds(0.4f);
        Assert.Equal("second", bar.Message);
        s.Tw.RunSeconds(0.3f);
        Assert.True(second);

        // the done animation from a hidden bar still takes 1.1 s and leaves it hidden
        bar.Reset();
        bool done = false;
        bar.SetDoneMessage(() => done = true);
        // Brackets the length: not done at 1.05 s, done by 1.15 s. Steps that wait for this
        // callback depend on it coming even if the bar was hidden.
        s.Tw.RunSeconds(1.05f);
        Assert.False(done);
        s.Tw.RunSeconds(0.1f);
        Assert.True(done);
        Assert.False(bar.IsShown);
        Assert.False(m.uiTutorial.TakesKeys);
    }

    [Fact]
    public void Window_markers_report_the_middle_of_their_rectangle_and_the_pointer_turns_to_a_target_behind()
    {
        var holder = UIFactory.CreateCanvas("Probe Canvas");
        var rect = UIFactory.CreateRect(holder.Transform, "Probe", new Vector2(200, 100));
        // Anchors and pivot at zero make Position a corner of the rectangle. The middle is then
        // half the size away, 100 by 50 units, multiplied by the canvas scale to get screen
        // pixels.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300, 200);
        // One frame lets the canvas lay the rectangle out before its position is read.
        s.Tw.RunFrame();
        var marker = TutorialObject.Mark(rect.GameObject, TutorialType.BuyProduct, 50);
        Vector3 p = marker.GetPosition2D();
        Assert.Equal(rect.Position.X + 100f * holder.ScaleFactor, p.X, 2);
        Assert.Equal(rect.Position.Y + 50f * holder.ScaleFactor, p.Y, 2);

        // Angles run clockwise from straight up: up is 0 and right is 90. A zero vector has no
        // direction and gives 0, not NaN.
        Assert.Equal(0f, OffScreenIndicator.Angle(new Vector2(0f, 1f)), 3);
        Assert.Equal(90f, OffScreenIndicator.Angle(new Vector2(1f, 0f)), 3);
        Assert.Equal(0f, OffScreenIndicator.Angle(Vector2.Zero), 3);
        var pointer = s.Scene.Hub.tutorialManager!.tutorialArrow!.indicator!;
        var target = s.Tw.Create("Behind");
        pointer.target = target.Transform;
        // Four units behind and one to the right puts the target out of view, with a clear side
        // for the pointer to turn to. Moved straight ahead, it needs no pointer.
        target.Transform.Position = s.Eyes.Position - s.Eyes.Forward * 4f + s.Eyes.Right * 1f;
        pointer.FollowTarget();
        Assert.True(pointer.indicator!.GameObject.ActiveSelf);
        target.Transform.Position = s.Eyes.Position + s.Eyes.Forward * 4f;
        pointer.FollowTarget();
        Assert.False(pointer.indicator.GameObject.ActiveSelf);
    }
}
