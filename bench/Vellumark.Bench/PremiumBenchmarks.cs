using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Services;

namespace Vellumark.Bench;

/// <summary>
/// The premium side on the game scene after start-up, with VIP running and a daily grant under
/// way. Opening the premium page: the page made from its template in the shop window's place,
/// every pack initialised, one layout pass and one frame, then released (target under 50 ms).
/// The per-frame checks: one frame of the HUD offer's clock and of the VIP expiry check (target
/// under 0.05 ms a frame together).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PremiumBenchmarks
{
    public const int Frames = 1000;

    private TestWorld world = null!;
    private Canvas canvas = null!;
    private UISystem ui = null!;
    private IAPController iap = null!;
    private UIAdsRewardOffer offer = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(width: 1920, height: 1080);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        iap = parts.Hub.shopManager!.IAPController;
        iap.GrantVIP();
        new ResourcePack([new GameResourceConfig { Type = GameResourceConfig.ResourceType.Combo5d100e, Value = 3, SecondValue = "5" }]).EarnReward(false);
        canvas = UIFactory.CreateCanvas("Bench Canvas");
        ui = UISystem.For(world.World);
        RectTransform area = UIFactory.CreateRect(canvas.Transform, "Pages", new System.Numerics.Vector2(1800, 720));
        offer = UIAdsRewardOfferTemplate.Build(area);
        world.RunFrames(3);
        offer.timeShowOfferTimer = 0f;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int OpenPremiumPage()
    {
        GameObject page = UIElement_IAPTabTemplate.Build(canvas.Transform);
        var tab = page.GetComponent<UIElement_IAPTab>()!;
        tab.InitData();
        ui.LayoutNow();
        world.RunFrame();
        int packs = tab.OfferedItems.Count;
        EngineObject.Destroy(page);
        world.RunFrame();
        return packs;
    }

    /// <summary>One frame of the offer's clock and the VIP expiry check (averaged over many frames).</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public bool OfferAndGrantChecks()
    {
        for (int i = 0; i < Frames; i++)
        {
            offer.Tick(1f / 60f);
            iap.Update();
            if (offer.timeShowOfferTimer > 100f)
            {
                offer.timeShowOfferTimer = 0f;
            }
        }

        return iap.IsVIP.Value;
    }
}
