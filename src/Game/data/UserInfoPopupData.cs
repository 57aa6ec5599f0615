namespace Quenby;

/// <summary>Ids of the info pop-ups already shown.</summary>
public sealed partial class UserInfoPopupData
{
    internal List<int> _readInfoId = [];
}
