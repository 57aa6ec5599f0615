using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Gives the button of its object a click sound (the default tap sound when none is set).</summary>
public sealed class ButtonSE : Behaviour
{
    private AudioClip? _se;

    public AudioClip? Se
    {
        get => _se;
        set => _se = value;
    }

    protected override void OnFirstFrame()
    {
        _se ??= AudioManager.HasInstance ? AudioManager.Instance.DefaultTapSE : null;
        if (_se is null || Object.GetComponent<Button>() is not { } button)
        {
            return;
        }

        var clip = _se;
        button.OnClick.AddListener(() => AudioManager.Instance.PlaySE(clip));
    }
}
