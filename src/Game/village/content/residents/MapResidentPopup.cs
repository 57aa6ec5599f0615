/*
 * Decides when a resident's free present can be collected, writes its name and countdown, and
 * keeps the costume button in step with the player's costumes. The popup starts up in
 * AssignResident if it is active by then, and otherwise in OnEnabled, which does the same work
 * once an id is set. OnDisabled drops the costume subscription and enabling takes it up again. The
 * player's record is looked up on each use, so a change to it shows without a new assignment.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>A resident's popup: the free present once a day, its countdown after a tap, and the costume button.</summary>
public sealed class MapResidentPopup : MapProducePopup
{
    internal Text? _remainTime;
    internal Text? _residentName;
    internal MapResidentPopupCollider? _collider;
    internal Button? _costumeButton;
    internal int _residentId;
    internal bool _forceHidden;
    internal GlobalTimer? _timer;
    private IDisposable? _disposable;

    public Action<int>? OnChangeCostume { get; set; }

    public int ResidentId => _residentId;

    public bool ForceHidden
    {
        get => _forceHidden;
        set
        {
            _forceHidden = value;
            // Applied at once, since IsCollectable and the countdown both depend on the flag.
            UpdateVisivility();
        }
    }

    private long Tick => (_timer ?? GlobalTimer.Instance).CorrectTick;

    private ObscuredResidentData? Record => UserData.Instance.Resident.GetResident(_residentId);

    public void AssignResident(int residentId)
    {
        _residentId = residentId;
        SetText(_residentName, " ");
        _collider?.Bind(residentId);
        // An inactive popup leaves this to OnEnabled, which finds the id stored above.
        if (Object.ActiveInHierarchy)
        {
            UpdateVisivility();
            SubscribeCostume();
        }
    }

    public void SetActiveCostumeButton(bool active) => _costumeButton?.Object.SetActive(active);

    public override bool IsCollectable() => !_forceHidden && Record is { } record && record.IsEnableToPassFreePresent(Tick);

    public override void UpdateRemainTime()
    {
        var record = Record;
        // With no record, or while forced hidden, a space blanks the countdown.
        SetText(_remainTime, record is null || _forceHidden ? " " : FormatRemainTime(record.CalcRemainSecToPassFreePresent(Tick)));
    }

    public override void OnProducingStarted() =>
        SetText(_residentName, LocalizedString.Get("resident_name_" + _residentId.ToString(CultureInfo.InvariantCulture)));

    public override void OnProducingFinished() => SetText(_residentName, " ");

    protected override void OnCreated()
    {
        if (_costumeButton is { } button)
        {
            button.OnClick.AddListener(() =>
            {
                // Id 0 means that no resident is assigned yet.
                if (_residentId > 0)
                {
                    OnChangeCostume?.Invoke(_residentId);
                }

                // The button rests for 0.2 seconds after each click, so a quick double tap changes
                // the costume once. The delay ignores the time scale, so the button comes back
                // even while the game is paused.
                button.Interactable = false;
                Tweening.Delay(0.2f, () => button.Interactable = true, ignoreTimeScale: true).SetTarget(button);
            });
        }
    }

    protected override void OnEnabled()
    {
        if (_residentId > 0)
        {
            UpdateVisivility();
            SubscribeCostume();
        }
    }

    protected override void OnDisabled()
    {
        if (_residentId > 0)
        {
            StopAllRoutines();
        }

        _disposable?.Dispose();
        _disposable = null;
    }

    protected override void OnDestroyed()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroyed();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void SubscribeCostume()
    {
        // AssignResident and OnEnabled can both get here; an existing subscription is kept, so
        // there are not two.
        if (_disposable is not null)
        {
            return;
        }

        // The subscription reports later additions, so the costumes owned already are checked here
        // first.
        SetActiveCostumeButton(CostumeUtil.HasMultiplelCostume(_residentId));
        _disposable = UserData.Instance.CostumeData.CostumeInc.Subscribe(costumeId =>
        {
            // Additions for all residents arrive here, so the costume's row is matched to this
            // one.
            if (MasterData.Instance.Costume?.ByID(costumeId) is { } row && row.resident_id == _residentId)
            {
                SetActiveCostumeButton(true);
            }
        });
    }
}
