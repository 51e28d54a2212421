/*
 * Draws one achievement row from its config and save, and plays the short claim step on it.
 * InitData does the redraw: it picks up the save, works out the threshold and whether a claim is
 * due, then sets the labels, bar and marks. A change in the save's progress leads back to it
 * through ChangeAchievement. A click goes through OnChoose to AnimClaim, which holds such redraws
 * off for a moment, then calls InitData and the sorting callback. Until InitData has run, the
 * claimable flag is false and clicks do nothing.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>One achievement of the quest window: the threshold of the level worked on, the total towards it, the energy a claim gives.</summary>
public class SlotAchievement : SlotBase<AchievementDataConfig>
{
    public AchievementSave? achievementSave;
    public TextLabel? txtAchievementDes;
    public TextLabel? txtAchievementProgress;
    public TextLabel? txtReward;
    public ProgressBar? progressBar;
    public Transform? objCanClaim;
    public Transform? objNotice;
    public GameObject? objClaimed;
    public Image? imgBgStar;

    /// <summary>Asked by a claimed slot once it has redrawn: the list puts the claimable slots first again.</summary>
    [NonSerialized]
    public Action? SettingPositionAchievement;

    private bool _isCanClaim;
    private bool _isMaxLevel;
    private float _progress;
    private float _progressMax;
    /// <summary>
    /// Set from AnimClaim until its delayed callback or CleanAnimation; meanwhile second clicks and
    /// redraws from progress changes are ignored.
    /// </summary>
    private bool claiming;
    private Sequence? _claimSequence;
    private IDisposable? saveSubscription;

    protected override void Awake()
    {
        base.Awake();
        SlotClaim.BindKey(GameObject, btnChoose, Controls.ClaimInWindow);
    }

    public bool IsCanClaim() => _isCanClaim;

    public override void AnimOpen()
    {
        mySequence?.Kill();
        mySequence = SlotClaim.Open(trsContent ?? Transform, Transform.GetSiblingIndex(), FillBar);
    }

    /// <summary>
    /// The check avoids dividing by zero when the row has no thresholds; 30 of 120 gives 0.25.
    /// </summary>
    private void FillBar() => progressBar?.ChangeFill(_progressMax > 0f ? _progress / _progressMax : 0f);

    public bool IsMaxLevel() => _isMaxLevel;

    public override void InitData(AchievementDataConfig data)
    {
        base.InitData(data);
        // Looks the save up only when none is held or the type differs, so redrawing the same
        // achievement keeps its one subscription.
        if ((achievementSave is null || achievementSave.AchievementType != data.type) && GameManager.Instance.AchievementManager is { } achievements)
        {
            achievementSave = achievements.GetAchievementSave(data.type);
            saveSubscription?.Dispose();
            // The property emits its current value on subscribing; Skip(1) drops that one, so
            // InitData is not entered again from within itself.
            saveSubscription = achievementSave.Progress.ReactiveProperty.Skip(1).Subscribe(_ => ChangeAchievement());
        }

        _isMaxLevel = achievementSave?.IsMaxLevel.Value ?? false;
        _progress = achievementSave?.Progress.Value ?? 0f;
        int level = achievementSave?.Level.Value ?? 0;
        IReadOnlyList<float> thresholds = data.levelRequire;
        // The level indexes the thresholds and is capped at the last: with 10, 50 and 100, level 1
        // gives 50 and level 3 still gives 100.
        _progressMax = thresholds.Count == 0 ? 0f : thresholds[Math.Min(level, thresholds.Count - 1)];
        if (txtAchievementDes is not null)
        {
            // The name serves as a format string; a {0} in it takes the threshold.
            txtAchievementDes.Text = string.Format(CultureInfo.InvariantCulture, data.GetName(), _progressMax.ToStringUI("{0}"));
        }

        if (txtAchievementProgress is not null)
        {
            txtAchievementProgress.Text = new BigNumber(_progress).ToStringUI() + "/" + new BigNumber(_progressMax).ToStringUI();
        }

        FillBar();
        if (txtReward is not null)
        {
            txtReward.Text = data.reward.ToString(CultureInfo.InvariantCulture);
        }

        // a row without thresholds is never claimable
        _isCanClaim = thresholds.Count > 0 && !_isMaxLevel && _progress >= _progressMax;
        objCanClaim?.GameObject.SetActive(_isCanClaim);
        objNotice?.GameObject.SetActive(_isCanClaim);
        if (btnChoose is not null)
        {
            btnChoose.GameObject.SetActive(_isCanClaim);
            btnChoose.Interactable = _isCanClaim;
        }

        objClaimed?.SetActive(_isMaxLevel);
        if (_isCanClaim)
        {
            ActivateCanClaimAnimation();
        }
    }

    private void ChangeAchievement()
    {
        if (!claiming && slotData is { } row)
        {
            InitData(row);
        }
    }

    public void ActivateCanClaimAnimation()
    {
        if (objCanClaim is not { } mark)
        {
            return;
        }

        _claimSequence?.Kill();
        _claimSequence = SlotClaim.Pulse(mark, 1.1f, 0.25f, Ease.QuadraticEaseInOut);
    }

    public override void OnChoose()
    {
        if (!_isCanClaim || claiming)
        {
            return;
        }

        base.OnChoose();
        if (btnChoose is not null)
        {
            btnChoose.Interactable = false;
        }

        AnimClaim();
    }

    /// <summary>Shows the claim, then 0.25 s later redraws from the save (the next level may be claimable at once) and re-sorts the list.</summary>
    public void AnimClaim()
    {
        claiming = true;
        _claimSequence?.Kill();
        objCanClaim?.GameObject.SetActive(false);
        objNotice?.GameObject.SetActive(false);
        objClaimed?.SetActive(true);
        // Unscaled time lets the claim finish even while the game's time scale is zero.
        _claimSequence = Tween.Sequence().AppendInterval(0.25f).OnComplete(() =>
        {
            claiming = false;
            if (slotData is { } row)
            {
                InitData(row);
            }

            // Comes after the redraw, so IsCanClaim already reflects the new level when the list
            // sorts.
            SettingPositionAchievement?.Invoke();
        }).SetUnscaled();
    }

    public override void CleanAnimation()
    {
        base.CleanAnimation();
        _claimSequence?.Kill();
        // Stopping the sequence can keep its callback from running, so the flag is cleared here;
        // otherwise the slot would go on refusing clicks.
        claiming = false;
        progressBar?.ClearAnimation();
    }

    protected override void OnDestroy()
    {
        // Ends the subscription so that later progress changes cannot redraw a destroyed slot.
        saveSubscription?.Dispose();
        _claimSequence?.Kill();
        base.OnDestroy();
    }
}
