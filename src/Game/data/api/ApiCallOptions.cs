namespace Quenby.Network;

/// <summary>How one <see cref="ApiCall"/> differs from the standard one; the default is the standard call.</summary>
public readonly record struct ApiCallOptions
{
    /// <summary>No connecting indicator: the caller holds one, or the call runs unseen.</summary>
    public bool WithoutIndicator { get; init; }

    /// <summary>Seconds before the indicator's animation appears; 0 for the indicator's default.</summary>
    public float IndicatorDelay { get; init; }

    /// <summary>A 200 answer goes to the caller even when an update is required.</summary>
    public bool WithoutUpdateCheck { get; init; }

    /// <summary>No indicator and no update check: a call in the background, or one whose caller checks itself.</summary>
    public static ApiCallOptions Bare => new() { WithoutIndicator = true, WithoutUpdateCheck = true };
}
