namespace Quenby;

/// <summary>The player state's own facts, read without making a state; a test overrides what it replaces.</summary>
public class GamePlayerFacts : IPlayerFacts
{
    public virtual bool Exists() => UserData.Existing is not null;

    public virtual int Id() => UserData.Existing?._id ?? -1;

    public virtual bool IsValidUser() => UserData.Existing?.IsValidUser ?? false;

    public virtual string? CurrentLanguage() => UserData.Existing?._currentLanguage;

    public virtual int AssetUpdatedAt() => UserAssetBundleData.Instance.UpdatedAt;

    public virtual int DatatableUpdatedAt() => MasterData.Instance.UpdatedAt;

    public virtual string? DeviceToken() => UserData.Existing?.DeviceToken;
}
