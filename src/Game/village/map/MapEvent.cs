using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>The village map's event bag: the head-up display and the map camera raise these; the map presenter handles them.</summary>
public sealed class MapEvent : BaseEvent
{
    public Action? ToggleUI;
    public Action<Vector2>? OnTouchScreen;
    public Action? OnStartScreenDrag;
    public Action? OnOpenBuildingWindow;
    public Action? OnOpenCharacterWindow;
    public Action? OnOpenShopWindow;
    public Action? OnOpenInfoWindow;
    public Action? OnOpenCenterWindow;
    public Action? OnOpenCouponindow;
    public Action? OnOpenOptionWindow;
    public Action? OnOpenChallengeWindow;
    public Action? OnOpenEventWindow;
    public Action? OnOpenShareWindow;
    public Action? OnOpenLottery;
    public Action? OnOpenDecoEditWindow;
    public Action? OnOpenActivityWindow;
    public Action? OnMapPinchOut;
    public Action<Collider2D>? OnMapSomethingClicked;
}
