using System.Numerics;
using Alphamerge.Platform.Host;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;

namespace Alphamerge.Platform.Tests.UI;

/// <summary>A headless host with one canvas, stepped once so that everything is live and the window applied.</summary>
internal sealed class UiScene
{
    private UiScene(GameHost host, Canvas canvas)
    {
        Host = host;
        Canvas = canvas;
    }

    public GameHost Host { get; }

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    public FrameView View => Host.View;

    public static UiScene Create(Vector2? window = null, IRenderer? renderer = null)
    {
        var host = HeadlessHost.Create(HeadlessHost.Services() with { Renderer = renderer });
        if (window is { } size) host.SetWindowSize(size);
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        host.StepFrame();
        return new UiScene(host, canvas);
    }

    /// <summary>An image of a size with its centre at a point of the canvas (y up, from the bottom-left).</summary>
    public Image Box(string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var image = UiFactory.CreateImage(parent ?? Root, name, Color.White, size);
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center - (parent?.GetComponent<RectTransform>()?.GetCanvasRect().Min ?? Vector2.Zero);
        return image;
    }

    /// <summary>The window point of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Canvas.CanvasToScreen(View));

    public void Frame() => Host.StepFrame();
}

/// <summary>Writes each pointer event it hears as "object:event" into a shared list.</summary>
internal sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{GameObject.Name}:down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{GameObject.Name}:up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{GameObject.Name}:click");
    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:begin");
    public void OnDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:end");
    public void OnScroll(PointerEventData eventData) => Log.Add($"{GameObject.Name}:scroll {eventData.ScrollDelta.Y}");
}

/// <summary>Hears only clicks.</summary>
internal sealed class ClickRecorder : Component, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{GameObject.Name}:click");
}

internal sealed class NullRenderer : IRenderer
{
    public int Frames { get; private set; }

    public void Render(DrawList list) => Frames++;
}
