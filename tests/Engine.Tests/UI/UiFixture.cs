/*
 * Sets up what the UI tests run on: a headless host, a fixed screen size and an event system that
 * takes no input of its own. The static helpers put a canvas and its rects together in code, and
 * Click feeds pointer states straight to the event system. Disposing the fixture disposes the
 * host.
 */
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

/// <summary>A headless host with a 1920×1080 screen and helpers to build UI in code.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Screen.SetSize(1920, 1080);
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Events.ReadsInput = false;
        Events.DragThreshold = 10;
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public static Canvas Canvas(string name, int order, CanvasRenderMode mode = CanvasRenderMode.Overlay)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        canvas.Object.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static T With<T>(RectTransform rect)
        where T : Component, new() => rect.Object.AddComponent<T>();

    /// <summary>
    /// A press and a release at one point: the pointer moves 0, under the drag threshold of 10.
    /// </summary>
    public void Click(Vector2 at)
    {
        Events.ProcessPointer(at, true);
        Events.ProcessPointer(at, false);
    }

    public void Dispose() => Host.Dispose();
}
