using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One row of the rates popup: the rarity mark, the decoration's name and its chance.</summary>
public sealed class LotteryInfoCell : Behaviour
{
    public SceneObject? SRare { get; set; }

    public SceneObject? Rare { get; set; }

    public SceneObject? Normal { get; set; }

    public Text? DecoName { get; set; }

    public Text? Prob { get; set; }

    public void SetItem(int rarity, string decoName, string prob)
    {
        if (DecoName is not null)
        {
            DecoName.Value = decoName;
        }

        if (Prob is not null)
        {
            Prob.Value = prob;
        }

        SRare?.SetActive(rarity == 3);
        Rare?.SetActive(rarity == 2);
        Normal?.SetActive(rarity == 1);
    }
}
