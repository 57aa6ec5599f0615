/*
 * Jumps the list back to data index 0 every frame until the window raises OnPostShow, which stops
 * the routine and disables the behaviour. Setup has to run before the first frame, because
 * OnFirstFrame checks the two references once and starts nothing without them.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Holds a list at its first item while its window plays the show animation, then lets it go for good.</summary>
public sealed class ScrollerPositionInitializer : Behaviour
{
    private Window? _view;
    private RecyclingList? _scroller;
    private Routine? _initializerRoutine;

    public void Setup(Window view, RecyclingList scroller)
    {
        _view = view;
        _scroller = scroller;
    }

    protected override void OnFirstFrame()
    {
        if (_view is null || _scroller is null)
        {
            return;
        }

        _initializerRoutine = StartRoutine(HoldAtFirst(_scroller));
        _view.OnPostShow += Release;
    }

    private void Release()
    {
        StopRoutine(_initializerRoutine);
        _initializerRoutine = null;
        Enabled = false;
    }

    private static IEnumerator HoldAtFirst(RecyclingList scroller)
    {
        while (true)
        {
            // An empty list has no index 0 to jump to, so the loop waits until cells exist.
            if (scroller.NumberOfCells > 0)
            {
                scroller.JumpToDataIndex(0, 0f, 0f, true);
            }

            yield return null;
        }
    }
}
