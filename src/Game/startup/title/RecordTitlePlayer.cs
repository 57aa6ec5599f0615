/*
 * Answers the title's questions about the player from a UserData record in memory. UpdateUser puts
 * the account into it, and FromBackup swaps the whole record for the server's backup while keeping
 * that account. Gem balances are held beside the record and come from SetGems alone.
 */
using System.Collections;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The player as the backup record holds it, for as long as no player state is bound: the account and the backup
/// are taken, there are no local journals, and nothing is written on the device (the server keeps the backup).
/// </summary>
public sealed class RecordTitlePlayer : ITitlePlayer
{
    private UserData _record = new();

    public int Id => _record._id;

    public string? PlayerName => _record._playerName.Value;

    /// <summary>
    /// Highest row id whose required XP is reached, whatever the table's order. With rows 1, 2 and
    /// 3 at 0, 100 and 250 XP, a player with 120 XP is level 2. Without master data the level is 1.
    /// </summary>
    public int Level
    {
        get
        {
            var level = 1;
            if (MasterData.HasData && MasterData.Instance.PlayerLevel is { } table)
            {
                foreach (var row in table.Array)
                {
                    if (row.required_xp <= _record._xp.Value)
                    {
                        level = Math.Max(level, row.id);
                    }
                }
            }

            return level;
        }
    }

    public string? CurrentLanguage => _record._currentLanguage;

    public string? DeviceToken => _record.DeviceToken;

    public int FreeGems { get; private set; }

    public int PaidGems { get; private set; }

    public bool HasPendingSpend => false;

    public bool HasPendingDroppedItems => false;

    public void UpdateUser(int userId, string password)
    {
        _record._id = userId;
        _record._password = password;
        // Only the id goes into the preferences; the password stays in the record.
        Fennick.Engine.Preferences.SetInt(TitlePresenter.UserIdPreference, userId);
        Fennick.Engine.Preferences.Save();
    }

    public bool FromBackup(string? backup)
    {
        // Taken aside because the record is replaced as a whole, and the account of the current
        // login must survive whatever the backup contains.
        var (id, password) = (_record._id, _record._password);
        if (string.IsNullOrEmpty(backup))
        {
            _record = new UserData();
        }
        else
        {
            try
            {
                // A null result is thrown into the handler below and so counts as unreadable. The
                // throw comes before the assignment, so a failed read leaves the old record in
                // place.
                _record = LocalData.FromCompressedBase64<UserData>(backup) ?? throw new InvalidDataException("empty backup");
            }
            catch (Exception ex) when (ex is InvalidDataException or FormatException or System.Text.Json.JsonException)
            {
                Debug.LogError("the login's backup cannot be read: " + ex.GetType().Name, "Title");
                return false;
            }
        }

        (_record._id, _record._password) = (id, password);
        return true;
    }

    public void SetGems(int free, int paid) => (FreeGems, PaidGems) = (free, paid);

    public void ApplyItemCounts(IReadOnlyList<ApiResponseSchema.Difinition.ServerLogData>? items)
    {
    }

    public IEnumerator SettlePendingSpend(Action<ApiRequest> failed)
    {
        yield break;
    }

    public IEnumerator ReplayDroppedItems(Action<ApiRequest> failed)
    {
        yield break;
    }

    public void SetUpFirstTime()
    {
    }

    public void Save(bool immediate) => Debug.Log("no player state bound: the backup stays with the server", "Title");
}
