/*
 * Looks up the playing stage, opens the archives it needs and has the view place a picture and a
 * layout from them. Load is a routine that has to be stepped to its end: it sets Stage and Spot,
 * then gathers the archive references, then places the templates and sets Level. The references
 * sit in one dictionary by archive name, which Template reads and Dispose releases. Missing data
 * is reported through HasDataError instead of an exception.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using QN.tool;

namespace Quenby;

/// <summary>
/// The archives, picture and layout of the stage being played: opened for the play and released with it. A missing
/// row, picture or layout is logged and marks the play as a data error.
/// </summary>
internal sealed class PuzzleStageAssets : IDisposable
{
    private const string Tag = "Puzzle";

    /// <summary>
    /// Holds one reference per archive name until Dispose. Taking a second one for the same name
    /// would overwrite the first, which would then never be disposed.
    /// </summary>
    private readonly Dictionary<string, SharedReference<AssetArchive>> _usingAssetBundles = new(StringComparer.Ordinal);

    public StageData? Stage { get; private set; }

    public SpotData? Spot { get; private set; }

    public PuzzleLevel? Level { get; private set; }

    /// <summary>
    /// Once set it stays set for the life of this instance, even if Load runs again.
    /// </summary>
    public bool HasDataError { get; private set; }

    /// <summary>Loads the archives of the playing stage and puts its picture and one of its layouts (the first, or one at random) into the view.</summary>
    public IEnumerator Load(PuzzleView? view, bool firstLayout)
    {
        var master = MasterData.Instance;
        var stageId = UserData.Instance.PlayingStageDataId;
        // Every name below derives from the stage row, so this is the one failure that ends the
        // load early. A missing picture or layout is only recorded.
        if (master.Stage?.ByID(stageId) is not { } stage)
        {
            HasDataError = true;
            Debug.LogError($"stage {stageId} has no stage row", Tag);
            yield break;
        }

        Stage = stage;
        Spot = master.Spot?.ByID(stage.spot_id);
        // A missing spot row is no error in itself: the load goes on with background 0 and fails
        // only if that picture cannot be found.
        var backgroundId = Spot?.background_id ?? 0;
        var itemsName = AssetBundleName.GetPuzzleItem(backgroundId);
        var layoutName = AssetBundleName.GetPuzzleLevel(stage.spot_id);
        var pictureName = AssetBundleName.GetPuzzleBackground(backgroundId);
        var names = new List<string> { itemsName, layoutName, pictureName };
        foreach (var info in UserAssetBundleData.Instance.CreateAssetBundleList([itemsName, layoutName, pictureName]))
        {
            if (info.name is { } dependency && !names.Contains(dependency))
            {
                names.Add(dependency);
            }
        }

        var cache = AssetBundleCache.Instance;
        foreach (var name in names)
        {
            if (!cache.Exist(name))
            {
                yield return cache.LoadAssetBundle(name);
            }

            // A name without a reference is left out here. Template then returns null for a
            // picture or layout archive, and leaves a dependency out of the resolver.
            if (!_usingAssetBundles.ContainsKey(name) && cache.GetSharedReference(name) is { } handle)
            {
                _usingAssetBundles[name] = handle;
            }
        }

        // A stage without files uses 0, so spot 12 would ask for "Level12-0".
        var file = stage.file_ids.Count == 0 ? 0 : firstLayout ? stage.file_ids[0] : stage.file_ids[SharedRandom.Range(0, stage.file_ids.Count)];
        var backgroundTemplate = $"Background_{backgroundId}";
        if (Template(pictureName, backgroundTemplate) is { } background)
        {
            view?.AddBackground(background.Template, background.Assets);
        }
        else
        {
            HasDataError = true;
            Debug.LogError($"もの探し背景({backgroundTemplate})が存在しません", Tag);
        }

        var levelTemplate = $"Level{stage.spot_id}-{file}";
        // Succeeds only when the template exists and the view has placed it, so a null view also
        // ends in the error branch.
        if (Template(layoutName, levelTemplate) is { } layout && view?.AddLevel(layout.Template, layout.Assets) is { } placed)
        {
            Level = placed.GetComponent<PuzzleLevel>();
        }
        else
        {
            HasDataError = true;
            Debug.LogError($"もの探し配置データ({levelTemplate})が存在しません", Tag);
        }
    }

    public void Dispose()
    {
        foreach (var handle in _usingAssetBundles.Values)
        {
            handle.Dispose();
        }

        _usingAssetBundles.Clear();
    }

    /// <summary>
    /// Pairs a template with a resolver for the assets it refers to, built from its own archive and
    /// those dependencies that are open. Null when the archive is not held, has no value or lacks
    /// the template.
    /// </summary>
    private (TemplateData Template, ITemplateAssetResolver Assets)? Template(string archiveName, string templateName)
    {
        if (!_usingAssetBundles.TryGetValue(archiveName, out var handle) || handle.Value is not { } archive
            || archive.LoadAsset<TemplateData>(templateName) is not { } template)
        {
            return null;
        }

        var dependencies = new List<AssetArchive>();
        foreach (var name in archive.Dependencies)
        {
            if (_usingAssetBundles.TryGetValue(name, out var dependency) && dependency.Value is { } open)
            {
                dependencies.Add(open);
            }
        }

        return (template, dependencies.Count == 0 ? new ArchiveAssetResolver(archive) : new ArchiveAssetResolver(archive, dependencies));
    }
}
