/*
 * Turns the canvases of a runtime into a flat list of drawable elements and answers which of them
 * lies under the pointer. Layout sorts the canvases, then walks each root canvas depth first,
 * resolving rectangles and carrying opacity, raycast blocking and clipping down the tree. Parents
 * are added before their children, so a later element is drawn on top; HitTest relies on this by
 * searching from the end. The list is rebuilt by each Layout, so element indices hold only until
 * the next one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// The UI state of one running engine: its canvases, the widgets in draw order as of the last
/// layout, and the focused text field. Shared by the UI module and the event system.
/// </summary>
internal sealed class UiContext
{
    /// <summary>
    /// Keys are held weakly: a context lasts as long as its runtime is reachable and needs no
    /// explicit removal.
    /// </summary>
    static readonly ConditionalWeakTable<Runtime, UiContext> Contexts = new();

    readonly List<Canvas> canvases = new(8);
    readonly List<UiElement> elements = new(256);
    /// <summary>
    /// Last number given to a registered canvas. It breaks ties between equal sorting orders, so a
    /// canvas that unregisters and registers again moves on top of its equals.
    /// </summary>
    long sequence;
    float transitionDelta;
    bool runTransitions;

    /// <summary>Text widths for layout: the window's fonts once a drawing renderer is installed.</summary>
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

    public static UiContext? For(Runtime? runtime) => runtime is null ? null : Contexts.GetValue(runtime, static _ => new UiContext());

    public List<UiElement> Elements => elements;

    public List<Canvas> Canvases => canvases;

    public InputField? Focused { get; private set; }

    /// <summary>Where the key and pad focus ring is drawn this frame (window pixels), or null.</summary>
    public Rect? FocusRing { get; set; }

    public Color FocusRingColour { get; set; }

    /// <summary>The player's UI size on top of each canvas's fit to the window (1 = as designed).</summary>
    public float PlayerScale { get; set; } = 1f;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public long LaidOutFrame { get; private set; } = -1;

    public void Register(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            c.Sequence = ++sequence;
            canvases.Add(c);
        }
    }

    public void Unregister(Canvas c) => canvases.Remove(c);

    public void SetFocus(InputField? field)
    {
        if (Focused == field)
        {
            return;
        }

        InputField? old = Focused;
        // The new field is stored first, so code run by DeactivateInputField already sees it in
        // Focused.
        Focused = field;
        if (old is not null && old != null && old.IsFocused)
        {
            old.DeactivateInputField();
        }
    }

    /// <summary>Lays out every canvas; with <paramref name="transitionSeconds"/> also steps the selectables' tints.</summary>
    public void Layout(Runtime runtime, float? transitionSeconds = null)
    {
        InputState? input = runtime.GetModule<InputModule>()?.State;
        // The floor of 1 keeps canvas sizes above zero when the window reports no area; 1280 by
        // 720 applies when there is no input state.
        ScreenWidth = Math.Max(1, input?.ScreenWidth ?? 1280);
        ScreenHeight = Math.Max(1, input?.ScreenHeight ?? 720);
        runTransitions = transitionSeconds.HasValue;
        transitionDelta = transitionSeconds ?? 0f;
        long frame = runtime.Time.FrameCount;
        LaidOutFrame = frame;

        // Drops a field that stopped editing without going through SetFocus. The pattern tests the
        // bare reference, while == null may be answered by the type's own operator, so both tests
        // count.
        if (Focused is { } f && (f == null || !f.IsFocused))
        {
            Focused = null;
        }

        SortCanvases();
        elements.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // A canvas below another enabled canvas is reached by that canvas's walk; starting
            // here too would list its widgets twice.
            if (canvas == null || !canvas.IsActiveAndEnabled || IsNested(canvas))
            {
                continue;
            }

            float scale = canvas.ComputeScale(ScreenWidth, ScreenHeight) * PlayerScale;
            canvas.ScaleFactor = scale;
            // Size is in canvas units: a 1920 by 1080 window at scale 1.5 gives 1280 by 720. A
            // larger PlayerScale therefore leaves fewer units to lay out in.
            canvas.Size = new Vector2(ScreenWidth / scale, ScreenHeight / scale);
            RectTransform? root = canvas.GetComponent<RectTransform>();
            if (root is null)
            {
                continue;
            }

            root.ResolveAsCanvas(canvas.Size, frame);
            var state = new WalkState(canvas, 1f, true, default, false);
            VisitContents(root, state, frame);
        }
    }

    /// <summary>
    /// What a widget inherits from its ancestors. It is passed by value, so a change made by a
    /// group or mask reaches its own object and descendants but not its siblings.
    /// </summary>
    readonly record struct WalkState(Canvas Canvas, float Alpha, bool Blocks, Rect Clip, bool Clipped);

    void Visit(RectTransform rt, RectTransform parent, WalkState state, long frame)
    {
        // Fitters and sliders run before Resolve, so what they change counts in this same pass.
        // The canvas root enters through VisitContents and skips this step.
        List<Component> comps = rt.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case ContentSizeFitter fitter when fitter.IsActiveAndEnabled:
                    fitter.Apply(rt);
                    break;
                case Slider slider when slider.IsActiveAndEnabled:
                    slider.UpdateVisuals();
                    break;
            }
        }

        rt.Resolve(parent.LocalRect, parent.MapScale, parent.MapOffset, frame);
        VisitContents(rt, state, frame);
    }

    void VisitContents(RectTransform rt, WalkState state, long frame)
    {
        List<Component> comps = rt.GameObject.ComponentList;
        InputField? field = null;
        ScrollRect? scroll = null;
        // This loop must finish before graphics are collected: a CanvasGroup or RectMask listed
        // after an Image on the same object still affects that Image. Layout groups likewise
        // arrange the children before those are resolved below.
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case CanvasGroup g:
                    // Opacity multiplies down the tree: a group at 0.5 inside another at 0.5 gives
                    // 0.25, or 0.5 if it ignores its parents. Clipping is inherited either way.
                    state = g.IgnoreParentGroups
                        ? state with { Alpha = g.Alpha, Blocks = g.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * g.Alpha, Blocks = state.Blocks && g.BlocksRaycasts };
                    break;
                case LayoutGroup layout:
                    layout.Arrange(rt);
                    break;
                case RectMask:
                    Rect r = rt.WorldRect;
                    Rect clip = state.Clipped ? Intersect(state.Clip, r) : r;
                    state = state with { Clip = clip, Clipped = true };
                    break;
                case InputField f:
                    field = f;
                    f.RefreshShown();
                    break;
                case ScrollRect s:
                    scroll = s;
                    break;
            }

            if (runTransitions && c is Selectable sel)
            {
                sel.UpdateTransition(transitionDelta);
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
            {
                elements.Add(new UiElement
                {
                    Graphic = g,
                    Canvas = state.Canvas,
                    Rect = rt.WorldRect,
                    Clip = state.Clip,
                    Clipped = state.Clipped,
                    Alpha = state.Alpha,
                    BlocksRaycasts = state.Blocks,
                });
            }
        }

        IReadOnlyList<Transform> children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            // An inactive child, or one without a RectTransform, is skipped together with its
            // whole subtree.
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } crt)
            {
                continue;
            }

            Visit(crt, rt, state, frame);
        }

        // Added after the children so that the caret is drawn over the field's text. It has no
        // Graphic, so HitTest passes over it.
        if (field is not null && field.IsFocused)
        {
            elements.Add(new UiElement { Caret = field, Canvas = state.Canvas, Rect = rt.WorldRect, Clip = state.Clip, Clipped = state.Clipped, Alpha = state.Alpha });
        }

        // Runs once the children have this pass's rectangles. A layout without transition time
        // passes 0, so it advances no motion.
        scroll?.AfterLayout(runTransitions ? transitionDelta : 0f);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        // Disjoint rectangles give an empty one, not a negative size: spans 0 to 10 and 20 to 30
        // give x0 = 20, x1 = 10 and width 0, which hides the content.
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    static bool IsNested(Canvas c)
    {
        for (Transform? t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Insertion sort by sorting order then registration: stable, allocation-free, and the list is nearly always sorted.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// The lower sorting order comes first and is thus drawn beneath; with equal orders, the
    /// earlier registration does.
    /// </summary>
    static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    /// <summary>The top-most graphic under a pixel position (top-left origin) that takes the pointer, or -1.</summary>
    public int HitTest(Vector2 pixel)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            UiElement e = elements[i];
            if (e.Graphic is not { } g || !g.RaycastTarget || !e.BlocksRaycasts || g == null)
            {
                continue;
            }

            // Elements store canvas units, and canvases may differ in scale, so the pixel is
            // converted for each element's own canvas.
            Vector2 p = e.Canvas.ScreenToCanvas(pixel, ScreenHeight);
            // The part of a widget cut away by a mask does not take the pointer, so the search
            // goes on to what lies beneath.
            if (!e.Rect.Contains(p) || (e.Clipped && !e.Clip.Contains(p)) || !g.HitsAt(p))
            {
                continue;
            }

            return i;
        }

        return -1;
    }
}
