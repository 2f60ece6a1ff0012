using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Fires <see cref="OnClick"/> when pressed and released over itself while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EventList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks from code (keyboard shortcuts, tests), if interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
