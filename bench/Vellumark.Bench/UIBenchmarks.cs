using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;

namespace Vellumark.Bench;

/// <summary>
/// A canvas of 500 elements (a scroll view of 124 rows: a button, its label, an icon and a
/// price each, under a vertical layout group and a fitter): one full layout pass, a hit test,
/// a whole frame with the pointer moving, and filling the draw list. None of them should
/// allocate once warm.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UIBenchmarks
{
    TestWorld tw = null!;
    UISystem ui = null!;
    readonly Vector2[] points = { new(960, 540), new(700, 300), new(1200, 800), new(10, 10) };
    int frame;

    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        tw = new TestWorld(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView(canvas.Transform, size: new Vector2(900, 1000));
        var icons = UISystem.For(tw.World).Icons;
        for (int i = 0; i < 124; i++) // 4 elements a row, with the canvas and the scroll view: 500
        {
            var row = UIFactory.CreateButton(scroll.Content!, "Product " + i, "Row" + i, size: new Vector2(860, 80));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
            var icon = UIFactory.CreateImage(row.Transform, "Icon", icons.Get(2 + i % 14), size: new Vector2(64, 64));
            icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            icon.RectTransform.AnchoredPosition = new Vector2(44, 0);
            var price = UIFactory.CreateText(row.Transform, $"<color=#7CFC00>{i * 1.25m:0.00}</color> <sprite=0>", 32f, "Price", TextAnchor.MiddleRight);
            price.RectTransform.AnchorMin = price.RectTransform.AnchorMax = new Vector2(1, 0.5f);
            price.RectTransform.Pivot = new Vector2(1, 0.5f);
        }
        ui = UISystem.For(tw.World);
        tw.RunFrames(5);
        ElementCount = ui.nodeCount;
        if (ElementCount < 500) throw new InvalidOperationException($"Only {ElementCount} elements.");
    }

    [GlobalCleanup]
    public void Cleanup() => tw.Dispose();

    [Benchmark]
    public void LayoutPass() => ui.LayoutNow();

    [Benchmark]
    public Graphic? HitTest()
    {
        Graphic? g = null;
        foreach (var p in points) g = ui.Raycast(p);
        return g;
    }

    /// <summary>A whole headless frame: events, behaviours, layout, with the pointer moving over the rows.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        tw.Raw.PointerPosition = new Vector2(700 + frame % 200, 200 + frame % 600);
        tw.RunFrame();
    }

    [Benchmark]
    public int DrawList() => ui.BuildDrawList().CommandCount;
}
