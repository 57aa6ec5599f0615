using Fennick.Engine.Animation;
using Fennick.Engine.Templates;

namespace Fennick.Engine.Assets;

/// <summary>
/// The engine's decoders for sprites, atlases, templates, animator controllers and sounds. Hosts call
/// <see cref="RegisterDecoders"/> at start-up; they stand for every engine state made after it, so a test that cleared
/// its registry leaves the next one working.
/// </summary>
public static class EngineAssets
{
    private static readonly IAssetDecoder s_sprite = new AssetDecoders.DelegateDecoder(typeof(Sprite), s => PictureDecoders.Prepare(s, atlas: false), PictureDecoders.FinishSprite);
    private static readonly IAssetDecoder s_atlas = new AssetDecoders.DelegateDecoder(typeof(SpriteAtlas), s => PictureDecoders.Prepare(s, atlas: true), PictureDecoders.FinishAtlas);
    private static readonly IAssetDecoder s_template = new AssetDecoders.DelegateDecoder(typeof(TemplateData), s => TemplateSerializer.Read(s.Bytes), (_, t) => new DecodedAsset(t!));
    private static readonly IAssetDecoder s_controller = new AssetDecoders.DelegateDecoder(typeof(AnimatorControllerBase), _ => null, ControllerDecoder.Finish);
    private static readonly IAssetDecoder s_sound = new AssetDecoders.DelegateDecoder(
        typeof(AudioClip),
        s => AudioClip.Decode(s.Name, s.Bytes) ?? throw new InvalidDataException($"'{s.Name}' is not a readable WAV or Ogg Vorbis sound"),
        (_, clip) => new DecodedAsset(clip!));

    /// <summary>Registers the decoders; calling it again changes nothing.</summary>
    public static void RegisterDecoders()
    {
        AssetDecoders.RegisterStanding(AssetKinds.Sprite, s_sprite);
        AssetDecoders.RegisterStanding(AssetKinds.Atlas, s_atlas);
        AssetDecoders.RegisterStanding(AssetKinds.Template, s_template);
        AssetDecoders.RegisterStanding(AssetKinds.AnimatorController, s_controller);
        AssetDecoders.RegisterStanding(AssetKinds.Sound, s_sound);
    }
}
