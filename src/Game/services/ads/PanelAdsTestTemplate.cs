/*
 * Builds the developer panel from the top down and returns its PanelAdsTest. The local functions
 * Line and Press share the height y: each places its element there and then lowers y, so the order
 * of the calls is the order on screen. Press also takes the next key of Controls.AdPanel, so
 * moving a call changes the keys of the buttons after it. Bind comes last, once the button fields
 * are filled.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Services.Ads;

/// <summary>The developer panel's view: a column of status lines and buttons at the left edge, below the top bar and the main quest, above the display and below the dialogs; the number pad presses its buttons from the top.</summary>
public static class PanelAdsTestTemplate
{
    public static PanelAdsTest Build()
    {
        // One step above the placeholder banner's sorting order, so the panel is drawn over it.
        Canvas canvas = UIFactory.CreateCanvas("Ad Developer Canvas", RenderMode.ScreenSpaceOverlay, AdPlaceholderTemplate.BannerSortingOrder + 1);
        Image panel = UIFactory.CreatePanel(canvas.Transform, "PanelAdsTest", null, new Vector2(420, 650));
        // Anchors and pivot sit at the middle of the left edge, so the position below means 10
        // units in from the left and 210 below the middle.
        panel.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        panel.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        panel.RectTransform.Pivot = new Vector2(0f, 0.5f);
        panel.RectTransform.AnchoredPosition = new Vector2(10, -210);
        PanelAdsTest test = canvas.GameObject.AddComponent<PanelAdsTest>();
        // Eight lines of 28 bring y from 305 to 81, where the first button goes; ten buttons of 40
        // put the last at -279. More rows need a taller panel than 650.
        float y = 305;
        TextLabel Line(string name)
        {
            TextLabel label = UIFactory.CreateText(panel.Transform, string.Empty, 22f, name, TextAnchor.MiddleLeft, null, new Vector2(400, 32));
            label.RectTransform.AnchoredPosition = new Vector2(0, y);
            y -= 28;
            return label;
        }

        var keys = canvas.GameObject.AddComponent<WindowKeys>();
        // the panel's buttons take the row's keys in order, from the top
        using IEnumerator<Key> panelKeys = Controls.AdPanel.Keys.GetEnumerator();
        Button Press(string text, Action? action = null)
        {
            // Running out of keys stops the build with an exception, so a new button needs a
            // further key in Controls.AdPanel.
            Key key = panelKeys.MoveNext() ? panelKeys.Current : throw new InvalidOperationException("The ad panel has more buttons than keys.");
            Button button = UIFactory.CreateButton(panel.Transform, text + "  [" + Controls.KeyName(key) + "]", text, action, new Vector2(380, 36));
            button.RectTransform.AnchoredPosition = new Vector2(0, y);
            y -= 40;
            keys.Add(Controls.AdPanel, key, button);
            return button;
        }

        test.m_TextBannerStatus = Line("Banner Status");
        test.m_TextBannerCountTime = Line("Banner Refresh");
        test.m_TextCollapsibleBannerStatus = Line("Collapsible Status");
        test.m_TextMRECStatus = Line("MREC Status");
        test.m_TextInterstitialStatus = Line("Interstitial Status");
        test.m_TextInterstitialCooldown = Line("Interstitial Cooldown");
        test.m_TextRewardedStatus = Line("Rewarded Status");
        // This line is filled by TestingBanner, a separate component on the same canvas, not by
        // PanelAdsTest.
        canvas.GameObject.AddComponent<TestingBanner>().m_TextStatus = Line("Banner Load");
        test.m_ButtonShowBanner = Press("Show banner");
        test.m_ButtonHideBanner = Press("Hide banner");
        test.m_ButtonDestroyBanner = Press("Destroy banner");
        test.m_ButtonShowCollapsibleBanner = Press("Show collapsible");
        test.m_ButtonHideCollapsibleBanner = Press("Hide collapsible");
        test.m_ButtonDestroyCollapsibleBanner = Press("Destroy collapsible");
        test.m_ButtonMREC = Press("MREC");
        // The last three buttons get their action here and are not kept in fields; the seven above
        // get theirs in Bind.
        Press("Show interstitial", test.ShowInter);
        Press("Show rewarded", test.ShowReward);
        Press("Ads as watched (switch)", () => AdsManager.Instance.IsCheatAds = !AdsManager.Instance.IsCheatAds);
        test.Bind();
        return test;
    }
}
