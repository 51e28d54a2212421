using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Bench;

/// <summary>
/// The furnished store in a window, with each of the game's windows opened in turn as a player
/// opens it (its key, or what opens it in play), left open a moment and closed: the shop and its
/// first cart click, the album, the report, the price window, a pack opened, the quests, the staff
/// list, the store events, and last the salaries at a day's end. Every frame is labelled with the
/// window opened in it (and the two after), for the frame probe's times ("window-first-frames").
/// </summary>
public sealed class WindowTour : IGameBootstrap
{
    /// <summary>The window opened in each frame run so far, "" in the others.</summary>
    public List<string> Labels { get; } = [];

    /// <summary>Processor time read at the start of each frame's update, in seconds: the frame thread's, and the whole process's (the rasteriser's threads included).</summary>
    public List<(double Thread, double Process)> ProcessorAt { get; } = [];

    /// <summary>The frame thread's and the process's processor time in a frame, in milliseconds, by its index in <see cref="Labels"/>; NaN when not known.</summary>
    public (double Thread, double Process) ProcessorIn(int label)
        => label >= 0 && label + 1 < ProcessorAt.Count
            ? ((ProcessorAt[label + 1].Thread - ProcessorAt[label].Thread) * 1000, (ProcessorAt[label + 1].Process - ProcessorAt[label].Process) * 1000)
            : (double.NaN, double.NaN);

    /// <summary>The windows that were not seen open a second after they were asked for.</summary>
    public List<string> NotOpened { get; } = [];

    /// <summary>True once every window has had its turn.</summary>
    public bool Done { get; internal set; }

    /// <summary>Frames the tour waits after the store is up before the first window (past the frame probe's warm-up).</summary>
    public int StartAfter { get; init; } = Rendering.FrameTable.WarmupFrames + 30;

    public void Build(World world, HostOptions options)
    {
        var store = new FurnishedStore { Shelves = FurnishedStore.BaseShelves, WarmupFrames = 0 };
        store.Build(world, options);
        // "VELLUMARK_UI_PLAIN=0": every textured UI triangle drawn with its texture, plain white parts too (to weigh the untextured ones)
        if (Environment.GetEnvironmentVariable("VELLUMARK_UI_PLAIN") == "0") RenderSettings.For(world).UIPlainPartsUntextured = false;
        var tour = new GameObject("Window Tour").AddComponent<Tour>();
        tour.Owner = this;
        tour.Store = store;
    }

    /// <summary>One window: how it opens (a key, or a call), whether it shows, how it closes, and a second thing to do while it is open.</summary>
    sealed record Step(string Name, Key? OpenKey, Action? Open, Func<bool> Shown, Key? CloseKey = Key.Escape, Action? Close = null, (string Name, Action Act)? Then = null);

    sealed class Tour : Behaviour
    {
        public WindowTour? Owner;
        public FurnishedStore? Store;
        int frames, step = -1, at;
        bool ready;
        Step[] steps = [];

        // the frames a window is left open before it is closed, and then before the next one opens
        const int OpenFor = 90, Between = 60;

        // "VELLUMARK_MARKS=1": the moment (monotonic clock, nanoseconds) each window is asked for, for a profile
        static readonly bool Marks = Environment.GetEnvironmentVariable("VELLUMARK_MARKS") == "1";

        protected internal override void Update()
        {
            if (Owner is null || Store?.Parts is not { } parts) return;
            Owner.ProcessorAt.Add((ThreadClock.Seconds(), ThreadClock.ProcessSeconds()));
            var raw = World.Input.Raw;
            string label = "";
            frames++;
            if (!ready)
            {
                if (frames >= Owner.StartAfter && parts.Character.IsDoneLoading && parts.Loading is { IsFinished: true } && GameManager.Instance.ControllManager is { IsInteracting: false })
                {
                    ready = true;
                    steps = Steps(parts);
                    // "VELLUMARK_TWICE=1": every window but the last a second time after the first round, to tell the first opening's own cost
                    if (Environment.GetEnvironmentVariable("VELLUMARK_TWICE") == "1")
                        steps = [.. steps[..^1], .. steps[..^1].Select(x => x with { Name = x.Name + " again", Then = x.Then is { } th ? (th.Name + " again", th.Act) : null }), steps[^1]];
                    step = 0;
                    at = frames + 2;
                }
                Owner.Labels.Add(label);
                return;
            }
            if (step >= steps.Length)
            {
                Owner.Done = true;
                Owner.Labels.Add(label);
                return;
            }
            var s = steps[step];
            int t = frames - at;
            // a level gained (the pack's first opening counts for a quest) pops up over everything: closed as it comes
            // (looked for now and then, away from the frames measured: a window's first thirty and the thirty from the
            // second thing done in it on, whose slowest frame is reported too; a search passes over every object, 2 to 4 ms)
            if ((t is 32 or 40 || (t > OpenFor / 2 + 30 && t % 15 == 7)) && World.FindObjectOfType<ActivityLevelUp>() is { GameObject.ActiveInHierarchy: true } popup && popup.View.BtnClose is { } shut && shut.IsInteractable()) shut.Press();
            // a key is set held the frame before it is to go down, and let go the frame it does
            if (t == -1 && s.OpenKey is { } open) raw.KeysHeld[(int)open] = true;
            if (t == 0)
            {
                if (s.OpenKey is { } k) raw.KeysHeld[(int)k] = false;
                s.Open?.Invoke();
                label = s.Name;
                if (Marks) Console.WriteLine($"mark {s.Name} {System.Diagnostics.Stopwatch.GetTimestamp()}");
            }
            else if (t is 1 or 2)
            {
                label = s.Name;
            }
            else if (t == OpenFor / 2 && s.Then is { } then)
            {
                then.Act();
                label = then.Name;
            }
            else if (t == OpenFor / 2 + 1 || t == OpenFor / 2 + 2)
            {
                if (s.Then is { } then2) label = then2.Name;
            }
            if (t == 60 && !s.Shown()) Owner.NotOpened.Add(s.Name);
            if (t == OpenFor - 1 && s.CloseKey is { } close) raw.KeysHeld[(int)close] = true;
            if (t == OpenFor)
            {
                if (s.CloseKey is { } close2) raw.KeysHeld[(int)close2] = false;
                s.Close?.Invoke();
            }
            // the last one stays open (closing the salaries starts the next day)
            if (step == steps.Length - 1 && t >= OpenFor)
            {
                step++;
            }
            else if (t >= OpenFor + Between && Quiet(t))
            {
                step++;
                at = frames + 2;
            }
            Owner.Labels.Add(label);
        }

        static ModalContainer? Modals => ModalContainer.Find(NavigatorContent.ModalsLayer);

        /// <summary>No window open, closing or opening, no pack in hand: the next may open (looked at every fifteenth frame: a search passes over every object).</summary>
        bool Quiet(int t) => t % 15 == 0 && Modals is not { Modals.Count: > 0 } && Modals is not { IsInTransition: true } && !packInHand
            && CardCollectionManager.Instance.collectionState!.State.Value == CollectionState.StateType.None
            && World.FindObjectOfType<ActivityProductPrice>() is not { GameObject.ActiveInHierarchy: true };

        static bool ModalShows<T>() where T : class => Modals is { Modals.Count: > 0 } m && m.Current.View is T;

        Step[] Steps(GameSceneParts parts)
        {
            ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 100000f);
            var prices = ActivityContainer.Find(ActivityProductPriceContext.ContainerName)!;
            var packs = OpenPackManager.Instance;
            var cards = CardCollectionManager.Instance;
            return
            [
                new("shop", Controls.OpenShop.Key, null, ModalShows<ModalShopFunction>, Then: ("first cart click", () =>
                {
                    ShoppingController cart = GameManager.ShopManager!.ShoppingController;
                    cart.AddProductToCart(cart.CurrentProductData.Value[0]);
                })),
                new("album", Controls.OpenAlbum.Key, null, () => cards.collectionState!.State.Value != CollectionState.StateType.None, CloseKey: null,
                    Close: () => World.FindObjectOfType<ActivityCardCollected>()?.UIPresenter?.OnClickClose()),
                new("report", Controls.Report.Key, null, () => World.FindObjectOfType<Progression.ModalStoreReport>() is { GameObject.ActiveInHierarchy: true }),
                new("price window", null, () => prices.Show(new ActivityOptions(ActivityProductPrice.ResourcePath), new object[] { new ProductDefineData(ProductType.CardBox, 3, null) }),
                    () => World.FindObjectOfType<ActivityProductPrice>() is { GameObject.ActiveInHierarchy: true }, CloseKey: null,
                    Close: () => prices.Hide(ActivityProductPrice.ResourcePath, false)),
                new("pack view", null, () => packs.OpenPack(PackType.Common), () => packs.State.Value != OpenCardState.None, CloseKey: null, Close: () => FinishPack(packs).Forget()),
                new("quests", Controls.OpenQuests.Key, null, () => Modals is { Modals.Count: > 0 }),
                new("staff", Controls.Staff.Key, null, () => Modals is { Modals.Count: > 0 }),
                new("events", Controls.OpenEvents.Key, null, () => Modals is { Modals.Count: > 0 }),
                new("salaries", null, () =>
                {
                    ShopDataSave.Function.AddStaff(StaffType.Staff1);
                    parts.StoreStats.CheckMaintainForNewDay();
                }, () => World.FindObjectOfType<Progression.ModalStoreMaintain>() is { GameObject.ActiveInHierarchy: true }, CloseKey: null),
            ];
        }

        bool packInHand;

        /// <summary>The pack's cards flicked off one by one as holding the open button does, then its view closed.</summary>
        async Task FinishPack(OpenPackManager packs)
        {
            packInHand = true;
            StateOpenCard reveal = packs.CurOpenState!.openCardState!;
            await Engine.Tasks.Frames.WaitUntil(() => packs.State.Value == OpenCardState.OpenCard);
            while (packs.State.Value == OpenCardState.OpenCard)
            {
                await Engine.Tasks.Frames.WaitUntil(() => packs.State.Value != OpenCardState.OpenCard || (reveal.state == StateOpenCard.State.Opening && !reveal.isAutoOpen));
                ActivityOpenCardContext.Events.OnHoldButtonOpen?.Invoke();
                await Engine.Tasks.Frames.DelaySeconds(0.12);
            }
            await Engine.Tasks.Frames.WaitUntil(() => packs.OpenDone.Value);
            await Engine.Tasks.Frames.DelaySeconds(ActivityOpenCardContext.TotalCountSeconds);
            World.Require().FindObjectOfType<ActivityOpenCard>()?.UIPresenter?.OnClickClose();
            await Engine.Tasks.Frames.DelaySeconds(0.5);
            packInHand = false;
        }
    }
}
