/*
 * Keeps the map's residents by id and is the way other code shows, borrows and dresses them.
 * AddResident registers each one, and StartNavigation then hands them all to the navigation
 * system. Scripted animations borrow residents through AssignResidents, which clears EnableAI, and
 * have to give them back through FreeResidents. Costume changes run as one routine per resident,
 * tracked in _loadCostumeRoutines so that a second change is refused while the first is loading.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Owns the residents of the map: which are shown, their start on the waypoint graph, their costumes, and lending
/// them to scripted animations.
/// </summary>
public sealed class MapResidentManager : Behaviour
{
    internal MapNavigationSystem? _residentNavigation;
    internal Func<Transform, MapResidentPopup>? _residentPopupTemplate;
    internal Dictionary<int, MapResident> _residents = [];
    /// <summary>
    /// By resident id; a null or missing entry means that no costume is loading.
    /// </summary>
    internal Dictionary<int, Routine?> _loadCostumeRoutines = [];

    public IReadOnlyDictionary<int, MapResident> Residents => _residents;

    public MapNavigationSystem? Navigation
    {
        get => _residentNavigation;
        set
        {
            _residentNavigation = value;
            if (value is not null)
            {
                // The navigation system learns which transform the residents belong under.
                value.ResidentHome = Transform;
            }
        }
    }

    private static UserResidentData Records => UserData.Instance.Resident;

    public void AddResident(MapResident resident)
    {
        ArgumentNullException.ThrowIfNull(resident);
        // A friendship level of 0 means not met yet, so the resident is registered but stays
        // inactive.
        resident.Object.SetActive(Records.GetResidentFriendshipLevel(resident.ResidentId) > 0);
        if (_residentPopupTemplate is not null)
        {
            var popup = _residentPopupTemplate(resident.Transform);
            resident.Popup = popup;
            popup.AssignResident(resident.ResidentId);
        }

        resident.LastAssignedTime = DateUtil.UnixTimeNow();
        // With a duplicate id, the resident registered first keeps its place.
        _residents.TryAdd(resident.ResidentId, resident);
    }

    public void StartNavigation(int spot)
    {
        var navigation = _residentNavigation;
        if (navigation is null)
        {
            return;
        }

        var active = _residents.Values.Where(static r => r.Object.ActiveSelf).ToList();
        var picked = new HashSet<MapResident>();
        // The upper bound is exclusive, as the index draw below shows, so one or two residents are
        // picked, or fewer when fewer are active. With none active the count is 0 and the loop,
        // which would have nothing to draw from, is skipped.
        var count = Math.Min(active.Count, SharedRandom.Range(1, 3));
        while (picked.Count < count)
        {
            // The set ignores a repeated draw, so the loop goes on until it holds enough different
            // residents.
            picked.Add(active[SharedRandom.Range(0, active.Count)]);
        }

        foreach (var resident in _residents.Values)
        {
            // Without a spot, the resident with the Ambrel id is added with true and the others
            // with false. With a spot, the picked ones start there and the rest are added with
            // false.
            if (spot <= 0)
            {
                navigation.AddResident(resident, resident.ResidentId == Constant.MapBuilderId.Ambrel);
            }
            else if (picked.Contains(resident))
            {
                navigation.AddResident(resident, spot);
            }
            else
            {
                navigation.AddResident(resident, false);
            }
        }
    }

    public void ResetNavigation(int residentId, Vector3 nearestPosition)
    {
        if (_residents.TryGetValue(residentId, out var resident))
        {
            _residentNavigation?.ResetNavigation(resident, nearestPosition);
        }
    }

    public void HideResidents()
    {
        foreach (var resident in _residents.Values)
        {
            resident.Object.SetActive(false);
        }
    }

    public void ShowResidents()
    {
        foreach (var resident in _residents.Values)
        {
            var met = Records.GetResidentFriendshipLevel(resident.ResidentId) > 0;
            resident.Object.SetActive(met);
            if (met)
            {
                Resort(resident);
            }
        }
    }

    public void UpdateResidentActivation(int residentId)
    {
        if (_residents.TryGetValue(residentId, out var resident))
        {
            // Shown without a look at the friendship level, unlike ShowResidents, so the caller
            // has to know that the resident is met.
            resident.Object.SetActive(true);
            Resort(resident);
        }
    }

    /// <summary>
    /// Null also while the builder sits under another parent, as it does when the present effect
    /// has borrowed it.
    /// </summary>
    public MapResident? GetBuilder() =>
        _residents.TryGetValue(Constant.MapBuilderId.Ambrel, out var builder) && builder.Transform.Parent == Transform ? builder : null;

    public IEnumerable<MapResident> GetResidents(IEnumerable<int> residentIds)
    {
        var ids = residentIds as ICollection<int> ?? [.. residentIds];
        // Evaluated when enumerated, in the order of the dictionary and not of the ids; ids with
        // no resident here are dropped.
        return _residents.Values.Where(r => ids.Contains(r.ResidentId));
    }

    /// <summary>
    /// Whether each resident here of the ids is in sight, walking on its own and not assigned for over
    /// <paramref name="interval"/> seconds before <paramref name="now"/>; a loop over the ids, so the periodic
    /// check of an idle map allocates nothing.
    /// </summary>
    public bool AllFree(List<int> residentIds, long interval, long now)
    {
        foreach (var id in residentIds)
        {
            // The wait must be exceeded: with an interval of 30 and an assignment at 100, the
            // resident is still busy at 130 and free at 131. An id with no resident here does not
            // count against the result.
            if (_residents.GetValueOrDefault(id) is { } r
                && (!r.Object.ActiveInHierarchy || !r.EnableAI || interval >= now - r.LastAssignedTime))
            {
                return false;
            }
        }

        return true;
    }

    public MapResident? GetResident(int residentId) => _residents.GetValueOrDefault(residentId);

    /// <summary>Reserves residents for a scripted animation, all or nothing; null when one of them is already reserved.</summary>
    public MapResident[]? AssignResidents(IEnumerable<int> residentIds)
    {
        var found = GetResidents(residentIds).ToArray();
        // All are checked before any is changed, so a refusal leaves nobody reserved. Unknown ids
        // were dropped above, so the array may be shorter than the request, or empty.
        if (found.Any(static r => !r.EnableAI))
        {
            return null;
        }

        var now = DateUtil.UnixTimeNow();
        foreach (var resident in found)
        {
            resident.EnableAI = false;
            resident.LastAssignedTime = now;
        }

        return found;
    }

    /// <summary>
    /// The one-element pattern turns both a refusal and an unknown id into null.
    /// </summary>
    public MapResident? AssignResident(int residentId) => AssignResidents([residentId]) is [var resident] ? resident : null;

    public void FreeResidents(IEnumerable<int> residentIds)
    {
        foreach (var resident in GetResidents(residentIds))
        {
            resident.EnableAI = true;
        }
    }

    public void FreeResident(int residentId) => FreeResidents([residentId]);

    public void SetCostume(int residentId, int costumeId)
    {
        if (IsCostumeLoading(residentId) || !_residents.TryGetValue(residentId, out var resident))
        {
            return;
        }

        _loadCostumeRoutines[residentId] = null;
        var routine = StartRoutine(CostumeRoutine(residentId, resident, costumeId));
        // The routine may already be over when StartRoutine returns; storing it then would put a
        // finished routine over the null that its finally block left.
        if (routine.IsRunning)
        {
            _loadCostumeRoutines[residentId] = routine;
        }
    }

    /// <summary>
    /// Puts on the resident's next look among those the player owns (the default look when it is one of them); a
    /// resident with fewer than two owned looks is left as it is.
    /// </summary>
    public bool ChangeNextCostume(int residentId)
    {
        if (!_residents.TryGetValue(residentId, out var resident) || !resident.Object.ActiveInHierarchy || IsCostumeLoading(residentId))
        {
            return false;
        }

        var record = Records.GetResident(residentId);
        if (record is null)
        {
            return false;
        }

        var owned = UserData.Instance.CostumeData;
        // The player's owned costumes, in the order GetCostumes lists them.
        var looks = CostumeUtil.GetCostumes(residentId).Where(c => owned.HasCostume(c.id)).Select(static c => c.id).ToList();
        if (record.HasDefaultCostume)
        {
            // Id 0 stands for the default look and goes first in the cycle.
            looks.Insert(0, 0);
        }

        if (looks.Count < 2)
        {
            return false;
        }

        // Steps on and wraps round: with looks 0, 11, 12 and 12 worn, (2 + 1) % 3 gives 0, the
        // default. A current look not in the list has index -1, which leads to the first entry.
        var chosen = looks[(looks.IndexOf(record.CurrentCostume) + 1) % looks.Count];
        SetCostume(residentId, chosen);
        // Recorded at once, without waiting for the costume to load.
        record.CurrentCostume = chosen;
        return true;
    }

    public bool IsCostumeLoading(int residentId) => _loadCostumeRoutines.GetValueOrDefault(residentId) is { IsRunning: true };

    private static void Resort(MapResident resident)
    {
        // Ends with automatic sorting on, even if SetSortOrder had switched it off.
        resident.SetAutoSortOrder(false);
        resident.SetAutoSortOrder(true);
    }

    private IEnumerator CostumeRoutine(int residentId, MapResident resident, int costumeId)
    {
        try
        {
            yield return resident.SetCostume(costumeId);
        }
        finally
        {
            // Runs also when loading throws, so a failed load does not leave the resident marked
            // as busy.
            _loadCostumeRoutines[residentId] = null;
        }
    }
}
