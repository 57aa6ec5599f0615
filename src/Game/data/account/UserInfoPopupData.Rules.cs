namespace Quenby;

public sealed partial class UserInfoPopupData
{
    /// <summary>The newest info popup when the player may see it and has not; older rows are never offered.</summary>
    public InfoPopupData? GetNewInfoPopupData()
    {
        var newest = MasterData.Instance.InfoPopup?.Array.MaxBy(static r => r.id);
        return newest is null || UserData.Instance.Level.CurrentValue < newest.required_level || _readInfoId.Contains(newest.id)
            ? null
            : newest;
    }

    public void ReadInfoPopup(int infoId)
    {
        if (!_readInfoId.Contains(infoId))
        {
            _readInfoId.Add(infoId);
        }
    }
}
