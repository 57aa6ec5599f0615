namespace Fennick.Engine.Assets;

/// <summary>Names and limits of the archive format shared by the writer and the reader.</summary>
internal static class AssetArchiveFormat
{
    public const int Version = 1;
    public const string ContentsEntry = "contents.json";
    public const string EntryFolder = "entries/";

    /// <summary>Largest entry (and contents list) a reader accepts, unpacked.</summary>
    public const long MaxEntryBytes = 512L * 1024 * 1024;

    /// <summary>Every zip entry gets this time, so the same input gives the same bytes.</summary>
    public static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);
}
