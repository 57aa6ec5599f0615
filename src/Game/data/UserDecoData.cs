namespace Quenby;

/// <summary>Decorations, their placement in decoration areas and the decoration tutorial step.</summary>
public sealed partial class UserDecoData
{
    internal OrderedDictionary<int, ObscuredDecoData> _decoset = [];

    internal OrderedDictionary<int, int> _decoAreaSettings = [];

    internal int _tutorialProgress;

    internal List<int> _newDecos = [];
}
