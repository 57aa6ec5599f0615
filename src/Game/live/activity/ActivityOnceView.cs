/*
 * Shows one activity on a page that can be refilled: each Open sets the texts, background and
 * rewards from the given info, and Hide only deactivates the object. Reward items are kept between
 * calls, and the background arrives later through a routine's callback. The button is wired once,
 * at creation, and passes the current info's gotoType to the event object.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The single page of an activity: title, description, background picture, rewards and the button to another screen.</summary>
public sealed class ActivityOnceView : Behaviour
{
    private AssetBundleSpriteLoader? _spriteLoader;
    private Routine? _loading;

    public LimitedActivityEvent? _event { get; set; }

    public Label? _title { get; set; }

    public Label? _desc { get; set; }

    public Label? _btnLabel { get; set; }

    public Image? _bg { get; set; }

    /// <summary>The box the background picture is fitted into.</summary>
    public Vector2 _bgSize { get; set; }

    public Button? _gotoBtn { get; set; }

    public Transform? _rewardList { get; set; }

    public Func<Transform, ActivityRewardItem>? _rewardItemTemplate { get; set; }

    public List<ActivityRewardItem> RewardList { get; } = [];

    public LimitedActivitInfo? ActivitInfo { get; private set; }

    public void Open(LimitedActivitInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        ActivitInfo = info;
        Object.SetActive(true);
        _title?.Value = LocalizedString.Get(info.activity_name);
        _desc?.Value = LocalizedString.Get(info.activity_desc);
        _btnLabel?.Value = LocalizedString.Get(info.gotoType_text);
        if (_bg is { } bg)
        {
            _spriteLoader ??= new AssetBundleSpriteLoader();
            // Stops the load for the previous info, whose late sprite could otherwise replace the
            // newer background.
            StopRoutine(_loading);
            _loading = StartRoutine(_spriteLoader.LoadSpriteAsync(AssetBundleName.ActivityBackground, info.activity_bg_img, sprite =>
            {
                bg.Sprite = sprite;
                // With no sprite the image is switched off rather than drawn without a picture.
                bg.Enabled = sprite is not null;
                if (sprite is not null)
                {
                    AssetBundleSpriteLoader.AdjustWithPrefferedSize(bg, _bgSize, true);
                }
            }));
        }

        var rewards = info.rewardDataList;
        // The list only grows, up to the longest reward list shown so far; without a parent or
        // template nothing is added.
        while (RewardList.Count < rewards.Count && _rewardList is not null && _rewardItemTemplate is not null)
        {
            RewardList.Add(_rewardItemTemplate(_rewardList));
        }

        // Surplus items are hidden, not destroyed: with 3 items and 2 rewards, the third stays
        // inactive until a longer list needs it.
        for (var i = 0; i < RewardList.Count; i++)
        {
            RewardList[i].Object.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                RewardList[i].UpdateReward(rewards[i]);
            }
        }
    }

    public void Hide()
    {
        if (Object.ActiveSelf)
        {
            Object.SetActive(false);
        }
    }

    protected override void OnCreated() => _gotoBtn?.OnClick.AddListener(() =>
    {
        // Read at the click, so the one listener serves whatever Open stored last; before the
        // first Open a click does nothing.
        if (ActivitInfo is { } info)
        {
            _event?.OnActiveGoto?.Invoke(info.gotoType);
        }
    });

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        _spriteLoader = null;
    }
}
