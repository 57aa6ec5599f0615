using Fennick.Engine;

namespace Quenby;

/// <summary>The decorations' animations: played on a touch, or after a stretch of idle time on one decoration whose residents are free.</summary>
internal sealed class MapDecoAnimations(IMapParts parts, Func<bool> isIdle)
{
    private readonly List<DecoArea> _candidates = [];
    private float _autoInputTime;

    /// <summary>Idle time gathered towards the next automatic decoration animation.</summary>
    public float AutoInputTime => _autoInputTime;

    /// <summary>The automatic decoration animation: after a stretch of idle time one decoration with free residents plays.</summary>
    public void StepAutoAnimation(float deltaTime)
    {
        if (!isIdle() || parts.MapDeco is null)
        {
            return;
        }

        _autoInputTime += deltaTime;
        var constants = MasterData.Instance.Constant;
        if (constants is null || _autoInputTime < constants.deco_auto_input_interval)
        {
            return;
        }

        _autoInputTime = 0f;
        var now = DateUtil.UnixTimeNow();
        var manager = parts.Background?.ResidentManager;
        _candidates.Clear();
        // by index: a foreach over the read-only list boxes its enumerator
        var areas = parts.MapDeco.AnimationDecos;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.CurrentDeco is not { PlayingAnimation: false } deco || MasterData.Instance.Deco?.ByID(deco.DecoId) is not { } row)
            {
                continue;
            }

            if (manager is null || manager.AllFree(row.residents, constants.resident_auto_input_interval, now))
            {
                _candidates.Add(area);
            }
        }

        if (_candidates.Count > 0)
        {
            OnDecoAredTouched(_candidates[SharedRandom.Range(0, _candidates.Count)], false);
        }
    }

    /// <summary>
    /// A decoration area touched by the player or chosen by the automatic animation: its decoration plays, with the
    /// residents it names taken out of their walks for it (faded out first when any was in sight) and given back after.
    /// </summary>
    public bool OnDecoAredTouched(DecoArea area, bool touchInput)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (area.CurrentDeco is not { } deco || MasterData.Instance.Deco?.ByID(deco.DecoId) is not { } row || row.motion == 0
            || deco.Animation is null || deco.PlayingAnimation)
        {
            return false;
        }

        var residentIds = row.residents ?? [];
        if (residentIds.Count == 0)
        {
            return deco.StartAnimation(static _ => { }, touchInput, 0f);
        }

        var manager = parts.Background?.ResidentManager;
        if (manager?.AssignResidents(residentIds) is not { Length: > 0 } lent)
        {
            return false;
        }

        var anyShown = false;
        foreach (var resident in lent)
        {
            anyShown |= resident.Object.ActiveInHierarchy;
            if (resident.Popup is { } popup)
            {
                popup.ForceHidden = true;
            }

            resident.Idle();
            resident.FadeOut();
        }

        var started = deco.StartAnimation(_ =>
        {
            manager.FreeResidents(residentIds);
            var at = deco.Transform.Position;
            foreach (var resident in lent.Where(static r => !r.IsDestroyed))
            {
                resident.FadeIn();
                if (resident.Popup is { } popup)
                {
                    popup.ForceHidden = false;
                }

                manager.ResetNavigation(resident.ResidentId, at);
            }
        }, touchInput, anyShown ? 0.6f : 0f);
        if (!started)
        {
            manager.FreeResidents(residentIds);
            foreach (var resident in lent)
            {
                resident.FadeIn();
                if (resident.Popup is { } popup)
                {
                    popup.ForceHidden = false;
                }
            }
        }

        return started;
    }
}
