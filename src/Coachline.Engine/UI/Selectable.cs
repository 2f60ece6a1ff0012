using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Base of the widgets the player operates. It tracks hover and press, tints
/// <see cref="TargetGraphic"/> by <see cref="Colors"/> for the current state, and is
/// non-interactable when <see cref="Interactable"/> is off or a canvas group above says so.
/// Serializable so that a copy keeps its colours (the tint state is not copied).
/// </summary>
[Serializable]
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    ColorBlock colors = ColorBlock.Default;

    [NonSerialized]
    bool tintStarted;

    [NonSerialized]
    protected bool IsPointerInside;

    [NonSerialized]
    protected bool IsPointerDown;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors
    {
        get => colors;
        set => colors = value ?? ColorBlock.Default;
    }

    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The state the tint follows this frame.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown && IsPointerInside)
            {
                return SelectionState.Pressed;
            }

            return IsPointerInside || HasKeyboardFocus ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Focused widgets (an input field being edited) show the highlighted tint.</summary>
    protected virtual bool HasKeyboardFocus => false;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            List<Component> comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }

                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Moves the target graphic's tint toward the state colour (unscaled time, so pause screens fade too).</summary>
    internal void UpdateTransition(float unscaledDelta)
    {
        if (TargetGraphic is not { } g || g == null)
        {
            return;
        }

        Color target = CurrentState switch
        {
            SelectionState.Disabled => colors.Disabled,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Highlighted => colors.Highlighted,
            _ => colors.Normal,
        };

        if (!tintStarted || colors.FadeDuration <= 0f)
        {
            g.Tint = target;
            tintStarted = true;
            return;
        }

        float step = unscaledDelta / colors.FadeDuration;
        g.Tint = new Color(Toward(g.Tint.R, target.R, step), Toward(g.Tint.G, target.G, step), Toward(g.Tint.B, target.B, step), Toward(g.Tint.A, target.A, step));
    }

    static float Toward(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            IsPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            IsPointerDown = false;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
    }
}
