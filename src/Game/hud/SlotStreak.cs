/*
 * Paints one step of the streak bar from its save. InitData writes the fixed texts, finds the save
 * for the step and subscribes to its canClaim and claimed values; each pair they emit goes to
 * ChangeData, which sets the button, the dot, the icon colour and the pulse. OnChoose lets a press
 * through to the base class only while the save is claimable.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>One step of the star streak bar: its threshold, its rewards, and its claim button while reached and unclaimed.</summary>
public class SlotStreak : SlotBase<StreakDataConfig>
{
    public static readonly Color OpenColor = new(1f, 0.78f, 0.2f);
    public static readonly Color ClaimedColor = new(0.5f, 0.5f, 0.5f);
    public static readonly Color ClosedColor = new(0.85f, 0.85f, 0.88f);

    public GameObject? objNotice;
    public TextLabel? txtStreak;
    public TextLabel? txtRewards;
    public ReactiveValue<StreakSave>? streakSave;

    private IDisposable? saveSubscription;
    private Sequence? pulse;

    protected override void Awake()
    {
        base.Awake();
        SlotClaim.BindKey(GameObject, btnChoose, Controls.ClaimInWindow);
    }

    public StreakSave? Save => streakSave?.Value;

    public override void InitData(StreakDataConfig data)
    {
        base.InitData(data);
        if (txtStreak is not null)
        {
            txtStreak.Text = data.streak.ToString(CultureInfo.InvariantCulture);
        }

        if (txtRewards is not null)
        {
            // Money 50 and StarTicket 2 read "50 <sprite=0>  2 tickets"; the sprite tags stand for
            // icons within the label's text.
            txtRewards.Text = string.Join("  ", data.rewardResources.Select(r => r.Value.Value.ToString(CultureInfo.InvariantCulture) + " " + RewardName(r.Type)));
        }

        // A missing save compares unequal to the step's number, so the lookup is repeated at the
        // next InitData. For an unchanged step the subscription stays and does the painting.
        if (streakSave is null || streakSave.Value?.streak != data.streak)
        {
            streakSave = GameManager.Instance.QuestManager?.GetStreakSave(data.streak);
            saveSubscription?.Dispose();
            // There is no Skip here: subscribing delivers the current pair at once, and that first
            // ChangeData paints the slot.
            saveSubscription = streakSave?.Value is { } save
                ? save.canClaim.ReactiveProperty.CombineLatest(save.claimed.ReactiveProperty, static (a, b) => (a, b)).Subscribe(v => ChangeData(v.a, v.b))
                : null;
        }

        if (streakSave?.Value is null)
        {
            // With no save nothing is subscribed, so the closed look has to be set directly.
            ChangeData(false, false);
        }
    }

    private static string RewardName(GameResource.ResourceType type) => type switch
    {
        GameResource.ResourceType.Money => "<sprite=0>",
        GameResource.ResourceType.Energy => "<sprite=1>",
        GameResource.ResourceType.StarTicket => "tickets",
        _ => type.ToString(),
    };

    /// <summary>Open (reached, unclaimed): the button and the dot show and the step pulses.</summary>
    public void ChangeData(bool canClaim, bool claimed)
    {
        bool open = canClaim && !claimed;
        btnChoose?.GameObject.SetActive(open);
        objNotice?.SetActive(open);
        if (imgIcon is not null)
        {
            // Claimed is tested first: both flags true give ClaimedColor, canClaim alone
            // OpenColor, neither ClosedColor.
            imgIcon.Color = claimed ? ClaimedColor : canClaim ? OpenColor : ClosedColor;
        }

        pulse?.Kill();
        Transform content = trsContent ?? Transform;
        // A pulse cut off midway leaves the content between 1 and 1.1, so its size is restored
        // even when no new pulse follows.
        content.LocalScale = System.Numerics.Vector3.One;
        if (open)
        {
            pulse = SlotClaim.Pulse(content, 1.1f, 0.5f, Ease.SineEaseInOut);
        }
    }

    public override void OnChoose()
    {
        // Reads the save at the moment of the press; a null save fails the pattern too, and the
        // press is ignored.
        if (Save is not { canClaim.Value: true, claimed.Value: false })
        {
            return;
        }

        base.OnChoose();
        pulse?.Kill();
    }

    public override void CleanAnimation()
    {
        base.CleanAnimation();
        pulse?.Kill();
    }

    protected override void OnDestroy()
    {
        saveSubscription?.Dispose();
        pulse?.Kill();
        base.OnDestroy();
    }
}
