/*
 * Renders five progression windows through the raylib host and checks that each screenshot has
 * real content. TheWindowIsDrawn wraps a Game bootstrap in WindowMoment, which polls Game.Shown to
 * learn when the picture is ready. Inside the world, Stage waits for the game to load and prepares
 * the store for the requested shot; two small behaviours then switch tabs after the modal has
 * settled. They turn themselves off when done, and Shown reads that as their signal. The shot
 * names tie these parts together and must match in all of them.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;
using Xunit.Abstractions;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Upgrades;

/// <summary>The progression windows in a real window: the upgrade page, the quest window's two tabs, the level-up popup and the main quest ready to claim.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class ProgressionScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// Builds the normal game plus a Stage, and reports through Shown when the wanted window is up.
    /// Shown requires Done first; a shot without a case of its own, such as main-quest, needs
    /// nothing more.
    /// </summary>
    private sealed class Game(string shot) : IGameBootstrap
    {
        private Stage? stage;

        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Card Corner", SkipTutorial = true }).Build(world, options);
            stage = new GameObject("Stage").AddComponent<Stage>();
            // Stage reads Shot only in Update, so setting it right after AddComponent is early
            // enough.
            stage.Shot = shot;
        }

        /// <summary>The picture's window is up: the store was set up, its window has moved in and the page asked for is open.</summary>
        public bool Shown => stage is { Done: true } && shot switch
        {
            "upgrade-page" => World.Current!.FindObjectOfType<OpenExpansionPage>() is { Enabled: false },
            "achievement-tab" => World.Current!.FindObjectOfType<OpenAchievementTab>() is { Enabled: false },
            "quest-tab" => Settled(),
            "level-up" => World.Current!.FindObjectOfType<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true },
            _ => true,
        };
    }

    // Once the player is in and the main quests have started, sets the store up for its picture.
    private sealed class Stage : Behaviour
    {
        public string Shot = string.Empty;
        private bool done;

        public bool Done => done;

        /// <summary>
        /// Polls every frame until the character has loaded, a main quest is current and 120 frames
        /// have passed, then does its work in a single frame.
        /// </summary>
        protected internal override void Update()
        {
            GameManager hub = GameManager.Instance;
            if (done || CharacterManager.Instance is not { IsDoneLoading: true } || hub.MainQuestManager?.currentQuest is null || Time.FrameCount < 120)
            {
                return;
            }

            // Set before the work, so the purchases and progress below are never applied a second
            // time.
            done = true;
            ResourceDataSave.Function.SetResourceValue(ResourceType.Money, 5000f);
            switch (Shot)
            {
                case "upgrade-page":
                    // Level and experience are written directly and the bar is then reset to them,
                    // so no level-up popup covers the page.
                    hub.gameStatManager!.StoreLevel.Value = 4;
                    hub.gameStatManager.StoreExp.Value = 0;
                    World.FindObjectOfType<UIElement_StoreLevel>()?.InitData();
                    ShopDataSave.Function.AddExpansion(ExpansionType.Expansion1);
                    ShopDataSave.Function.AddExpansion(ExpansionType.Expansion2);
                    ModalManager.Instance.OpenShop();
                    // The shop has only been asked to open in this frame. A separate behaviour
                    // waits for it to settle before changing the page.
                    new GameObject("Tab").AddComponent<OpenExpansionPage>();
                    break;
                case "quest-tab":
                // Both quest shots share the same progress and window; only the achievement shot
                // adds the behaviour that changes the tab.
                case "achievement-tab":
                    hub.QuestManager!.AddQuestProgress(3, 10f);
                    hub.QuestManager.AddQuestProgress(2, 3f);
                    hub.QuestManager.AddDailyStreak(10f);
                    hub.AchievementManager!.AddAchievement(AchievementType.CollectCash, 1500f);
                    hub.AchievementManager.AddAchievement(AchievementType.OpenPackage, 12f);
                    ModalManager.Instance.ShowModelQuest();
                    if (Shot == "achievement-tab")
                    {
                        new GameObject("Tab").AddComponent<OpenAchievementTab>();
                    }

                    break;
                case "level-up":
                    // A new store starts at level 1, so this passes one level with 10 experience
                    // to spare.
                    hub.gameStatManager!.OnAddExp(StoreLevelGlobalConfig.Instance.GetExpRequire(1) + 10);
                    break;
                case "main-quest":
                    hub.MainQuestManager.TriggerQuest(MainQuestType.Checkout, "3");
                    break;
            }
        }
    }

    /// <summary>
    /// Clicks the expansion tab once the shop has moved in, then disables itself, which prevents
    /// repeated clicks and lets Shown become true.
    /// </summary>
    private sealed class OpenExpansionPage : Behaviour
    {
        protected internal override void Update()
        {
            if (Settled() && World.FindObjectOfType<ModalShopFunction>() is { UIPresenter: { } hub })
            {
                hub.BtnOnClickExpandTab();
                Enabled = false;
            }
        }
    }

    /// <summary>
    /// Does for the quest window what OpenExpansionPage does for the shop: one tab change after
    /// settling, then off.
    /// </summary>
    private sealed class OpenAchievementTab : Behaviour
    {
        protected internal override void Update()
        {
            if (Settled() && World.FindObjectOfType<ModalQuest>() is { } quest)
            {
                quest.UIPresenter.ShowTabAchievement();
                Enabled = false;
            }
        }
    }

    // A modal is up and has finished moving in.
    private static bool Settled() => ModalContainer.Find(NavigatorContent.ModalsLayer) is { IsInTransition: false, Modals.Count: 1 };

    [Theory]
    [InlineData("upgrade-page")]
    [InlineData("quest-tab")]
    [InlineData("achievement-tab")]
    [InlineData("level-up")]
    [InlineData("main-quest")]
    public void TheWindowIsDrawn(string shot)
    {
        // Returning early counts as a pass, so the reason is written to the test output.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string path = ScreenshotFolder.PathOf("progression-" + shot + ".png");
        var game = new Game(shot);
        // Each shot gets a fresh data folder, and stepped time with a fixed seed keeps runs alike.
        // The level-up shot has a budget of 600 frames against 420 for the others.
        int code = RaylibHost.Run(WindowMoment.Until(game, () => game.Shown, settleFrames: 120), new HostOptions { Offline = true, SteppedTime = true, Frames = shot == "level-up" ? 600 : 420, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = shot });

        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);
        var colours = new HashSet<(byte, byte, byte)>();
        // Samples every 16th pixel both ways: 80 by 45 makes 3,600 points, enough to tell a drawn
        // window from a blank one.
        for (int x = 0; x < 1280; x += 16)
        {
            for (int y = 0; y < 720; y += 16)
            {
                var p = png[x, y];
                colours.Add((p.R, p.G, p.B));
            }
        }

        // Distinct colours are counted, not compared with a stored picture, so changes to the
        // artwork don't break the test.
        Assert.True(colours.Count > 20, $"the picture is nearly blank ({colours.Count} colours)");
    }
}
