using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>The last local account: its id in the stored preferences, its password in the protected credential store.</summary>
public static class AccountCredentials
{
    public const string UserIdKey = "corvane_user_id";
    public const string PasswordEntry = "corvane_user_pwd";

    /// <summary>The stored id; empty when none.</summary>
    public static string UserId => Preferences.GetString(UserIdKey);

    /// <summary>The stored password; empty when none.</summary>
    public static string Password => Credentials.Get(PasswordEntry) ?? "";

    /// <summary>Keeps the account after a login, so it is still reachable after a restart.</summary>
    public static void Store(string id, string password)
    {
        Preferences.SetString(UserIdKey, id);
        if (!Preferences.Save())
        {
            Debug.LogError("the account id could not be stored", "Title");
        }

        if (!Credentials.Set(PasswordEntry, password))
        {
            Debug.LogError("the account password could not be stored", "Title");
        }
    }

    /// <summary>The OK rule of the login window: an id that is not blank and a password of 6 or more, not blank.</summary>
    public static bool IsPlausible(string? id, string? password) =>
        !string.IsNullOrWhiteSpace(id) && !string.IsNullOrWhiteSpace(password) && password.Length > 5;
}
