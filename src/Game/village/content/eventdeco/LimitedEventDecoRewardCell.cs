using System.Globalization;
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One decoration the event unlocks: its name, its ticket and how many tickets are still needed, or the obtained mark.</summary>
public sealed class LimitedEventDecoRewardCell : Behaviour
{
    public Label? _decoName { get; set; }

    public ItemIconSprite? _icon { get; set; }

    public Label? _count { get; set; }

    public Label? _get { get; set; }

    public void SetReward(string decoName, int itemType, int itemId, int remainCount)
    {
        if (_decoName is not null)
        {
            _decoName.Value = decoName;
        }

        _icon?.Replace(itemType, itemId);
        if (_count is not null)
        {
            _count.Value = remainCount.ToString(CultureInfo.InvariantCulture);
            _count.Transform.Parent?.Object.SetActive(remainCount > 0);
        }

        _get?.Object.SetActive(remainCount <= 0);
    }
}
