using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

/// <summary>A headless host with one pointer-catching canvas, one canvas unit per pixel unless a scaler is added.</summary>
public sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(draws: true);
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        CanvasObject = SceneObject.CreateUI("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A UI object anchored at the parent's lower-left corner, its pivot at its own lower left.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent ?? CanvasObject);
        obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return obj;
    }

    /// <summary>A box with an image that catches the pointer and a recorder of its events.</summary>
    public Recorder Button(string name, float x, float y, float w, float h, List<string> journal, SceneObject? parent = null) =>
        Button<Recorder>(name, x, y, w, h, journal, parent);

    public T Button<T>(string name, float x, float y, float w, float h, List<string> journal, SceneObject? parent = null) where T : Recorder, new()
    {
        var obj = Box(name, x, y, w, h, parent);
        obj.AddComponent<Image>();
        var r = obj.AddComponent<T>();
        r.Journal = journal;
        return r;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every press, hover and click event it gets as "name.Event".</summary>
public class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler
{
    public List<string> Journal { get; set; } = [];
    public PointerEventData? Last { get; private set; }

    protected void Note(string what, PointerEventData e)
    {
        Journal.Add($"{SceneObject.Name}.{what}");
        Last = e;
    }

    public void OnPointerDown(PointerEventData e) => Note("Down", e);
    public void OnPointerUp(PointerEventData e) => Note("Up", e);
    public void OnPointerEnter(PointerEventData e) => Note("Enter", e);
    public void OnPointerExit(PointerEventData e) => Note("Exit", e);
    public void OnPointerClick(PointerEventData e) => Note("Click", e);
}

/// <summary>A recorder that also takes drags and drops.</summary>
public class DragRecorder : Recorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public void OnInitializePotentialDrag(PointerEventData e) => Note("InitDrag", e);
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Note("Drag", e);
    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);
    public void OnDrop(PointerEventData e) => Note("Drop", e);
}
