/*
 * Builds a UI tree once, on a new canvas, and leaves one component behind that keeps it changing.
 * Build creates each element under its parent, places it through Anchor and keeps a running tally,
 * which it returns. It remembers the first counter label it makes and, when the tree is complete,
 * hands that label to a Ticker, whose Update rewrites the text from then on.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// A busy HUD of about 200 elements over the store: a top bar of counters with icons, a panel
/// of 30 product rows (background, icon, name, price with a sprite), a column of buttons and a
/// few outlined labels; one counter changes every frame, as a money display does.
/// </summary>
public static class StoreHud
{
    public static int Build()
    {
        var canvas = UIFactory.CreateCanvas("HUD");
        var root = canvas.Transform;
        var icons = UISystem.For(canvas.World).Icons;
        // Starts at 1 for the canvas. Counters add 16, rows 120, buttons 20 and labels 20, which
        // with the bar and the panel makes 179. The tally is kept by hand, so a new element needs
        // its own increment.
        int count = 1;

        var bar = UIFactory.CreatePanel(root, "Top Bar", size: new Vector2(1880, 96));
        Anchor(bar.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        count++;
        TextLabel? ticking = null;
        for (int i = 0; i < 8; i++)
        {
            var icon = UIFactory.CreateImage(bar.Transform, "Icon", icons.Get(i % 2 == 0 ? IconAtlas.Money : IconAtlas.Energy), size: new Vector2(56, 56));
            Anchor(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(60 + i * 230, 0));
            var text = UIFactory.CreateText(bar.Transform, (1234.5m * (i + 1)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), 34f, "Counter", TextAnchor.MiddleLeft, size: new Vector2(160, 56));
            Anchor(text.RectTransform, new Vector2(0f, 0.5f), new Vector2(175 + i * 230, 0));
            // Assigns on the first pass only, so the Money counter at i = 0 is the one that ticks.
            ticking ??= text;
            count += 2;
        }

        var panel = UIFactory.CreatePanel(root, "Product Panel", size: new Vector2(620, 900));
        Anchor(panel.RectTransform, new Vector2(0f, 0.5f), new Vector2(330, -40));
        count++;
        for (int r = 0; r < 30; r++)
        {
            var row = UIFactory.CreateImage(panel.Transform, "Row", UISystem.For(canvas.World).Sprites.RoundedRect, new Color(1f, 1f, 1f, 0.12f), new Vector2(590, 26));
            row.Type = Image.ImageType.Sliced;
            // Rows 26 high on a pitch of 28 leave a gap of 2; the last one, r = 29, sits at -836,
            // within the panel's height of 900.
            Anchor(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -24 - r * 28));
            // Indices run from 2 to 15 and then repeat, so row 14 shows the icon of row 0 again.
            var icon = UIFactory.CreateImage(row.Transform, "Icon", icons.Get(2 + r % 14), size: new Vector2(24, 24));
            Anchor(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(20, 0));
            var name = UIFactory.CreateText(row.Transform, "Product " + r, 20f, "Name", TextAnchor.MiddleLeft, size: new Vector2(300, 26));
            Anchor(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(190, 0));
            var price = UIFactory.CreateText(row.Transform, $"<color=#7CFC00>{r * 1.25m + 0.99m:0.00}</color> <sprite=0>", 20f, "Price", TextAnchor.MiddleRight, size: new Vector2(160, 26));
            Anchor(price.RectTransform, new Vector2(1f, 0.5f), new Vector2(-90, 0));
            count += 4;
        }

        for (int b = 0; b < 10; b++)
        {
            var button = UIFactory.CreateButton(root, "Action " + b, size: new Vector2(220, 72));
            Anchor(button.RectTransform, new Vector2(1f, 0.5f), new Vector2(-130, 380 - b * 84));
            count += 2;
        }
        for (int t = 0; t < 20; t++)
        {
            var label = UIFactory.CreateText(root, "+" + (t * 3 + 1) + " <sprite=0>", 30f, "Floating", size: new Vector2(160, 44));
            label.Outline = true;
            // Five columns by four rows: t = 7 is column 2, row 1, which gives (0, -140).
            Anchor(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-300 + t % 5 * 150, -200 + t / 5 * 60));
            count++;
        }
        ticking!.GameObject.AddComponent<Ticker>().Label = ticking;
        return count;
    }

    /// <summary>
    /// Putting both anchors on one point keeps the element at its own size instead of stretching it
    /// with its parent. The position is then an offset from that point, so elements hung from the
    /// top or right edge take negative values.
    /// </summary>
    static void Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
    }

    /// <summary>Counts up in its label every frame, from a few precomputed texts (no allocation).</summary>
    sealed class Ticker : Behaviour
    {
        public TextLabel? Label;
        readonly string[] texts = Enumerable.Range(0, 60).Select(i => (1000m + i * 0.25m).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        int frame;

        protected internal override void Update()
        {
            // Neighbouring texts differ by 0.25, so the label gets a different string on each
            // update; the run from 1000.00 to 1014.75 starts over after 60.
            if (Label is not null) Label.Text = texts[frame++ % texts.Length];
        }
    }
}
