/*
 * Reads a controller from its JSON bytes, resolving sprites and base controllers by name as the
 * reader asks for them. Resolving a base can lead back into Finish on the same thread, so a
 * per-thread set of controllers being read turns a cycle into an exception.
 */
using Fennick.Engine.Animation;

namespace Fennick.Engine.Assets;

/// <summary>
/// Animator controllers and override controllers, read on the main step because their sprites and an override's
/// base controller are other assets: found in the same archive, then in its linked dependencies.
/// </summary>
internal static class ControllerDecoder
{
    /// <summary>
    /// Has no initializer, since that would run for one thread only; Finish creates the set on
    /// first use.
    /// </summary>
    [ThreadStatic]
    private static HashSet<(AssetArchive, string)>? t_reading;

    public static DecodedAsset Finish(AssetSource source, object? prepared)
    {
        var archive = source.Archive ?? throw new InvalidDataException($"controller '{source.Name}' is not read from an archive");
        var reading = t_reading ??= [];
        // Stays outside the try: if A needs B and B needs A, the second A throws without removing
        // the first one's mark.
        if (!reading.Add((archive, source.Name)))
        {
            throw new InvalidDataException($"controller '{source.Name}' is its own base");
        }

        try
        {
            var resolver = new ArchiveAssetResolver(archive);
            var missing = new List<string>();
            var controller = AnimatorSerializer.Read(
                source.Bytes,
                sprites: name =>
                {
                    var sprite = resolver.Resolve(typeof(Sprite), name) as Sprite;
                    if (sprite is null)
                    {
                        // A missing sprite does not stop the read; names are gathered for one
                        // warning, repeats dropped.
                        missing.Add(name);
                    }

                    return sprite;
                },
                controllers: name => resolver.Resolve(typeof(AnimatorControllerBase), name) as AnimatorControllerBase);
            if (missing.Count > 0)
            {
                EngineLog.Warning($"archive '{archive.Name}': controller '{source.Name}' names sprites found nowhere: {string.Join(", ", missing.Distinct())}");
            }

            return new DecodedAsset(controller);
        }
        finally
        {
            reading.Remove((archive, source.Name));
        }
    }
}
