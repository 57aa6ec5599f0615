using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The guided challenge list: the ordinary challenge screen on its total tab, first covered by an explaining panel;
/// once the panel is read the first challenge carries an arrow at its hint button, and closing that hint closes the
/// screen. The tabs, the close button and the back key do nothing.
/// </summary>
public sealed class TutorialChallenge : UIGroup, IRecyclingListDataSource
{
    public const string Record20Key = "tutorial20_touch_achievement_tip_button";
    public const string Record21Key = "tutorial21_touch_achievement_tipintro_closebutton";

    private bool _hinted;

    internal ChallengeView? _view;
    internal ChallengeEvent? _event;
    internal Func<Transform, ChallengeCell>? _cellTemplate;
    internal RecyclingList? _scroller;
    internal Func<Transform?, TutorialChallengeHint> _hintTemplate = TutorialChallengeHint.Create;
    internal SceneObject? _tutorialBlocker;
    internal TutorialChallengePopup? _tutorialPopup;
    internal float _cellSize = ChallengePresenter.DefaultCellSize;

    public ChallengeModel? _model { get; private set; }

    public ChallengeView? View => _view;

    public TutorialChallengePopup? Popup => _tutorialPopup;

    public RecyclingList? Scroller => _scroller;

    /// <summary>Shows the screen.</summary>
    public void Open() => _view?.Show();

    /// <summary>The ordinary challenge screen with this root in place of its own presenter, and the explaining panel over its list.</summary>
    public static TutorialChallenge Create(Transform? parent)
    {
        var screen = Challenge.Create(parent);
        var presenter = screen._presenter;
        TutorialChallenge guided;
        using (SceneObject.BeginBatch())
        {
            guided = screen.Object.AddComponent<TutorialChallenge>();
            guided._view = screen._view;
            guided._event = screen._event;
            guided._cellTemplate = presenter?._cellTemplate;
            guided._scroller = presenter?._scroller;
            guided._cellSize = presenter?._cellTemplateHeight ?? ChallengePresenter.DefaultCellSize;
            if (screen._view?._closeButton?.Transform.Parent is { } panel && guided._scroller?.Transform is RectTransform list)
            {
                var cover = UiKit.Rect(panel.Object, "TutorialBlocker", list.SizeDelta, list.AnchoredPosition);
                UiKit.Fill(cover, new Color(0f, 0f, 0f, 0.25f));
                guided._tutorialBlocker = cover.Object;
                guided._tutorialPopup = TutorialChallengePopup.Create(panel.Object, list.AnchoredPosition);
            }
        }

        if (screen._view is { } view)
        {
            view._closeButton?.Object.SetActive(false);
            foreach (var tab in view._inactiveTabs)
            {
                if (tab is not null)
                {
                    tab.Interactable = false;
                }
            }
        }

        if (screen._event is { } events)
        {
            events.OnBack = null;
            events.OnChangeTab = null;
        }

        SceneObject.DestroyNow(presenter);
        SceneObject.DestroyNow(screen);
        return guided;
    }

    public int GetNumberOfCells(RecyclingList list) => _model?.GetCurrentCell(ChallengeListType.Total)?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => _cellSize;

    /// <summary>
    /// A filled cell; the first challenge is the guided one once the explaining panel is gone: it alone shows the arrow
    /// and answers its hint button (also when the list recycles it).
    /// </summary>
    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var template = _cellTemplate ?? throw new InvalidOperationException("the guided challenge list has no cell template");
        var cell = list.GetCellView(nameof(ChallengeCell), template);
        if (_model?.GetCurrentCell(ChallengeListType.Total) is { } cells && dataIndex < cells.Count)
        {
            cell.UpdateCell(cells[dataIndex]);
            var guided = dataIndex == 0 && !(_tutorialPopup?.Object.ActiveSelf ?? false);
            TutorialChallengeCell.For(cell).SetArrowActive(guided);
            cell.OnHintPushed = guided ? OnHint : null;
        }

        return cell;
    }

    /// <summary>The guided hint: opens the challenge's hint, and its closing closes this screen.</summary>
    public void OnHint(ChallengeCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_hinted)
        {
            return;
        }

        _hinted = true;
        var stack = GlobalCanvas.UIStack;
        var hint = stack.Push(_hintTemplate(stack.Root), true);
        UserData.Instance.OnTutorialRecord(Record20Key, "步骤20引导点击成就建造安布瑞的家的提示按钮");
        hint.OnPoppedFromStack += OnHintClosed;
        hint.Open(data.HintId);
    }

    public override void OnBack()
    {
    }

    protected override void OnCreated()
    {
        _model = new ChallengeModel();
        if (_tutorialPopup is not null)
        {
            _tutorialPopup.OnFinished = OnPopupFinished;
        }

        _view?.UpdateBadge(ChallengeListType.Total, _model.HasNewChallenge(ChallengeListType.Total));
        _view?.UpdateBadge(ChallengeListType.Daily, false);
        _view?.UpdateBadge(ChallengeListType.Weekly, false);
    }

    protected override void OnFirstFrame()
    {
        if (_scroller is not null)
        {
            _scroller.DataSource = this;
            _scroller.ReloadData();
        }

        _view?.ActivateTab(ChallengeListType.Total);
        _view?.UpdateAllClearMessage(false, ChallengeListType.Total);
    }

    private void OnPopupFinished()
    {
        _tutorialPopup?.Object.SetActive(false);
        _tutorialBlocker?.SetActive(false);
        _scroller?.ReloadData();
    }

    private void OnHintClosed()
    {
        UserData.Instance.OnTutorialRecord(Record21Key, "步骤21引导关闭成就建造安布瑞的家的提示按钮");
        if (_view is not { } view)
        {
            PopSelf();
            return;
        }

        view.OnPostHide += PopSelf;
        view.Hide(true);
    }
}
