using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>The balloon naming and describing an item while the player holds a finger on its icon.</summary>
public sealed class ItemInfoPopup : Behaviour
{
    private Text? _name;
    private Text? _description;
    private Animator? _animator;

    public string NameText => _name?.Value ?? string.Empty;

    public string DescriptionText => _description?.Value ?? string.Empty;

    public void Show(int itemType, int itemId)
    {
        if (_name is not null)
        {
            _name.Value = LocalizeUtil.GetItemName(itemType, itemId);
        }

        if (_description is not null)
        {
            _description.Value = LocalizeUtil.GetItemDescription(itemType, itemId);
        }

        _animator?.SetTrigger(Window.ShowTrigger);
    }

    /// <summary>Plays the hide; a later hide restarts the wait, so the balloon is destroyed once.</summary>
    public void Hide(bool destroyOnFinished)
    {
        _animator?.SetTrigger(Window.HideTrigger);
        StopAllRoutines();
        StartRoutine(HideRoutine(destroyOnFinished));
    }

    private IEnumerator HideRoutine(bool destroyOnFinished)
    {
        yield return null;
        yield return new WaitUntilAnimationFinished(_animator);
        if (destroyOnFinished)
        {
            SceneObject.Destroy(Object);
        }
    }
}
