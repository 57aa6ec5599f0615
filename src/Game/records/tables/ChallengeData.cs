namespace Quenby;

/// <summary>One challenge of the total challenge list.</summary>
public sealed class ChallengeData : IDatatableRecord
{
    public const string Name = "challenge";

    public readonly int id;

    public readonly int order;

    public readonly int dependency;

    public readonly int type;

    public readonly int target_count;

    public readonly int target_id;

    public readonly int reward_type;

    public readonly int reward_id;

    public readonly int reward_count;

    public ChallengeData(int id, int order, int dependency, int type, int target_count, int target_id, int reward_type, int reward_id, int reward_count)
    {
        this.id = id;
        this.order = order;
        this.dependency = dependency;
        this.type = type;
        this.target_count = target_count;
        this.target_id = target_id;
        this.reward_type = reward_type;
        this.reward_id = reward_id;
        this.reward_count = reward_count;
    }

    public int Key => id;

    public void Show()
    {
    }
}
