/*
 * Paints one quest row and keeps it in step with its save record. InitData finds the record,
 * subscribes to its progress and claimed values and draws the row; a later change to either
 * returns through ChangeQuest to InitData, so the slot has a single painting path. A press goes
 * through OnChoose to AnimClaim. The endless pulse and the delayed move after a claim share
 * _claimSequence, so whichever starts must first kill the other.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>One daily quest of the quest window: description, progress, stars, and its claim button while it is done and unclaimed.</summary>
public class SlotQuest : SlotBase<QuestDataConfig>
{
    public QuestSave? questDataSave;
    public TextLabel? txtQuestDes;
    public TextLabel? txtQuestProgress;
    public TextLabel? txtStarReward;
    public ProgressBar? progressBar;
    public Transform? objCanClaim;
    public Transform? objNotice;
    public GameObject? objClaimed;
    public Image? imgBgStar;

    private bool _isCanClaim;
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

    private void FillBar()
    {
        if (slotData is { } data)
        {
            float progress = questDataSave?.progress.Value ?? 0f;
            // Progress 3 of 5 fills 0.6; a requirement of zero or less shows a full bar instead of
            // dividing by zero.
            progressBar?.ChangeFill(data.questRequire > 0 ? progress / data.questRequire : 1f);
        }
    }

    public override void InitData(QuestDataConfig data)
    {
        base.InitData(data);
        // The record is looked up again only for another quest id, so a repaint coming from
        // ChangeQuest keeps the live subscription rather than replacing it inside its own
        // callback.
        if ((questDataSave is null || questDataSave.id != data.questID) && GameManager.Instance.QuestManager is { } quests)
        {
            questDataSave = quests.GetQuestSaveData(data.questID);
            // A slot given another quest must let go of the former record, or changes there would
            // still repaint this row.
            saveSubscription?.Dispose();
            // CombineLatest emits the current pair on subscribing; Skip(1) drops it, since the
            // rest of this method paints those values anyway.
            saveSubscription = questDataSave.progress.ReactiveProperty.CombineLatest(questDataSave.claimed.ReactiveProperty, static (p, c) => (p, c))
                .Skip(1).Subscribe(_ => ChangeQuest());
        }

        float progress = questDataSave?.progress.Value ?? 0f;
        bool claimed = questDataSave?.claimed.Value ?? false;
        if (txtQuestDes is not null)
        {
            txtQuestDes.Text = string.Format(CultureInfo.InvariantCulture, data.questDes ?? string.Empty, data.questRequire);
        }

        if (txtQuestProgress is not null)
        {
            txtQuestProgress.Text = new BigNumber(progress).ToStringUI() + "/" + new BigNumber(data.questRequire).ToStringUI();
        }

        FillBar();
        if (txtStarReward is not null)
        {
            txtStarReward.Text = data.starReward.ToString(CultureInfo.InvariantCulture);
        }

        // 5 of 5 unclaimed gives true, 4 of 5 or an already claimed quest false. OnChoose tests
        // this stored result, not the save.
        _isCanClaim = progress >= data.questRequire && !claimed;
        objCanClaim?.GameObject.SetActive(_isCanClaim);
        objNotice?.GameObject.SetActive(_isCanClaim);
        btnChoose?.GameObject.SetActive(_isCanClaim);
        objClaimed?.SetActive(claimed);
        if (_isCanClaim)
        {
            ActivateCanClaimAnimation();
        }
    }

    private void ChangeQuest()
    {
        if (slotData is { } row)
        {
            InitData(row);
        }
    }

    /// <summary>The claimable mark pulses while the quest can be claimed.</summary>
    public void ActivateCanClaimAnimation()
    {
        if (objCanClaim is not { } mark)
        {
            return;
        }

        // The pulse loops without end, so a repaint must stop it before starting another on the
        // same mark.
        _claimSequence?.Kill();
        _claimSequence = SlotClaim.Pulse(mark, 1.1f, 0.25f, Ease.QuadraticEaseInOut);
    }

    /// <summary>Claimed: the claimed mark shows at once and the slot moves to the bottom of its list 0.3 s later.</summary>
    public override void OnChoose()
    {
        if (!_isCanClaim)
        {
            return;
        }

        base.OnChoose();
        AnimClaim();
    }

    public void AnimClaim()
    {
        _claimSequence?.Kill();
        objCanClaim?.GameObject.SetActive(false);
        objNotice?.GameObject.SetActive(false);
        objClaimed?.SetActive(true);
        // Unscaled, so the row still moves down while game time stands still.
        _claimSequence = Tween.Sequence().AppendInterval(0.3f).OnComplete(() => Transform.SetAsLastSibling()).SetUnscaled();
    }

    public override void CleanAnimation()
    {
        base.CleanAnimation();
        _claimSequence?.Kill();
        progressBar?.ClearAnimation();
    }

    protected override void OnDestroy()
    {
        saveSubscription?.Dispose();
        _claimSequence?.Kill();
        base.OnDestroy();
    }
}
