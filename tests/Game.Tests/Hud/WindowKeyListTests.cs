/*
 * Compares the keys that windows answer with the controls table in code and with its copy in the
 * README. All supplies the windows, each test collects the bindings as row, key and a short
 * description, Print writes them to the test output, and Check holds them against the table.
 * Expected says which rows each window may answer, so a new window needs an entry there. The
 * gameplay screen takes its rows from HudKeyBindings and is tested apart.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.Trade;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>
/// Every key each registered window answers, listed from its bindings alone, is a row of the
/// controls table that the README lists for that window: a row named after the window ("1 to 7
/// (settings window)"), or one of the few rows without a window that it answers too (a dialog's
/// Enter and Esc).
/// </summary>
public sealed partial class WindowKeyListTests(ITestOutputHelper output)
{
    /// <summary>
    /// The rows shared by nearly all dialogs; a window's own rows are recognised by the name in
    /// their key text instead.
    /// </summary>
    static readonly ControlRow[] Dialog = [Controls.Confirm, Controls.Cancel];

    /// <summary>For each window: the names its rows give it in the README, and the rows without a window it answers.</summary>
    static readonly Dictionary<string, (string[] Names, ControlRow[] Unnamed)> Expected = new()
    {
        [ModalSetStoreName.ResourcePath] = ([], Dialog),
        [ModalSetting.ResourcePath] = (["settings window"], Dialog),
        [ModalMessage.ResourcePath] = ([], Dialog),
        [ModalInternetChecker.ResourcePath] = ([], Dialog),
        [ModalConfirm.ResourcePath] = ([], Dialog),
        [ModalConfirmDropGarbage.ResourcePath] = ([], Dialog),
        [ActivityShowNotification.ResourcePath] = ([], Dialog),
        [ActivityFurnitureUpgradeContext.ResourcePath] = (["upgrade window"], Dialog),
        // the market page shows the store events' list
        [ModalShopFunction.ResourcePath] = (["shop window", "events window"], Dialog),
        [ActivityResource.ResourcePath] = ([], [Controls.AddResource, Controls.Report, Controls.Staff]),
        [ScreenCheckOut.ResourcePath] = (["checkout window"], []),
        [ActivityConfirm.ResourcePath] = ([], Dialog),
        [ActivityShowDemo.ResourcePath] = (["preview window"], Dialog),
        [ModalDelivery.ResourcePath] = (["delivery window"], Dialog),
        [ActivityProductPrice.ResourcePath] = (["price window"], Dialog),
        [ModalEvent.ResourcePath] = (["events window"], Dialog),
        [ModalQuest.ResourcePath] = (["quest window"], Dialog),
        [ActivityLevelUp.ResourcePath] = (["level-up window"], Dialog),
        [Progression.ModalStoreReport.ResourcePath] = (["report window"], Dialog),
        [Progression.ActivityGameNotice.ResourcePath] = ([], Dialog),
        [Npc.ModalAssignStaff.ResourcePath] = (["staff window"], Dialog),
        [Npc.ModalRecruitment.ResourcePath] = (["shop window"], Dialog),
        [ModalTradeCard.ResourcePath] = (["trader window"], Dialog),
        [ModalCardAssemble.ResourcePath] = (["card-set window"], Dialog),
        [Progression.ModalStoreMaintain.ResourcePath] = (["salaries window"], Dialog),
        [ActivityOpenCard.ResourcePath] = (["pack window"], Dialog),
        [ActivityCardCollected.ResourcePath] = (["album window"], Dialog),
        [ModalVIP.ResourcePath] = ([], Dialog),
        [ModalPurchase.ResourcePath] = ([], Dialog),
        [ModalRateGame.ResourcePath] = (["rating window"], Dialog),
        [ActivityReview.ResourcePath] = (["rating window"], Dialog),
        [ModalCardDuelEvent.ResourcePath] = (["duel events window"], Dialog),
        [ModalCardDuelEventInfo.ResourcePath] = (["duel event window"], Dialog),
        [ActivityEndCardDuelEvent.ResourcePath] = (["duel event end window"], Dialog),
        [Exchange] = (["exchange window"], Dialog),
        [AdPanel] = (["ad developer panel"], []),
    };

    // the two windows the scene builds itself, besides the registered ones
    const string Exchange = "PopupMergeCard";
    /// <summary>
    /// Both constants serve as the path in All and as the key in Expected, so the two places have
    /// to agree.
    /// </summary>
    const string AdPanel = "PanelAdsTest";

    /// <summary>
    /// Pairs each path with a function that builds the window. The paths must be unique, since the
    /// test picks its window with Single.
    /// </summary>
    static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        foreach (var window in WindowTemplates.All.Where(w => w.Path != ScreenPlayerFunction.ResourcePath)) yield return window;
        yield return (Exchange, () => PopupMergeCardTemplate.Build().GameObject);
        yield return (AdPanel, () => Vellumark.Services.Ads.PanelAdsTestTemplate.Build().GameObject);
    }

    /// <summary>
    /// Only the paths become test data; the window itself is built inside the test.
    /// </summary>
    public static TheoryData<string> Windows() => new(All().Select(w => w.Path));

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_key_a_window_answers_is_a_row_the_readme_lists_for_it(string path)
    {
        using var tw = new TestWorld();
        // Built after the TestWorld has been created, because the template makes its objects in
        // it.
        GameObject root = All().Single(w => w.Path == path).Build();
        var answered = new List<(ControlRow? Row, Key Key, string What)>();
        foreach (var keys in root.GetComponentsInChildren<WindowKeys>(true))
        {
            foreach (var b in keys.Bindings)
            {
                // Describes the binding for the output and the failure messages only. A held key
                // is called "held" even if it has a button; after that come the button's name, the
                // type of the answer, and "nothing".
                string what = b.Held ? "held" : b.Button is { } button ? button.GameObject.Name : b.Answer?.GetType().Name ?? "nothing";
                answered.Add((b.Row, b.Key, what));
            }
        }

        // Printed before any check, so the list is in the output when one of them fails.
        Print(path, answered);
        Assert.True(Expected.TryGetValue(path, out var window), $"{path} is not in this test's list of windows");
        Check(path, window.Names, window.Unnamed, answered);
    }

    [Fact]
    public void Each_key_the_gameplay_screen_answers_is_a_row_of_the_readme_without_a_window()
    {
        using var s = new Player.PlayerStore();
        var keys = s.Screen!.GameObject.GetComponent<HudKeyBindings>()!;
        List<(ControlRow? Row, Key Key, string What)> answered = keys.Rows().Select(r => ((ControlRow?)r.Row, r.Key, "display")).ToList();
        Print(ScreenPlayerFunction.ResourcePath, answered);
        // Check has nothing to object to in an empty list, so this makes sure that the screen's
        // rows were really collected.
        Assert.Contains(answered, a => a.Row == Controls.Use);
        // No window names are allowed here; permitted are all the rows of the table whose key text
        // names no window.
        Check(ScreenPlayerFunction.ResourcePath, [], Controls.All.Where(r => WindowOf(r) is null).ToArray(), answered);
    }

    /// <summary>
    /// Writes one line for each row with the keys bound to it; bindings without a row are gathered
    /// under "(no row)" and repeats are dropped.
    /// </summary>
    void Print(string path, List<(ControlRow? Row, Key Key, string What)> answered)
    {
        var text = new StringBuilder(path).Append(':');
        foreach (var group in answered.GroupBy(a => a.Row))
        {
            text.Append("\n  ").Append(group.Key?.KeyText ?? "(no row)").Append(": ")
                .AppendJoin(", ", group.Select(a => Controls.KeyName(a.Key) + " " + a.What).Distinct());
        }

        output.WriteLine(text.ToString());
    }

    /// <summary>
    /// Goes from the bindings to the table: names and unnamed say what a window may answer, not
    /// what it must. The row is checked for null first, as everything after that reads from it.
    /// </summary>
    static void Check(string path, string[] names, ControlRow[] unnamed, List<(ControlRow? Row, Key Key, string What)> answered)
    {
        string readme = File.ReadAllText(Path.Combine(Foundation.ControlsTableTests.RepositoryRoot(), "README.md"));
        foreach (var (row, key, what) in answered)
        {
            Assert.True(row is not null, $"{path}: {Controls.KeyName(key)} ({what}) is bound without its row of the controls table");
            Assert.True(Controls.All.Contains(row), $"{path}: \"{row.KeyText}\" is not a row of the controls table");
            // a binding a list has moved off its line keeps its row with no key
            if (key == Key.None) continue;
            // The bound key must be one of the keys the row itself declares, so a binding cannot
            // borrow the row of another key.
            Assert.Contains(key, row.Keys);
            // The README has to hold the key text and the action in exactly this form, spaces and
            // bars included, so a change of wording in the table must be made there too.
            Assert.True(row.Listed && readme.Contains($"| {row.KeyText} | {row.Action} |", StringComparison.Ordinal), $"{path}: \"{row.KeyText}\" is not in the README's controls table");
            string? window = WindowOf(row);
            // A row that names a window is allowed by that name, and a row without one only if it
            // is listed in unnamed.
            Assert.True(window is null ? unnamed.Contains(row) : names.Contains(window), $"{path}: answers \"{row.KeyText} | {row.Action}\", which the README gives to {(window is null ? "no window" : "the " + window)}");
        }
    }

    /// <summary>The window a row's key text names ("shop window" of "Q W (shop window, cards)"), or none.</summary>
    static string? WindowOf(ControlRow row) => WindowName().Match(row.KeyText) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>
    /// Takes what follows the first opening parenthesis up to a comma or the closing one: "1 to 7
    /// (settings window)" gives "settings window". Whatever stands there counts as a window's name,
    /// and a key text without parentheses gives none.
    /// </summary>
    [GeneratedRegex(@"\(([^,)]+)")]
    private static partial Regex WindowName();
}
