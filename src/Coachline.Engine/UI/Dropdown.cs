using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Picks one of <see cref="Options"/>. A click opens a list over everything else (its own
/// canvas, sorted on top, with a transparent blocker behind it that closes the list when the
/// player clicks outside); picking an entry sets <see cref="Value"/> and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list's canvas: above every screen the game builds.</summary>
    public const int ListSortingOrder = 30000;

    int value;

    [NonSerialized]
    GameObject? list;

    public List<string> Options { get; set; } = [];

    public EventList<int> OnValueChanged { get; } = new();

    public Label? CaptionLabel { get; set; }

    /// <summary>Height of one entry of the open list, in canvas units (0 = the dropdown's own height).</summary>
    public float ItemHeight { get; set; }

    /// <summary>Most entries shown at once before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => list != null;

    /// <summary>The open list's root object, while expanded.</summary>
    public GameObject? ListObject => list;

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (string o in options)
        {
            Options.Add(o ?? string.Empty);
        }

        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Shows the caption of the current option.</summary>
    public void RefreshShownValue()
    {
        if (CaptionLabel is { } caption && caption != null)
        {
            caption.Text = value >= 0 && value < Options.Count ? Options[value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || GameObject.Scene is null)
        {
            return;
        }

        Canvas? canvas = RootCanvas();
        RectTransform? own = GetComponent<RectTransform>();
        if (canvas is null || own is null)
        {
            Diagnostics.Log.Warning($"Dropdown '{Name}' is not on a canvas, so its list cannot open.");
            return;
        }

        list = DropdownList.Build(this, canvas, own.Rect);
    }

    public void Hide()
    {
        if (list is { } l && l != null)
        {
            GameObject.Destroy(l);
        }

        list = null;
    }

    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value)
        {
            RefreshShownValue();
            return;
        }

        value = v;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
