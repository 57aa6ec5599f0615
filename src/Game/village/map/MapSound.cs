using Fennick.Engine;

namespace Quenby;

/// <summary>The map's sound effects: a resident tapped, a spot built, the builder's hammer, items landing.</summary>
public sealed class MapSound : Behaviour
{
    private static readonly EngineValue<MapSound?> s_current = new(static () => null);

    internal AudioSource? _tapResident;
    internal AudioSource? _onSpotBuild;
    internal AudioSource? _builderHammer;
    internal AudioSource? _itemDropped;

    /// <summary>The map scene's sound set, or null outside the map.</summary>
    public static MapSound? Find() => s_current.Value is { IsDestroyed: false } current ? current : null;

    public void PlayTapResident() => Restart(_tapResident);

    public void PlayOnSpotBuild() => Restart(_onSpotBuild);

    public void PlayBuilderHammer() => Restart(_builderHammer);

    public void PlayItemDropped() => Restart(_itemDropped);

    /// <summary>Gives the four sources their clips from the sound archive; missing clips stay silent.</summary>
    public void AssignClips(Func<string, AudioClip?> clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SetClip(_tapResident, clip("se_tap"));
        SetClip(_onSpotBuild, clip("se_build"));
        SetClip(_builderHammer, clip("se_build"));
        SetClip(_itemDropped, clip("se_coin"));
    }

    protected override void OnCreated() => s_current.Value = this;

    protected override void OnDestroyed()
    {
        if (s_current.Value == this)
        {
            s_current.Value = null;
        }
    }

    private static void SetClip(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.Clip = clip;
        }
    }

    private static void Restart(AudioSource? source)
    {
        if (source?.Clip is null)
        {
            return;
        }

        source.Stop();
        source.Play();
    }
}
