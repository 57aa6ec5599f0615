namespace Fennick.Engine.Assets;

/// <summary>A decoded object with the name it is found by.</summary>
public sealed record NamedAsset(string Name, object Asset);
