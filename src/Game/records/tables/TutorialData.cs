namespace Quenby;

/// <summary>One step of the first-time tutorial; steps chain through <c>next_id</c>.</summary>
public sealed class TutorialData : IDatatableRecord
{
    public const string Name = "tutorial";

    public readonly int id;

    public readonly int next_id;

    public readonly int resume_id;

    public readonly int action_type;

    public readonly int action_id;

    public TutorialData(int id, int next_id, int resume_id, int action_type, int action_id)
    {
        this.id = id;
        this.next_id = next_id;
        this.resume_id = resume_id;
        this.action_type = action_type;
        this.action_id = action_id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
