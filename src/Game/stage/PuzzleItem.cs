/*
 * Keeps one hidden object's sprite, collider and hint state together. OnCreated caches both
 * components and records the sprite's starting sorting order and color, which the later resets go
 * back to. StartHintItem raises the sprite and queues a delayed Blink; the delay and the blink
 * loop both sit in _tweens, so FinishHintItem, OnClicked and OnDestroyed can stop them through
 * DiscardTween. Methods that need a component do nothing when it is absent.
 */
using Fennick.Engine;
using Fennick.Engine.Tweens;

#pragma warning disable CS0649 // fields set by the layout template

namespace Quenby;

/// <summary>One hidden object of a stage layout: its id, in which modes it may be a target, and its hint blinking.</summary>
public sealed class PuzzleItem : Behaviour
{
    public const int FrontSortingOrder = 2000;

    private readonly List<Tween> _tweens = [];
    private int _itemId;
    private bool _silhouette = true;
    private bool _normal = true;
    private SpriteRenderer? _sprite;
    private Collider2D? _collider;
    private int _sortingOrder;
    private Color _defaultColor = Color.White;

    public int ItemId => _itemId;

    public SpriteRenderer? Renderer => _sprite;

    public Collider2D? Collider => _collider;

    /// <summary>
    /// Modes other than Silhouette fall back to _normal.
    /// </summary>
    public bool IsSuitable(PuzzleMode mode) => mode == PuzzleMode.Silhouette ? _silhouette : _normal;

    public void SetMaterial(Material? material)
    {
        if (_sprite is not null)
        {
            _sprite.Material = material;
        }
    }

    public Sprite? GetSprite() => _sprite?.Sprite;

    public void DisableCollider()
    {
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }

    public void ResetColor()
    {
        if (_sprite is not null)
        {
            _sprite.Color = _defaultColor;
        }
    }

    /// <summary>Found: the hint ends and the object is no longer drawn.</summary>
    public void OnClicked()
    {
        FinishHintItem();
        if (_sprite is not null)
        {
            _sprite.Enabled = false;
        }
    }

    /// <summary>Brings the object to the front and, after <paramref name="delay"/> real seconds, blinks it until the hint ends.</summary>
    public void StartHintItem(float delay)
    {
        // Ends a hint already running, so a second call restarts the blink instead of stacking
        // another loop on the same color.
        FinishHintItem();
        SetBringToFront(true);
        _tweens.Add(Tweening.Delay(delay, Blink, ignoreTimeScale: true));
    }

    public void FinishHintItem()
    {
        // Kills the tweens before restoring the color, since a live loop would write its own color
        // over it.
        DiscardTween();
        ResetColor();
        SetBringToFront(false);
    }

    public void SetBringToFront(bool front)
    {
        if (_sprite is not null)
        {
            _sprite.SortingOrder = front ? FrontSortingOrder : _sortingOrder;
        }
    }

    public void DiscardTween()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
    }

    protected override void OnCreated()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<Collider2D>();
        if (_sprite is not null)
        {
            _sortingOrder = _sprite.SortingOrder;
            _sprite.FlipX = false;
            _sprite.FlipY = false;
            _defaultColor = _sprite.Color;
        }
    }

    protected override void OnDestroyed() => DiscardTween();

    private void Blink()
    {
        if (_sprite is null || IsDestroyed)
        {
            return;
        }

        var c = _defaultColor;
        // Halfway between the object's own color and the 0.4 grey; white gives (1 + 0.4) / 2 = 0.7
        // per channel. The loop rises to the full color in 0.25 s, dips to grey in 0.5 s and
        // returns here in 0.25 s, so each one-second round starts where the last ended, without a
        // jump.
        var middle = new Color((c.R + 0.4f) / 2f, (c.G + 0.4f) / 2f, (c.B + 0.4f) / 2f, (1f + c.A) / 2f);
        _sprite.Color = middle;
        var blink = Tweening.Sequence()
            .Append(_sprite.TweenColor(new Color(c.R, c.G, c.B, 1f), 0.25f).SetEase(Ease.OutSine))
            .Append(_sprite.TweenColor(new Color(0.4f, 0.4f, 0.4f, c.A), 0.5f).SetEase(Ease.InOutSine))
            .Append(_sprite.TweenColor(middle, 0.25f).SetEase(Ease.InSine))
            .SetLoops(-1, LoopType.Restart);
        _tweens.Add(blink);
    }
}
