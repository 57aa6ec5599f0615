using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The decoration icons of the archive "decoicon", and the material decorations give their hidden sprites.</summary>
public sealed class DecoIconCache : AtlasIconCache
{
    public Material? DecoMaterial { get; set; }

    protected override string ArchiveName => AssetBundleName.DecoIcon;

    protected override string AtlasPattern => "DecoIcon-{0}.png";

    /// <summary>"list_deco_{id}", or the empty sprite; never null while the empty sprite is set.</summary>
    public Sprite? GetDecoIconSprite(int decoId) =>
        IsAssetBundleLoaded() ? FindSprite("list_deco_" + decoId.ToString(CultureInfo.InvariantCulture)) ?? Empty : Empty;

    public void ReplaceIcon(int decoId, Image dst)
    {
        dst.Sprite = GetDecoIconSprite(decoId);
        dst.SetNativeSize();
    }

    public void ReplaceIconWithPreferredSize(int decoId, Image dst, Vector2 preferredSize)
    {
        ReplaceIcon(decoId, dst);
        SetPreferredSize(dst, preferredSize);
    }
}
