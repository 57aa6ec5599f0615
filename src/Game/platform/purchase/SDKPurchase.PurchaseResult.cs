namespace Corvane;

/// <summary>The store purchase flow; this part holds the outcome its callers are told.</summary>
public static partial class SDKPurchase
{
    public enum PurchaseResult
    {
        Succeeded = 0,
        RestoreSuccess = 1,
        PurchasingUnavailable = 2,
        ExistingPurchasePending = 3,
        ProductUnavailable = 4,
        SignatureInvalid = 5,
        UserCancelled = 6,
        PaymentDeclined = 7,
        DuplicateTransaction = 8,
        VerificationFailed = 9,
        ConnectionError = 10,
        Unknown = 11,

        /// <summary>Paid, but no verification answer came back: the pending check finishes it.</summary>
        VerificationPending = 12,
    }
}
