namespace Fennick.Engine.Assets;

/// <summary>The entry kinds the engine and the game agree on. An archive may hold any plain kind name.</summary>
public static class AssetKinds
{
    /// <summary>A PNG picture with sprite metadata (pivot, pixels per unit, borders, rect).</summary>
    public const string Sprite = "sprite";

    /// <summary>A PNG picture whose named sub-sprites are listed as sub-assets.</summary>
    public const string Atlas = "atlas";

    /// <summary>An object template as JSON.</summary>
    public const string Template = "template";

    /// <summary>An animator controller (or override) as JSON.</summary>
    public const string AnimatorController = "controller";

    /// <summary>A data asset: UTF-8 JSON text.</summary>
    public const string Data = "data";

    /// <summary>Raw bytes.</summary>
    public const string Bytes = "bytes";

    /// <summary>Sound file bytes (WAV or Ogg Vorbis), decoded by the audio layer.</summary>
    public const string Sound = "sound";
}
