/*
 * Plays the purchase sound on demand, staying silent when no source or clip is assigned.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The shop's purchase sound.</summary>
public sealed class ShopSE : Behaviour
{
    public AudioSource? BuyItem { get; set; }

    public void PlayBuyItem()
    {
        if (BuyItem is { Clip: not null } source)
        {
            source.Play();
        }
    }
}
