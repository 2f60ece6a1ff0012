using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Engine.UI;

/// <summary>
/// Delivers the pointer to widgets at the start of each frame (after input is read, before the
/// frame's updates). The target is the top-most hit graphic of the top-most canvas; each event
/// goes to the nearest object, from the hit one up through its parents, that handles it.
/// Per frame, in this order: exit/enter, down, drag start and drag, up, click, end drag,
/// scroll, then typing into the focused field. A click needs the release over the object that
/// took the press; a press that turns into a drag of another object (a scroll view) is no
/// longer a click.
/// </summary>
public sealed class EventSystem : IEngineModule
{
    readonly PointerEventData data = new();
    readonly List<GameObject> hovered = new(8);
    readonly List<GameObject> newHovered = new(8);
    Vector2 pressPixel;
    bool pressed;
    bool eligibleForClick;
    float lastClickTime = -10f;
    GameObject? lastClickObject;
    int clickCount;

    /// <summary>Pixels the pointer must travel during a press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The clipboard for text fields (the window's in windowed runs).</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>True while the pointer is over a widget that takes it (so game code can ignore world clicks).</summary>
    public bool PointerOverUi { get; private set; }

    public static bool IsPointerOverUi => Runtime.Current?.GetModule<EventSystem>()?.PointerOverUi ?? false;

    /// <summary>The text field being edited in the running engine, or null.</summary>
    public static InputField? Focused => UiContext.For(Runtime.Current)?.Focused;

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem? Current => Runtime.Current?.GetModule<EventSystem>();

    public void FrameStarted(Runtime runtime)
    {
        UiContext ctx = UiContext.For(runtime)!;
        ctx.Layout(runtime);
        InputState? input = runtime.GetModule<InputModule>()?.State;
        if (input is null)
        {
            return;
        }

        ProcessPointer(ctx, input, runtime.Time.UnscaledTime);
        if (ctx.Focused is { } field && field != null && field.IsFocused)
        {
            field.ProcessKeyboard(input, Clipboard, runtime.Time.UnscaledDeltaTime);
        }
    }

    void ProcessPointer(UiContext ctx, InputState input, float now)
    {
        Vector2 pixel = input.PointerPosition;
        int hit = ctx.HitTest(pixel);
        GameObject? target = hit >= 0 ? ctx.Elements[hit].Graphic!.GameObject : null;
        Canvas? canvas = hit >= 0 ? ctx.Elements[hit].Canvas : data.Canvas;
        PointerOverUi = target is not null;

        Vector2 previous = data.Position;
        data.Canvas = canvas;
        data.ScreenPosition = new Vector2(pixel.X, ctx.ScreenHeight - pixel.Y);
        data.Position = canvas is not null ? canvas.ScreenToCanvas(pixel, ctx.ScreenHeight) : data.ScreenPosition;
        data.Delta = data.Position - previous;
        data.PointerEnter = target;
        data.Button = 0;
        data.ScrollDelta = 0f;

        UpdateHover(target);

        if (input.WasMousePressed(0) && !pressed)
        {
            Press(ctx, target, pixel, now);
        }

        if (pressed && input.IsMouseHeld(0))
        {
            Drag(pixel);
        }

        if (pressed && (input.WasMouseReleased(0) || !input.IsMouseHeld(0)))
        {
            Release(target);
        }

        if (input.Scroll != 0f && target is not null && Handlers.Find<IScrollHandler>(target) is { } scrollTarget)
        {
            data.ScrollDelta = input.Scroll;
            Handlers.Send<IScrollHandler>(scrollTarget, data, static (h, d) => h.OnScroll(d));
        }
    }

    /// <summary>Exit for objects the pointer left (innermost first), enter for those it reached (outermost first).</summary>
    void UpdateHover(GameObject? target)
    {
        newHovered.Clear();
        for (Transform? t = target?.Transform; t is not null; t = t.Parent)
        {
            newHovered.Add(t.GameObject);
        }

        for (int i = 0; i < hovered.Count; i++)
        {
            GameObject o = hovered[i];
            if (!newHovered.Contains(o) && o != null)
            {
                Handlers.SendOwn<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (int i = newHovered.Count - 1; i >= 0; i--)
        {
            GameObject o = newHovered[i];
            if (!hovered.Contains(o))
            {
                Handlers.SendOwn<IPointerEnterHandler>(o, data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(newHovered);
    }

    void Press(UiContext ctx, GameObject? target, Vector2 pixel, float now)
    {
        pressed = true;
        eligibleForClick = true;
        pressPixel = pixel;
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.UseDragThreshold = true;

        GameObject? down = target is null ? null : Handlers.Find<IPointerDownHandler>(target) ?? Handlers.Find<IPointerClickHandler>(target);

        // A press anywhere but on the field being edited ends the edit first.
        if (ctx.Focused is { } field && field != null && (down is null || !down.Transform.IsChildOf(field.Transform)))
        {
            field.DeactivateInputField();
        }

        clickCount = down is not null && down == lastClickObject && now - lastClickTime < 0.35f ? clickCount + 1 : 1;
        data.ClickCount = clickCount;
        data.PointerPress = down;
        if (down is not null)
        {
            Handlers.Send<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        }

        data.PointerDrag = target is null ? null : Handlers.Find<IDragHandler>(target);
        if (data.PointerDrag is { } drag)
        {
            Handlers.Send<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    void Drag(Vector2 pixel)
    {
        if (data.PointerDrag is not { } drag || drag == null)
        {
            return;
        }

        if (!data.Dragging)
        {
            bool past = !data.UseDragThreshold || Vector2.Distance(pixel, pressPixel) >= DragThreshold;
            if (!past)
            {
                return;
            }

            data.Dragging = true;
            Handlers.Send<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));

            // Dragging something other than what took the press (a list under a button) cancels the click.
            if (data.PointerPress is { } press && press != drag)
            {
                Handlers.Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                eligibleForClick = false;
            }
        }

        if (data.Delta != Vector2.Zero || !data.UseDragThreshold)
        {
            Handlers.Send<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    void Release(GameObject? target)
    {
        pressed = false;
        GameObject? press = data.PointerPress;
        if (press is not null && press != null)
        {
            Handlers.Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            GameObject? clickTarget = target is null ? null : Handlers.Find<IPointerClickHandler>(target);
            if (eligibleForClick && clickTarget == press)
            {
                lastClickObject = press;
                lastClickTime = Runtime.Current?.Time.UnscaledTime ?? 0f;
                Handlers.Send<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag is { } drag && drag != null)
        {
            Handlers.Send<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    public void SceneUnloading(Runtime runtime, Scene scene)
    {
        hovered.Clear();
        pressed = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }
}
