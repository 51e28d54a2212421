/*
 * Tests the reusable list, slot and tab widgets in a bare TestWorld, without the game around them.
 * Small helpers build each widget from code: List makes a pooled list over a SlotTemplate, and Tab
 * makes a tab button with its open, closed and dot objects. Both keep the object inactive until
 * its fields are set, because the widgets do their setup on activation. Animation tests step the
 * world by fractions of a second and read the scale in between.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Game.Tests.GameplayHud;

public class ListWidgetTests
{
    /// <summary>
    /// The smallest slot that can show its data: the base keeps the string as `slotData`, which the
    /// tests read back, and the label displays it.
    /// </summary>
    private sealed class RowSlot : SlotBase<string>
    {
        public TextLabel? label;

        public override void InitData(string data)
        {
            base.InitData(data);
            label!.Text = data;
        }
    }

    private sealed class RowList : MainContent<RowSlot, string>
    {
    }

    private static RowSlot SlotTemplate(bool withAnim = false)
    {
        var go = GameObject.CreateUI("Slot");
        var slot = go.AddComponent<RowSlot>();
        slot.label = UIFactory.CreateText(go.Transform, "", 20, "Label", TextAnchor.MiddleCenter, Color.White, new Vector2(100, 20));
        slot.btnChoose = UIFactory.CreateButton(go.Transform, "Choose", "Choose", null, new Vector2(100, 40), Color.White);
        // The button's transform doubles as the animated content, so the scale the tests read is
        // that of the button.
        slot.trsContent = slot.btnChoose.Transform;
        if (withAnim)
        {
            slot.animOnSlot = go.AddComponent<AnimOnSlot>();
            slot.animOnSlot.contentAnim = slot.trsContent;
        }

        // The template stays inactive, as it only serves to be copied by the pool.
        go.SetActive(false);
        return slot;
    }

    private static RowList List(int prepared, bool withAnim = false)
    {
        var content = GameObject.CreateUI("Content");
        var go = new GameObject("List");
        // The list is inactive while the pool gets its template, parent and amount. Activating it
        // afterwards makes the prepared slots, so setting these fields later would be too late for
        // them.
        go.SetActive(false);
        var list = go.AddComponent<RowList>();
        list.slotPool.templateObject = SlotTemplate(withAnim);
        list.slotPool.parent = content.Transform;
        list.slotPool.amount = prepared;
        list.GameObject.SetActive(true);
        return list;
    }

    /// <summary>
    /// Reads the active children in sibling order, so it checks the order on screen and not the one
    /// in the pool's own list.
    /// </summary>
    private static List<string> Shown(RowList list) =>
        list.slotPool.parent!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<RowSlot>()!.slotData!).ToList();

    [Fact]
    public void InitDataShowsTheRowsInListOrderAndRecyclesTheSlots()
    {
        using var world = new TestWorld();
        RowList list = List(prepared: 2);
        Transform content = list.slotPool.parent!;
        Assert.Equal(2, content.Children.Count);

        list.InitData(["c", "a", "b"]);
        Assert.Equal(["c", "a", "b"], Shown(list));
        Assert.Equal("b", list.slotTemp!.slotData);
        // Counted after the longest list of the test. The later lists are no longer than this one,
        // so the count must stay the same down to the empty list: unused slots are hidden and
        // kept, not destroyed.
        int made = content.Children.Count;

        // A list of the same length makes no new objects, and the new order is the list's.
        list.InitData(["b", "c", "a"]);
        Assert.Equal(["b", "c", "a"], Shown(list));
        Assert.Equal(made, content.Children.Count);

        list.InitData(["x"]);
        Assert.Equal(["x"], Shown(list));

        list.InitData([]);
        Assert.Empty(Shown(list));
        Assert.Empty(list.slotPool.Actives);
        Assert.Equal(made, content.Children.Count);
    }

    [Fact]
    public void ChoosingASlotRunsTheListCallbackAtOnceAndRestartsThePress()
    {
        using var world = new TestWorld();
        // With nothing prepared, the pool has to make its slots when InitData asks for them.
        RowList list = List(prepared: 0);
        var chosen = new List<string>();
        list.SetActionSlotCallBack(s => chosen.Add(s.slotData!));
        list.InitData(["a", "b"]);
        RowSlot b = list.slotPool.Actives[1];

        b.btnChoose!.Press();
        Assert.Equal(["b"], chosen);
        Assert.Same(b, list.currentSlotOnChoose);
        world.RunSeconds(0.05f);
        float pressed = b.trsContent!.LocalScale.X;
        // After 0.05 seconds the button is partly shrunk: below full size, but not under 0.95.
        Assert.InRange(pressed, 0.95f, 0.999f);

        // A second choose during the press restarts it from where it stands and calls back again.
        var first = b.mySequence;
        b.OnChoose();
        Assert.Equal(["b", "b"], chosen);
        Assert.False(first!.IsActive);
        world.RunSeconds(0.35f);
        Assert.Equal(1f, b.trsContent.LocalScale.X, 3);
        Assert.False(b.mySequence!.IsActive);
    }

    [Fact]
    public void ASlotWithItsOwnPressAnimationPlaysNoBasePressButStillCallsBack()
    {
        using var world = new TestWorld();
        RowList list = List(prepared: 1, withAnim: true);
        RowSlot? chosen = null;
        list.SetActionSlotCallBack(s => chosen = s);
        list.InitData(["a"]);
        RowSlot slot = list.slotPool.Actives[0];

        slot.OnChoose();
        Assert.Same(slot, chosen);
        // The base animation was never started, so there is no sequence. Calling OnChoose directly
        // also sends no pointer event to AnimOnSlot, which is why the scale below stays at exactly
        // 1.
        Assert.Null(slot.mySequence);
        world.RunSeconds(0.05f);
        Assert.Equal(1f, slot.trsContent!.LocalScale.X);
    }

    [Fact]
    public void AnimOnSlotShrinksOnPressAndCallsBackWhenTheReleaseBounceEnds()
    {
        using var world = new TestWorld();
        var content = GameObject.CreateUI("Content");
        var anim = content.AddComponent<AnimOnSlot>();
        anim.contentAnim = content.Transform;
        int released = 0;
        anim.actionCallback = () => released++;

        // The press shrinks the content to 0.95 and holds it there; it does not call back.
        anim.OnPointerDown(null!);
        world.RunSeconds(0.2f);
        Assert.Equal(0.95f, content.Transform.LocalScale.X, 3);

        anim.OnPointerUp(null!);
        world.RunSeconds(0.2f);
        // At 0.2 seconds the bounce is past full size and still running, so the callback has not
        // come. By 0.4 seconds it has settled at 1 and called back once.
        Assert.True(content.Transform.LocalScale.X > 1f);
        Assert.Equal(0, released);
        world.RunSeconds(0.2f);
        Assert.Equal(1f, content.Transform.LocalScale.X, 3);
        Assert.Equal(1, released);

        // Cleaning stops a running bounce: its callback never comes.
        anim.OnPointerUp(null!);
        anim.CleanAnimation();
        world.RunSeconds(0.5f);
        Assert.Equal(1, released);
    }

    /// <summary>
    /// Builds a tab of the wanted kind. `setup` runs after the child objects exist and before
    /// activation, so a variant can attach its text or images to them in time for the tab to fill
    /// them in.
    /// </summary>
    private static (UIButton_Tab Tab, GameObject Open, GameObject Close, GameObject Dot) Tab<T>(Action<T>? setup = null)
        where T : UIButton_Tab, new()
    {
        var go = GameObject.CreateUI("Tab");
        go.SetActive(false);
        T tab = go.AddComponent<T>();
        tab.btnClick = UIFactory.CreateButton(go.Transform, "Tab", "Button", null, new Vector2(100, 40), Color.White);
        tab.goOpen = GameObject.CreateUI("Open", go.Transform);
        tab.goClose = GameObject.CreateUI("Close", go.Transform);
        tab.goNoti = GameObject.CreateUI("Dot", go.Transform);
        setup?.Invoke(tab);
        go.SetActive(true);
        return (tab, tab.goOpen, tab.goClose, tab.goNoti);
    }

    [Fact]
    public void OpeningATabClearsItsDotAndClosingLeavesTheDotAlone()
    {
        using var world = new TestWorld();
        var (tab, open, close, dot) = Tab<UIButton_Tab>();
        int clicks = 0;
        // This press comes before a callback is set: it must do no harm and is not counted, which
        // leaves one click below.
        tab.btnClick!.Press();
        tab.SetActionOnClickCallback(() => clicks++);
        tab.btnClick.Press();
        Assert.Equal(1, clicks);

        tab.SetActiveNoti(true);
        tab.CloseBtnTab();
        Assert.Equal((false, true, true), (open.ActiveSelf, close.ActiveSelf, dot.ActiveSelf));

        Assert.Same(tab, tab.OpenBtnTab());
        Assert.Equal((true, false, false), (open.ActiveSelf, close.ActiveSelf, dot.ActiveSelf));

        // Closing again does not bring back the dot that opening has cleared.
        tab.CloseBtnTab();
        Assert.False(dot.ActiveSelf);

        // A button without a dot ignores the dot requests.
        tab.goNoti = null;
        tab.SetActiveNoti(true);
        Assert.Same(tab, tab.OpenBtnTab());
    }

    [Fact]
    public void TabVariantsPutTheirTextOrIconOnBothLooks()
    {
        using var world = new TestWorld();
        var texts = new TextLabel[2];
        // The labels are stored in the outer array from inside the setup, so they can be read once
        // the tab is active.
        Tab<UIButton_Tab_Text>(t =>
        {
            t.strText = "Finance";
            t.txtOpen = texts[0] = UIFactory.CreateText(t.goOpen!.Transform, "", 20, "T", TextAnchor.MiddleCenter, Color.White, new Vector2(100, 20));
            t.txtClose = texts[1] = UIFactory.CreateText(t.goClose!.Transform, "", 20, "T", TextAnchor.MiddleCenter, Color.White, new Vector2(100, 20));
        });
        Assert.All(texts, t => Assert.Equal("Finance", t.Text));

        var icon = Sprite.Create(Texture2D.CreateWhite());
        Image? openImage = null;
        var (imageTab, _, _, _) = Tab<UIButton_Tab_Image>(t =>
        {
            t.sprIcon = icon;
            t.imgOpen = openImage = t.goOpen!.AddComponent<Image>();
        });
        Assert.Same(icon, openImage!.Sprite);
        // Only the open look was given an image, so this also shows that the tab accepts a missing
        // closed one.
        Assert.Null(((UIButton_Tab_Image)imageTab).imgClose);
    }

    [Fact]
    public void TabPagesOpenAndClose()
    {
        using var world = new TestWorld();
        var page = world.Add<UIElement_Tab>("Page");
        // The page starts active, so it is closed first; OpenTab returns the page itself, which
        // allows chained calls.
        page.CloseTab();
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Same(page, page.OpenTab());
        Assert.True(page.GameObject.ActiveSelf);
    }
}
