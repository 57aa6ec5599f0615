using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One activity in the board's list: its title picture in the player's language, its time left and the dimming while not selected.</summary>
public sealed class LimitedActivityTab : Behaviour
{
    /// <summary>How far the ribbon rises over the tab's middle to leave room for the time left.</summary>
    public const float RibbonRaise = 14f;

    private AssetBundleSpriteLoader? _spriteLoader;
    private Routine? _loading;

    public Image? _titleTab_zhtw { get; set; }

    public Image? _titleTab_en { get; set; }

    /// <summary>The box a title picture is fitted into.</summary>
    public Vector2 _titleSize { get; set; }

    public SceneObject? _inactiveTab { get; set; }

    public DurationLabel? _timeLabel { get; set; }

    /// <summary>The activity's name written over its title picture.</summary>
    public Text? _name { get; set; }

    public Button? _button { get; set; }

    public ActivityTableData? TableData { get; private set; }

    public LimitedActivityModel? ActivityModel { get; private set; }

    public Action<string>? OnActiveTab { get; set; }

    public void UpdateCell(ActivityTableData _data, LimitedActivityModel _model)
    {
        ArgumentNullException.ThrowIfNull(_data);
        TableData = _data;
        ActivityModel = _model;
        var picture = _data.ActivityInfoList.Count > 0 ? _data.ActivityInfoList[0].activity_title_img : null;
        if (_name is { } name)
        {
            name.Value = _data.ActivityInfoList.Count > 0 ? LocalizedString.Get(_data.ActivityInfoList[0].activity_name) : string.Empty;
        }

        if (_titleTab_zhtw is { } zhtw && zhtw.Object.ActiveSelf)
        {
            LoadTitle(zhtw, AssetBundleName.ActivityTitleTraditional, picture, "_zhtw");
        }

        if (_titleTab_en is { } en && en.Object.ActiveSelf)
        {
            LoadTitle(en, AssetBundleName.ActivityTitleEnglish, picture, "_en");
        }

        // the ribbon sits in the middle of the tab, raised over the time left when there is one
        var ribbonY = _data.endTime > 0 ? RibbonRaise : 0f;
        foreach (var part in new Behaviour?[] { _titleTab_zhtw, _titleTab_en, _name })
        {
            if (part?.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, ribbonY);
            }
        }

        if (_timeLabel is { } label)
        {
            label.Object.SetActive(_data.endTime > 0);
            if (_data.endTime > 0)
            {
                SetRemainingTimme(_data.endTime - DateUtil.UnixTimeFromDate(DateUtil.ServerTime()));
            }
        }
    }

    public void SetRemainingTimme(long time) => _timeLabel?.SetRemainingTime(time);

    /// <summary>The dimming shows, and the button takes taps, exactly when the tab is not the selected one.</summary>
    public void SetActiveTab(bool isActive)
    {
        _inactiveTab?.SetActive(!isActive);
        if (_button is not null)
        {
            _button.Interactable = !isActive;
        }
    }

    /// <summary>Re-reads whether this tab is the model's selected one.</summary>
    public void Refresh() => SetActiveTab(TableData is not null && TableData.activity_id == ActivityModel?.ActiveTab);

    public void OnClickBtn()
    {
        if (TableData is { } data)
        {
            OnActiveTab?.Invoke(data.activity_id);
        }
    }

    protected override void OnCreated() => _button?.OnClick.AddListener(OnClickBtn);

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        _spriteLoader = null;
    }

    private void LoadTitle(Image image, string archive, string? picture, string suffix)
    {
        image.Enabled = false;
        if (string.IsNullOrEmpty(picture))
        {
            return;
        }

        _spriteLoader ??= new AssetBundleSpriteLoader();
        StopRoutine(_loading);
        _loading = StartRoutine(_spriteLoader.LoadSpriteAsync(archive, picture + suffix, sprite =>
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
            if (sprite is not null)
            {
                AssetBundleSpriteLoader.AdjustWithPrefferedSize(image, _titleSize, true);
            }
        }));
    }
}
