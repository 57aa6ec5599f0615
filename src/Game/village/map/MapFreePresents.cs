using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// Taking residents' free presents on the map: the present goes to the resident's friendship and its effect plays
/// over the resident; a level gained opens the friendship level-up window behind the touch blocker.
/// </summary>
public sealed class MapFreePresents
{
    public const float LevelUpDelay = 0.6f;
    public const float Delay = 1f;

    private readonly HashSet<MapResidentPresentEffect> _animationPresentPopups = [];

    /// <summary>Makes a present effect under the given parent; none plays without it.</summary>
    public Func<Transform, MapResidentPresentEffect>? Template { get; set; }

    /// <summary>The effects playing without a friendship level-up.</summary>
    public IReadOnlyCollection<MapResidentPresentEffect> Playing => _animationPresentPopups;

    public void Take(MapResident resident, ObscuredResidentData record, ResidentData row, MapProducePopup? popup)
    {
        ArgumentNullException.ThrowIfNull(resident);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(row);
        var user = UserData.Instance;
        var residentId = resident.ResidentId;
        var level = record.FriendshipLevel;
        var initialXpRate = record.CalcProgressToNextFriendshipLevel();
        var levelUp = record.PassFreePresent(GlobalTimer.Instance.CorrectTick);
        (user.Log.MapResidentPresentCount ??= new ObscuredLogData()).IncrementCount(residentId);
        user.Save(false);
        popup?.UpdateVisivility();
        var finalXpRate = levelUp ? 1f : record.CalcProgressToNextFriendshipLevel();
        Debug.Log("free present of resident " + residentId.ToString(System.Globalization.CultureInfo.InvariantCulture) + (levelUp ? ": friendship level up" : string.Empty), MapPresenter.Tag);
        if (Template is not { } template || resident.Transform.Parent is not { } parent)
        {
            if (levelUp)
            {
                OpenLevelUp(residentId, level);
            }

            return;
        }

        var effect = template(parent);
        if (levelUp)
        {
            effect.Hold(CanvasHold.Blocking());
            effect.Show(resident, row.present_id, level, initialXpRate, finalXpRate, LevelUpDelay, () =>
            {
                SceneObject.Destroy(effect.Object);
                OpenLevelUp(residentId, level);
            });
            return;
        }

        _animationPresentPopups.Add(effect);
        effect.Show(resident, row.present_id, level, initialXpRate, finalXpRate, Delay, () =>
        {
            _animationPresentPopups.Remove(effect);
            SceneObject.Destroy(effect.Object);
        });
    }

    /// <summary>Ends the present effect playing on a resident, giving the resident back; false when none plays.</summary>
    public bool GiveBack(int residentId)
    {
        if (_animationPresentPopups.FirstOrDefault(e => e.ResidentId == residentId) is not { } effect)
        {
            return false;
        }

        _animationPresentPopups.Remove(effect);
        effect.ReturnResident();
        SceneObject.Destroy(effect.Object);
        return true;
    }

    private static void OpenLevelUp(int residentId, int level)
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(ResidentLevelUpWindow.Create(stack.Root), true).Show(residentId, level, level + 1);
    }
}
