namespace Quenby;

/// <summary>The residents who moved in, keyed by resident id.</summary>
public sealed partial class UserResidentData
{
    internal OrderedDictionary<int, ObscuredResidentData> _residents = [];
}
