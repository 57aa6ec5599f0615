namespace Quenby;

/// <summary>Costumes owned, in the order obtained, and the costume tutorial flag.</summary>
public sealed partial class UserCostumeData
{
    internal List<int> _costumes = [];

    internal bool _tutorialFinish;
}
