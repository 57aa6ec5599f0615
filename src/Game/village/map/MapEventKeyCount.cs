/*
 * Shows how many spot keys the user holds for the current event, and hides itself when there is no
 * current event of type 1.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>The counter of the current limited event's spot key.</summary>
public sealed class MapEventKeyCount : Behaviour
{
    internal Text? _key;
    internal ItemIconSprite? _keyIcon;
    private readonly CompositeDisposable _disposables = [];

    public void Refresh()
    {
        if (CacheManager.IconCache is null)
        {
            // Without the icon cache nothing changes, not even the visibility.
            return;
        }

        if (MapQueries.CurrentEvent() is { type: 1 } current)
        {
            Object.SetActive(true);
            _keyIcon?.Replace((int)ItemType.SpotKey, current.key_id);
            if (_key is not null)
            {
                _key.Value = UserData.Instance.GetItemCount((int)ItemType.SpotKey, current.key_id).ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            Object.SetActive(false);
        }
    }

    /// <summary>
    /// The subscription lasts until destruction, not until hiding, so a later key change can show
    /// the counter again.
    /// </summary>
    protected override void OnCreated() => UserData.Instance.SpotKeyChange.Subscribe(_ => Refresh()).AddTo(_disposables);

    protected override void OnFirstFrame() => Refresh();

    protected override void OnDestroyed() => _disposables.Dispose();
}
