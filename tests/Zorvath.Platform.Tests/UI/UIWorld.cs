using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

/// <summary>A pointer the test moves; each frame the runtime polls where it is and whether it is held.</summary>
public sealed class TestPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public float Scroll;

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
        frame.ScrollDelta = Scroll;
        Scroll = 0f;
    }
}

/// <summary>A fresh runtime with a 720-wide virtual screen, a test pointer and one canvas.</summary>
public sealed class UIWorld
{
    public const float Dt = 1f / 60f;
    public readonly Runtime Runtime;
    public readonly TestPointer Pointer = new();
    public readonly Canvas Canvas;

    public UIWorld(int screenHeight = 1280)
    {
        Runtime = new Runtime();
        Screen.SetResolution(720, screenHeight, false);
        Runtime.Input.Source = Pointer;
        Canvas = Canvas.Create("Canvas");
    }

    public Transform Root => Canvas.transform;

    public void Frame(Vector2 position, bool held)
    {
        Pointer.Position = position;
        Pointer.Held = held;
        Runtime.Tick(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(Dt);
    }

    public void Tap(Vector2 at)
    {
        Frame(at, false);
        Frame(at, true);
        Frame(at, false);
    }

    /// <summary>Press at <paramref name="from"/>, move in equal steps to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, bool release = true)
    {
        Frame(from, false);
        Frame(from, true);
        for (int i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps), true);
        if (release) Frame(to, false);
    }

    /// <summary>A widget at a fixed top-left position and size in its parent (canvas units).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h)
        => Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    public DrawList2D Draw()
    {
        var list = new DrawList2D();
        UIRenderer.Emit(Runtime, list);
        return list;
    }
}

/// <summary>Writes every pointer event it receives into a list.</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public readonly List<string> Events = new();
    public PointerEventData? Last;
    /// <summary>What the drag end saw (the event object is reset after the gesture).</summary>
    public (GameObject? drag, GameObject? under, Vector2 position) AtEnd;

    private void Add(string what, PointerEventData e)
    {
        Events.Add(what);
        Last = e;
    }

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e)
    {
        AtEnd = (e.pointerDrag, e.pointerCurrentRaycast.gameObject, e.position);
        Add("end", e);
    }
    public void OnDrop(PointerEventData e) => Add("drop", e);
}
