/*
 * Keeps the owned costumes free of duplicates and announces additions through CostumeInc; removals
 * are silent.
 */
using R3;

namespace Quenby;

public sealed partial class UserCostumeData
{
    private readonly Subject<int> _costumeInc = new();

    public bool HasAnyCostume => _costumes.Count > 0;

    public bool IsTutorialFinished
    {
        get => _tutorialFinish;
        set => _tutorialFinish = value;
    }

    /// <summary>Emits the id of every costume added, owned already or not.</summary>
    public Observable<int> CostumeInc => _costumeInc;

    public bool HasCostume(int costumeId) => _costumes.Contains(costumeId);

    public void AddCostume(int costumeId)
    {
        if (!HasCostume(costumeId))
        {
            _costumes.Add(costumeId);
        }

        // Sent after the list is updated, so a subscriber that calls HasCostume for this id
        // already gets true.
        _costumeInc.OnNext(costumeId);
    }

    public void RemoveCostume(int costumeId) => _costumes.Remove(costumeId);
}
