/*
 * Decides when a facility's product can be collected and fills in the popup's icons, name and
 * countdown. AssignFacility joins the player's record with its master row, and the readiness check
 * and countdown do nothing useful until both are there. Time comes from the timer's corrected
 * tick, and UpdateVisivility is inherited.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A facility's popup: its product's icon while ready, the countdown to the next product after a tap.</summary>
public sealed class MapProductionFacilityPopup : MapProducePopup
{
    internal ItemIconSprite? _producedIcon;
    internal ItemIconSprite? _producingIcon;
    internal Text? _facilityName;
    internal Text? _remainTime;
    internal MapProductionFacilityPopupCollider? _collider;
    internal ObscuredProductionFacility? _userFacilityData;
    internal ProductionFacilityData? _facilityData;
    internal GlobalTimer? _timer;

    public ObscuredProductionFacility? UserFacilityData => _userFacilityData;

    public ProductionFacilityData? FacilityData => _facilityData;

    /// <summary>
    /// Reads the shared instance when called before OnCreated has set the timer.
    /// </summary>
    private long Tick => (_timer ?? GlobalTimer.Instance).CorrectTick;

    public void AssignFacility(ObscuredProductionFacility userFacilityData)
    {
        ArgumentNullException.ThrowIfNull(userFacilityData);
        _userFacilityData = userFacilityData;
        _facilityData = MasterData.Instance.ProductionFacility?.ByID(userFacilityData.FacilityId);
        // A space blanks the name until OnProducingStarted writes it.
        SetText(_facilityName, " ");
        if (_facilityData is { } row)
        {
            // Binding also switches the tap target on, so a record with no master row does not
            // enable it.
            _collider?.Bind(row.id);
        }

        LoadProductIcon();
        UpdateVisivility();
    }

    /// <summary>
    /// Ready once the remaining seconds reach 0 or less; a missing record or row counts as not
    /// ready.
    /// </summary>
    public override bool IsCollectable() =>
        _userFacilityData is { } record && _facilityData is { } row && record.CalcRemainSecToCollect(Tick, row) <= 0;

    public override void LoadProductIcon()
    {
        if (_facilityData is { } row)
        {
            _producedIcon?.Replace(row.produce_item_type, row.produce_item_id);
            _producingIcon?.Replace(row.produce_item_type, row.produce_item_id);
        }
    }

    public override void UpdateRemainTime()
    {
        if (_userFacilityData is { } record && _facilityData is { } row)
        {
            SetText(_remainTime, FormatRemainTime(record.CalcRemainSecToCollect(Tick, row)));
        }
    }

    public override void OnProducingStarted()
    {
        if (_facilityData is { } row)
        {
            SetText(_facilityName, LocalizedString.Get("production_facility_name_" + row.facility_id.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public override void OnProducingFinished() => SetText(_facilityName, " ");

    protected override void OnCreated() => _timer ??= GlobalTimer.Instance;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
