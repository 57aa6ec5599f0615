using Fennick.Engine;

namespace Quenby.ResultState;

/// <summary>The OK step; the found items show their balloons while touched.</summary>
public sealed class WaitingOk : StateBase
{
    public WaitingOk(StateBase other)
        : base(other)
    {
        _event.OnOkPushed += OnFinished;
        _event.OnItemTouchBegin += OnItemTouchBegin;
        _event.OnItemTouchEnd += OnItemTouchEnd;
    }

    public override void OnStart()
    {
        _view.ShowOkButton();
        _view.SetSkipPanelEnabled(false);
    }

    /// <summary>An item balloon while the finger is down; an unopened treasure shows nothing.</summary>
    public void OnItemTouchBegin(Transform transform, int itemType, int itemId, bool isTreasure)
    {
        if (!isTreasure || _model.IsTreasureOpened)
        {
            _view.ShowItemInfo(transform, itemType, itemId);
        }
    }

    public void OnItemTouchEnd() => _view.HideItemInfo();

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeState(typeof(Present));

    public override void Dispose()
    {
        _view.HideItemInfo();
        _event.OnOkPushed -= OnFinished;
        _event.OnItemTouchBegin -= OnItemTouchBegin;
        _event.OnItemTouchEnd -= OnItemTouchEnd;
    }
}
