/*
 * Shows which build tab is open and turns button clicks into events for the presenter. OnCreated
 * wires the buttons and binds the badges to the notification streams; the presenter later calls
 * ActivateTab with the outcome of its reload. The subscriptions live in _disposables until
 * OnDestroyed ends them.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The build screen's window: the two tabs with their badges, the rows and the text for an empty tab.</summary>
public sealed class BuildFacilityView : Window
{
    private readonly List<IDisposable> _disposables = [];

    public BuildFacilityEvent? _event { get; set; }

    public Button? _blocker { get; set; }

    public Button? _closeButton { get; set; }

    public SceneObject[] _activeTabs { get; set; } = [];

    public Button[] _inactiveTabs { get; set; } = [];

    public SceneObject? _spotBadge { get; set; }

    public SceneObject? _productionBadge { get; set; }

    public Label? _emptyText { get; set; }

    /// <summary>Where the rows are laid out.</summary>
    public RectTransform? _content { get; set; }

    public void ActivateTab(BuildFacilityType type, bool hasContents)
    {
        for (var i = 0; i < _activeTabs.Length; i++)
        {
            // A tab's array position is its BuildFacilityType value: type 1 lights element 1 and
            // shows the inactive button of the others.
            _activeTabs[i].SetActive(i == (int)type);
            if (i < _inactiveTabs.Length)
            {
                _inactiveTabs[i].Object.SetActive(!_activeTabs[i].ActiveSelf);
            }
        }

        _emptyText?.Object.SetActive(!hasContents);
    }

    protected override void OnCreated()
    {
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        for (var i = 0; i < _inactiveTabs.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own tab; capturing i
            // would give them all its final value.
            var tab = (BuildFacilityType)i;
            _inactiveTabs[i].OnClick.AddListener(() => _event?.OnChangeTab?.Invoke(tab));
        }

        var notes = UserBuildingNotificationData.Instance;
        if (_spotBadge is { } spotBadge)
        {
            _disposables.Add(notes.Spot.Subscribe(spotBadge, static (on, badge) => badge.SetActive(on)));
        }

        if (_productionBadge is { } productionBadge)
        {
            _disposables.Add(notes.Production.Subscribe(productionBadge, static (on, badge) => badge.SetActive(on)));
        }

        // Starts on the spot tab with the empty text hidden, until the presenter reports the real
        // count.
        ActivateTab(BuildFacilityType.Spot, true);
    }

    protected override void OnDestroyed()
    {
        // The notification data is shared and can outlive this window, so its streams must stop
        // reaching the badges.
        foreach (var subscription in _disposables)
        {
            subscription.Dispose();
        }

        _disposables.Clear();
    }
}
