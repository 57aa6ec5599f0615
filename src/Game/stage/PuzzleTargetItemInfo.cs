/*
 * Shows either a text or a picture in one slot: setting Text or Image switches its own element on
 * and the other one off. The animated variants pass the same setters to ReplaceRoutine, which
 * waits, shrinks the slot to nothing, applies the change unseen and grows it back. Only one such
 * routine runs at a time, kept in _updateRoutine.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One slot of the target bar: the name of the object asked for, or its picture in silhouette mode.</summary>
public sealed class PuzzleTargetItemInfo : Behaviour
{
    public const int ItemNameSize = 40;
    public const int ItemNameSizeMultiLine = 34;
    private const float SwapSeconds = 0.15f;

    private Routine? _updateRoutine;
    /// <summary>
    /// The image's size as laid out, read once on creation so that every sprite is fitted into the
    /// same box.
    /// </summary>
    private Vector2 _prefferedSize;

    public Label? _label { get; set; }

    public Image? _image { get; set; }

    public string Text
    {
        set
        {
            if (_label is not null)
            {
                _label.Value = string.IsNullOrEmpty(value) ? " " : value;
                _label.Object.SetActive(true);
            }

            _image?.Object.SetActive(false);
        }
    }

    public Sprite? Image
    {
        // A null sprite leaves both the picture and the label hidden, which empties the slot.
        set
        {
            SetSprite(value);
            _label?.Object.SetActive(false);
        }
    }

    /// <summary>After <paramref name="delay"/> seconds the slot shrinks away and comes back with the new name.</summary>
    public void ReplaceText(string text, float delay)
    {
        // "red\nball" gets size 34 and "ball" gets 40. The size is applied together with the text
        // while the slot is shrunk; setting Text directly leaves the font size alone.
        var size = text.Contains('\n', StringComparison.Ordinal) ? ItemNameSizeMultiLine : ItemNameSize;
        Replace(delay, () =>
        {
            if (_label is not null)
            {
                _label.FontSize = size;
            }

            Text = text;
        });
    }

    public void ReplaceImage(Sprite? sprite, float delay) => Replace(delay, () => Image = sprite);

    public void Hide() => Transform.TweenScale(Vector3.Zero, SwapSeconds);

    protected override void OnCreated()
    {
        if (_image?.Transform is RectTransform rect)
        {
            _prefferedSize = rect.SizeDelta;
        }
    }

    /// <summary>
    /// The latest request wins: one still in its delay is stopped and its change is never applied.
    /// </summary>
    private void Replace(float delay, Action apply)
    {
        StopRoutine(_updateRoutine);
        _updateRoutine = StartRoutine(ReplaceRoutine(delay, apply));
    }

    private IEnumerator ReplaceRoutine(float delay, Action apply)
    {
        yield return Wait.Seconds(delay);
        // A stopped routine can leave its shrink or grow tween running. Those are tagged with
        // Transform, so this ends them before they compete with the new shrink.
        Tweening.Kill(Transform);
        var shrink = Transform.TweenScale(Vector3.Zero, SwapSeconds).SetEase(Ease.InBack).SetTarget(Transform);
        yield return Wait.Until(() => shrink.IsComplete || !shrink.IsActive);
        apply();
        var grow = Transform.TweenScale(Vector3.One, SwapSeconds).SetEase(Ease.OutBack).SetTarget(Transform);
        yield return Wait.Until(() => grow.IsComplete || !grow.IsActive);
        _updateRoutine = null;
    }

    private void SetSprite(Sprite? sprite)
    {
        if (_image is null)
        {
            return;
        }

        _image.Sprite = sprite;
        _image.Object.SetActive(sprite is not null);
        if (sprite is not null)
        {
            AssetBundleSpriteLoader.AdjustWithPrefferedSize(_image, _prefferedSize, false);
        }
    }
}
