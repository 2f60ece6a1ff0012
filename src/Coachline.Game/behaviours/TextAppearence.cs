using System.Collections;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>Types <see cref="fullText"/> into its label letter by letter, <see cref="delay"/> seconds apart.</summary>
public sealed class TextAppearence : Component
{
    public float delay;

    string currentText = string.Empty;

    public string fullText = string.Empty;

    protected override void Start() => StartCoroutine(ShowText());

    IEnumerator ShowText()
    {
        string text = fullText ?? string.Empty;

        // Unlike a loop that stops one letter short, this ends on the whole text, so a
        // one-letter text shows too.
        for (int i = 1; i <= text.Length; i++)
        {
            currentText = text[..i];
            if (GetComponent<Label>() is { } label)
            {
                label.Text = currentText;
            }
            else if (i == 1)
            {
                Log.Error($"{Name}: typed text needs a text label on this object.");
            }

            if (i < text.Length)
            {
                yield return new WaitForSeconds(delay);
            }
        }
    }
}
