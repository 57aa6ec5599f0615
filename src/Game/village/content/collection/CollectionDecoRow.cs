namespace Quenby;

/// <summary>One row of the collection book's decoration list: a header text, or up to four decoration ids.</summary>
public sealed record CollectionDecoRow(string? Header, IReadOnlyList<int> DecoIds);
