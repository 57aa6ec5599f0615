/*
 * Shows and hides the head-up display and the spot popups together, with ToggleUI taking its
 * direction from the display's hidden flag.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The map's view: the head-up display and the village root.</summary>
public sealed class MapView : Behaviour
{
    internal MapEvent? _event;
    internal MapUI? _mainUI;
    internal MapBackground? _background;

    public MapUI? MainUI => _mainUI;

    public MapBackground? Background => _background;

    public void ShowUI()
    {
        _mainUI?.ShowUI();
        _background?.ShowSpotPopup();
    }

    public void HideUI()
    {
        _mainUI?.HideUI();
        _background?.HideSpotPopup();
    }

    public void ToggleUI()
    {
        // With no display set this counts as shown, so a toggle hides the popups.
        if (_mainUI?.IsHidden ?? false)
        {
            ShowUI();
        }
        else
        {
            HideUI();
        }
    }
}
