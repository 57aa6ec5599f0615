namespace Fennick.Engine.Assets;

/// <summary>A named part of an entry (a sprite of an atlas), as the archive's contents list names it.</summary>
public sealed record AssetSubEntryInfo(string Name, string Kind);
