/*
 * Plays the real game scene without a window and measures where interface parts land on the
 * screen. A test starts a run, opens a window by key or through its manager, waits until it has
 * settled, and hands its checks to AtEachSize. Those checks measure rectangles inside the
 * callback, since values taken before a resize would be stale. Album cards are drawn by a camera
 * and not laid out as interface, so Drawn projects them into the same pixel space. The measuring
 * helpers come from HudOverlapTests through the static using.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.UINavigation;
using static Vellumark.Game.Tests.GameplayHud.HudOverlapTests;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// The windows keep their parts clear of each other and of what stands over them (the resource bar,
/// the banner strip, the marks over the people in the store), at the two common window sizes.
/// </summary>
public sealed class WindowOverlapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so saved data does not carry over from one
    /// test to another.
    /// </summary>
    readonly string data = GameRun.NewDataDirectory();

    public void Dispose()
    {
        // A file still in use, or a directory that is already gone, raises IOException; neither
        // should fail a test that has passed.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Waits for the HUD and then another 2.5 seconds so the opening has settled before anything is
    /// measured. The caller owns the run and disposes it. Pass ads as true when the test needs the
    /// banner strip.
    /// </summary>
    GameRun Start(bool ads = false)
    {
        var run = new GameRun(data, scene: GameSceneOptions.Default with { StoreName = "Corner Cards", AdPlaceholders = ads });
        GameHudTests.RunUntilHud(run);
        run.RunSeconds(2.5f);
        return run;
    }

    static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>
    /// Presses the key and returns the view on top once the transition is over and it is a T. A
    /// wrong or missing window fails in RunUntil with the type's name, before the cast is reached.
    /// </summary>
    static T OpenModal<T>(GameRun run, Key key) where T : Component
    {
        GameHudTests.Press(run, key);
        run.RunUntil(() => Modals is { IsInTransition: false, Modals.Count: > 0 } m && m.Current.View is T, "the window " + typeof(T).Name);
        run.RunSeconds(0.3f);
        return (T)(object)Modals.Current.View;
    }

    [Fact]
    public void The_resource_bar_steps_away_while_the_settings_are_up_and_comes_back_after()
    {
        using var run = Start();
        CanvasGroup bar = run.World.FindObjectOfType<ActivityResource>()!.View.MainContent!;
        // Establishes that the bar is fully visible beforehand, so the same value at the end
        // proves a return.
        Assert.Equal(1f, bar.Alpha);
        ModalSetting settings = OpenModal<ModalSetting>(run, Controls.Cancel.Key);
        // Single fails if the settings hold no label named Title or more than one, so the check
        // cannot measure the wrong text.
        var title = settings.GetComponentsInChildren<TextLabel>(true).Single(t => t.GameObject.Name == "Title");
        var level = run.World.FindObjectOfType<Progression.UI_StoreStat>()!.UI_StoreLevelSlot!;
        AtEachSize(run, () =>
        {
            // Either outcome is accepted: the bar has faded out, or it is visible but its level
            // slot misses the title.
            Assert.True(bar.Alpha == 0f || !OnScreen(level).Overlaps(OnScreen(title)), $"the level bar {OnScreen(level)} stands over the title {OnScreen(title)}");
        });

        GameHudTests.Press(run, Controls.Cancel.Key);
        // An empty stack alone is not enough, as the closing transition may still be running.
        run.RunUntil(() => Modals.Modals.Count == 0 && !Modals.IsInTransition, "the settings to close");
        run.RunSeconds(0.3f);
        Assert.Equal(1f, bar.Alpha);
    }

    [Fact]
    public void The_settings_rows_keep_their_titles_on_one_line_and_their_parts_clear_of_each_other_and_of_the_buttons()
    {
        using var run = Start();
        ModalSetting settings = OpenModal<ModalSetting>(run, Controls.Cancel.Key);
        // The close button's parent serves as the panel; moving the button under another object
        // would change what is measured.
        Transform panel = settings.btnClose!.Transform.Parent!;
        // each shown row's title, switch or slider, and value
        var parts = panel.Children.Where(t => t.GameObject.ActiveSelf && t.GameObject.Name.StartsWith("Row ", StringComparison.Ordinal))
            .SelectMany(row => row.Children.Select(part => (Row: row.GameObject.Name, Part: (Component)part)))
            .Append(("Close", settings.btnClose)).Append(("Quit", settings.btnQuit!)).ToArray();
        // Rows are found by the prefix of their names, so a rename could leave nothing to check.
        // This makes sure a known row was picked up.
        Assert.Contains(parts, p => p.Row == "Row Resolution scale");
        AtEachSize(run, () =>
        {
            Rect inside = OnScreen(panel);
            // Each part is checked against the panel, then against the parts after it only, so a
            // pair is compared once: with three parts, 0-1, 0-2 and 1-2.
            for (int i = 0; i < parts.Length; i++)
            {
                Rect r = OnScreen(parts[i].Part);
                Assert.True(r.XMin >= inside.XMin && r.XMax <= inside.XMax && r.YMin >= inside.YMin && r.YMax <= inside.YMax, $"{parts[i].Row}: {parts[i].Part.GameObject.Name} {r} leaves the panel {inside}");
                // Only parts that carry a label are held to one line; switches, sliders and other
                // parts skip this.
                if (parts[i].Part.GetComponent<TextLabel>() is { } text)
                {
                    Assert.True(text.LineCount == 1, $"at {run.World.Screen.Width}x{run.World.Screen.Height}: \"{text.Text}\" takes {text.LineCount} lines");
                }

                for (int j = i + 1; j < parts.Length; j++)
                {
                    AssertClear(run, parts[i].Part, parts[j].Part);
                }
            }
        });
    }

    [Fact]
    public void A_license_owned_before_its_level_shows_the_owned_mark_and_the_lock_one_above_the_other()
    {
        using var run = Start();
        var shop = Shop.ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[3]);
        // Takes the first license that cannot be unlocked yet, so setting it as owned below
        // produces both conditions at once.
        var slot = shop.View.Page(Trade.ShopHubPageSlot.Upgrade)!.GetComponentInChildren<MainContent_UpgradeProduct>(true)!.elements.First(e => !e.slotData!.CanUnlock());
        slot.slotData!.IsUnlocked.Value = true;
        run.RunFrames(2);
        // Both marks must be active, otherwise the overlap checks would say nothing about this
        // case.
        Assert.True(slot.go_Bought!.ActiveInHierarchy && slot.go_Lock!.ActiveInHierarchy);

        AtEachSize(run, () =>
        {
            AssertClear(run, slot.go_Bought.Transform, slot.go_Lock.Transform);
            AssertClear(run, slot.go_Bought.Transform, slot.txtPrice!);
            Rect row = OnScreen(slot);
            // Stacking the two marks takes more height, so each is also checked against the top
            // and bottom of its row.
            foreach (GameObject part in new[] { slot.go_Bought, slot.go_Lock })
            {
                Rect r = OnScreen(part.Transform);
                Assert.True(r.YMin >= row.YMin && r.YMax <= row.YMax, $"{part.Name} {r} outside its row {row}");
            }
        });

        // owned alone, the mark stands in the lock's place again
        slot.slotData.IsEnoughLevel.Value = true;
        run.RunFrames(2);
        Assert.False(slot.go_Lock.ActiveInHierarchy);
        Assert.Equal(0f, ((RectTransform)slot.go_Bought.Transform).AnchoredPosition.Y);
    }

    /// <summary>
    /// Waits for the album state and for the screen to finish its transition, then runs two more
    /// frames before returning it. Callers can measure positions straight away.
    /// </summary>
    static Cards.ActivityCardCollected OpenAlbum(GameRun run)
    {
        // an ad shown at the start is closed first, as a player would
        if (Vellumark.Services.Ads.AdScreenCover.IsUp(run.World)) GameHudTests.Press(run, Controls.Cancel.Key);
        GameHudTests.Press(run, Controls.OpenAlbum.Key);
        run.RunUntil(() => Cards.CardCollectionManager.Instance.collectionState!.State.Value == Cards.CollectionState.StateType.AlbumShow
            && run.World.FindObjectOfType<Cards.ActivityCardCollected>() is { GameObject.ActiveInHierarchy: true, IsTransitioning: false }, "the album to open");
        run.RunFrames(2);
        return run.World.FindObjectOfType<Cards.ActivityCardCollected>()!;
    }

    [Fact]
    public void The_albums_bottom_row_stands_above_the_banner_strip()
    {
        using var run = Start(ads: true);
        var album = OpenAlbum(run);
        var banner = Vellumark.Services.Ads.AdsManager.Instance.LocalController.BannerView;
        banner.Show();
        var view = album.View;
        // The two sets belong to different states of the album, browsing and a card up close, so
        // they are only checked within themselves.
        Component[] browsing = [view.SortDropdown!, view.BtnSortAlbum!, view.BtnClose!];
        Component[] upClose = [view.BtnCloseCardShow!, view.BtnCarryOnHand!, view.BtnSellCard!];
        foreach (Component[] shown in new[] { browsing, upClose })
        {
            // Shows one set and hides the other by hand, which avoids having to pick up a card to
            // reach the second state.
            foreach (Component button in browsing.Concat(upClose)) button.GameObject.SetActive(shown.Contains(button));
            run.RunFrames(2);
            // Without a visible strip the clearance checks below would have nothing real to
            // measure against.
            Assert.True(banner.Strip!.GameObject.ActiveInHierarchy);
            AtEachSize(run, () =>
            {
                foreach (Component button in shown)
                {
                    AssertClear(run, banner.Strip!, button);
                    foreach (Component other in shown.Where(o => !ReferenceEquals(o, button))) AssertClear(run, button, other);
                }

                // Compares array references, so the card's information is checked only on the pass
                // for the close-up buttons.
                if (shown == upClose)
                {
                    foreach (Component button in shown) AssertClear(run, view.CardInfo!.Transform, button);
                }
            });
        }
    }

    /// <summary>The rectangle on the screen, in pixels, that a card of the album takes, as the album's camera draws it.</summary>
    static Rect Drawn(Camera eyes, Cards.Card card)
    {
        BoxCollider box = card.GetComponent<BoxCollider>()!;
        // Starts from the opposite extremes so that the first projected corner sets all four
        // bounds.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (int sx in new[] { -1, 1 })
        {
            foreach (int sz in new[] { -1, 1 })
            {
                // Takes the four corners of the box in its X-Z plane at the centre's height. With
                // a size of 2 by 4 the offsets are 1 or -1 in X and 2 or -2 in Z.
                var local = box.Center + new System.Numerics.Vector3(sx * box.Size.X, 0f, sz * box.Size.Z) * 0.5f;
                // Each corner is projected on its own, so the result encloses the card even when
                // it is tilted or turned.
                var p = eyes.WorldToScreenPoint(card.Transform.TransformPoint(local));
                (xMin, yMin, xMax, yMax) = (MathF.Min(xMin, p.X), MathF.Min(yMin, p.Y), MathF.Max(xMax, p.X), MathF.Max(yMax, p.Y));
            }
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    [Fact]
    public void The_tutorials_message_stands_clear_of_the_album_and_of_the_card_brought_up_close()
    {
        using var run = Start();
        // The album needs cards to measure and one to bring up close, so three are added before it
        // opens.
        for (int id = 1; id <= 3; id++) Cards.CardCollectionManager.Instance.AddCard(id);
        UITutorialMessage bar = run.World.FindObjectOfType<ScreenPlayerFunction>()!.View.UITutorialMessage!;
        bar.SetMessage("The card you receive from opening the pack can be sold.<color=green> Take it out of the album to sell!", null);
        run.RunSeconds(1f);
        var album = OpenAlbum(run);
        var view = album.View;
        Camera eyes = GameManager.Instance.AlbumCamera!;
        var manager = Cards.CardCollectionManager.Instance;
        // The message was set before the album opened, so this checks that opening it did not hide
        // the bar.
        Assert.True(bar.IsShown);
        // A function and not a fixed text, because the screen size and the bar's rectangle differ
        // on each pass.
        string where(Rect r) => $"at {run.World.Screen.Width}x{run.World.Screen.Height}: the tutorial's bar {OnScreen(bar.rtBgText!)} and {r}";
        AtEachSize(run, () =>
        {
            AssertClear(run, bar.rtBgText!, view.CollectInfo!.Transform);
            // Every current slot is expected to hold a card here; an empty one would fail in
            // Drawn.
            foreach (Cards.AlbumSlot slot in manager.cardAlbum!.currentSlots)
            {
                Rect card = Drawn(eyes, slot.Card!);
                Assert.False(OnScreen(bar.rtBgText!).Overlaps(card), where(card));
            }
        });

        // the first card up close, as the tutorial brings it
        manager.SetCurrentPickUpCard(manager.cardAlbum!.TutGetFirstCard()!);
        manager.PickupCard!.Pickup();
        run.RunUntil(() => manager.collectionState!.State.Value == Cards.CollectionState.StateType.CardShow, "the card up close");
        run.RunSeconds(0.6f);
        AtEachSize(run, () =>
        {
            Rect card = Drawn(eyes, manager.CardPickup!);
            // Makes sure the card really is close: in a window 720 pixels high it must take more
            // than 360. A card still small in the book could pass the overlap check for the wrong
            // reason.
            Assert.True(card.Height > run.World.Screen.Height * 0.5f, $"the card up close {card}");
            Assert.False(OnScreen(bar.rtBgText!).Overlaps(card), where(card));
            AssertClear(run, bar.rtBgText!, view.CardInfo!.Transform);
        });

        // the album's own hint shows where the bar stands: the bar gives way until it has faded
        album.UIPresenter!.ShowHint("Your hand is full. Please drop a card first.");
        // No frame runs between the hint and this check, so the bar has to give way at once.
        Assert.Equal(0f, bar.cvgPlace!.Alpha);
        // Waits out the hint's showing and fading plus half a second, after which the hint is
        // inactive and the bar fully visible again.
        run.RunSeconds(ActivityCardCollectedHintSeconds + 0.5f);
        Assert.False(view.PanelHint!.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.cvgPlace.Alpha);

        // with the album gone the bar is back over the gameplay screen
        GameHudTests.Press(run, Controls.AlbumPutBack.Key);
        run.RunUntil(() => manager.collectionState!.State.Value == Cards.CollectionState.StateType.AlbumShow, "the card put back");
        GameHudTests.Press(run, Controls.AlbumClose.Key);
        run.RunUntil(() => manager.collectionState!.State.Value == Cards.CollectionState.StateType.None, "the album to close");
        // Compares with the bar's own HomeAt, so the test does not depend on where the layout puts
        // it.
        Assert.Equal(bar.HomeAt, ((RectTransform)bar.Transform).AnchoredPosition);
        Assert.True(bar.IsShown);
    }

    /// <summary>
    /// The whole time a hint is on screen, added up from the context's constants so that a change
    /// to either is followed here.
    /// </summary>
    const float ActivityCardCollectedHintSeconds = Cards.ActivityCardCollectedContext.HintSeconds + Cards.ActivityCardCollectedContext.HintFadeSeconds;

    [Fact]
    public void The_exchange_keeps_its_tabs_apart_and_its_buttons_and_result_above_the_banner_strip()
    {
        using var run = Start(ads: true);
        // An ad cover at the start would take the keys and cover the screen, so it is closed
        // before the exchange opens.
        if (Vellumark.Services.Ads.AdScreenCover.IsUp(run.World)) GameHudTests.Press(run, Controls.Cancel.Key);
        var banner = Vellumark.Services.Ads.AdsManager.Instance.LocalController.BannerView;
        banner.Show();
        Cards.MergeCardManager.Instance.ShowPopupExChangeCard();
        Cards.PopupMergeCard popup = Cards.MergeCardManager.Instance.popupMergeCard!;
        run.RunFrames(2);
        Assert.True(popup.IsShown && banner.Strip!.GameObject.ActiveInHierarchy);
        Transform panel = popup.buttonClose!.Transform.Parent!;
        Component title = panel.Find("Title")!;
        // The title, the tabs and the close button share the top of the panel, so they are checked
        // against each other. The lower parts are checked only against the banner.
        Component[] top = [title, .. popup.buttonTab.Select(t => t.button!), popup.buttonClose];
        Component[] bottom = [popup.uiMergeCardListGridView!, popup.buttonAdd!, popup.buttonTakeBack!, popup.buttonMerge!];
        AtEachSize(run, () =>
        {
            foreach (Component a in top)
            {
                // Leaves out only the part itself, so a pair is compared in both directions.
                foreach (Component b in top.Where(b => !ReferenceEquals(a, b))) AssertClear(run, a, b);
            }

            foreach (Component part in bottom) AssertClear(run, banner.Strip!, part);
        });

        // the result of a merge, over the exchange
        popup.popResult!.GameObject.SetActive(true);
        run.RunFrames(2);
        AtEachSize(run, () =>
        {
            AssertClear(run, banner.Strip!, popup.buttonClosePopResult!);
            AssertClear(run, banner.Strip!, popup.popResult.Transform.Find("Panel")!);
        });
    }

    [Fact]
    public void The_marks_over_people_in_the_store_are_not_drawn_over_the_open_album()
    {
        using var run = Start();
        Camera eyes = run.Parts.Character.MainCamera!;
        // Stands in for a person's mark: a world-space canvas 3 units ahead of the main camera, 80
        // * 0.004 = 0.32 units wide.
        Canvas mark = UIFactory.CreateCanvas("Trader mark", RenderMode.WorldSpace);
        mark.Transform.Position = eyes.Transform.Position + (eyes.Transform.Forward * 3f);
        mark.Transform.LocalScale = new System.Numerics.Vector3(0.004f);
        mark.RectTransform.SizeDelta = new System.Numerics.Vector2(80, 80);
        Image sign = UIFactory.CreateImage(mark.Transform, "Back", null, Color.White, new System.Numerics.Vector2(80, 80));
        run.RunFrames(2);
        var ui = UISystem.For(run.World);
        // The sign must be visible before the album opens, or its absence afterwards would prove
        // nothing.
        Assert.True(ui.IsShown(sign.RectTransform));

        OpenAlbum(run);
        Assert.False(ui.IsShown(sign.RectTransform));
        // Another element may well be hit at that point. The expression gives null unless the hit
        // is the sign itself, so only a hidden mark that still takes the pointer fails.
        Assert.Null(ui.Raycast(((RectTransform)sign.Transform).ScreenCenter) is { } hit && ReferenceEquals(hit, sign) ? hit : null);

        GameHudTests.Press(run, Controls.AlbumClose.Key);
        run.RunUntil(() => Cards.CardCollectionManager.Instance.collectionState!.State.Value == Cards.CollectionState.StateType.None, "the album to close");
        run.RunSeconds(0.5f);
        // Closing the album must undo the hiding, and the resource bar must be back at full
        // strength as well.
        Assert.True(ui.IsShown(sign.RectTransform));
        Assert.Equal(1f, run.World.FindObjectOfType<ActivityResource>()!.View.MainContent!.Alpha);
    }

    [Fact]
    public void The_shops_catalogue_shows_whole_rows_inside_its_window()
    {
        using var run = Start();
        var shop = Shop.ShopHubTests.OpenShop(run);
        var tab = shop.View.UIElement_ShoppingTab!;
        var list = tab.MainContent_ShoppingProduct!;
        ScrollRect grid = list.GetComponentInParent<ScrollRect>()!;
        Transform panel = shop.View.btnClose!.Transform.Parent!;

        AtEachSize(run, () =>
        {
            // Returns the list to its top at each size, then lets two frames pass so the slots are
            // placed before they are measured.
            grid.VerticalNormalizedPosition = 1f;
            run.RunFrames(2);
            Rect window = OnScreen(panel), catalogue = OnScreen(grid), viewport = OnScreen(grid.Viewport!);
            // A gap of 8 units at a height of 1080, scaled to the window: at 720 it is about 5.3
            // pixels.
            float margin = 8f * run.World.Screen.Height / 1080f;
            Assert.True(catalogue.XMin >= window.XMin + margin && catalogue.YMin >= window.YMin + margin && catalogue.YMax <= window.YMax, $"the catalogue {catalogue} runs to the window's edge {window}");
            AssertClear(run, grid, tab.btnProductTab!);
            AssertClear(run, grid, tab.btnAccessoryTab!);

            // every slot is wholly in the view or wholly out of it, and the first two rows are in
            int whole = 0;
            foreach (var slot in list.elements)
            {
                Rect r = OnScreen(slot);
                // Allows half a pixel for rounding, so a slot reaching 0.3 pixels past the view
                // still counts as whole. A slot 5 pixels past it while partly inside is neither
                // inside nor outside, and fails.
                bool inside = r.YMin >= viewport.YMin - 0.5f && r.YMax <= viewport.YMax + 0.5f;
                bool outside = r.YMax <= viewport.YMin || r.YMin >= viewport.YMax;
                Assert.True(inside || outside, $"at {run.World.Screen.Width}x{run.World.Screen.Height}: {slot.slotData?.ProductName} {r} is cut by the view {viewport}");
                if (inside) whole++;
            }

            // Guards against a view so small that it passes by showing almost nothing.
            Assert.True(whole >= 8, $"{whole} slots shown whole");
        });
    }

    [Fact]
    public void Every_list_of_every_page_of_the_shop_ends_inside_its_window()
    {
        using var run = Start();
        var shop = Shop.ShopHubTests.OpenShop(run);
        Transform panel = shop.View.btnClose!.Transform.Parent!;
        // Pressing the tab keys one after another walks through the pages in a single run of the
        // shop.
        foreach (Key tab in Controls.ShopTabs.Keys)
        {
            GameHudTests.Press(run, tab);
            run.RunSeconds(0.3f);
            // Gathered anew after each tab press and limited to active lists, because hidden pages
            // have no place on the screen to check.
            var lists = shop.GetComponentsInChildren<ScrollRect>(false).Where(l => l.GameObject.ActiveInHierarchy).ToList();
            AtEachSize(run, () =>
            {
                Rect window = OnScreen(panel);
                float margin = 8f * run.World.Screen.Height / 1080f;
                foreach (ScrollRect list in lists)
                {
                    Rect shown = OnScreen(list);
                    // Only the bottom edge needs the margin; the sides and the top may touch the
                    // window's edge but not cross it.
                    Assert.True(shown.YMin >= window.YMin + margin && shown.XMin >= window.XMin && shown.XMax <= window.XMax && shown.YMax <= window.YMax,
                        $"page {Controls.KeyName(tab)} at {run.World.Screen.Width}x{run.World.Screen.Height}: {list.GameObject.Name} {shown} runs to the window's edge {window}");
                }
            });
        }
    }
}
