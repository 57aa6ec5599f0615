namespace Fennick.Engine.Animation;

/// <summary>
/// The current state of an animator: its id, name, length in seconds and normalised time (0 at the start, 1 at the
/// end of one run; it keeps growing past 1, its whole part counting the runs of a looping state).
/// </summary>
public readonly record struct AnimatorStateInfo(int Id, string Name, float Length, float NormalizedTime, bool Loop)
{
    /// <summary>Same as <see cref="Id"/>: an animator has one layer, so the full path is the state's name.</summary>
    public int FullPathHash => Id;

    public bool IsName(string name) => Name == name;
}
