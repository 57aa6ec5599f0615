namespace Fennick.Contract;

/// <summary>The "code" values of error bodies. 500, 5001 and 7001 make the client sign out.</summary>
public static class ErrorCodes
{
    public const int BadSignature = 1001;
    public const int BadBody = 1002;
    public const int StaleTimestamp = 1003;
    public const int NonceReused = 1004;
    public const int BadParameter = 1005;
    public const int IdempotencyKeyReused = 1006;
    public const int NotEnoughGems = 2001;
    public const int NotEnoughItems = 2002;
    public const int NotFound = 2003;

    /// <summary>A currency package bought as often as its count allows.</summary>
    public const int PackageSoldOut = 2004;
    public const int LoginFailed = 3001;
    public const int SdkTokenInvalid = 3002;
    public const int MigrationRefused = 4001;
    public const int OtherUsersBackup = 4003;
    public const int BadName = 403;
    public const int Maintenance = 503;
    public const int UnknownSession = 5001;

    /// <summary>The player signed in on another device; the server sends it only as an injected fault.</summary>
    public const int SignedInElsewhere = 7001;
    public const int ServerFault = 9000;
}
