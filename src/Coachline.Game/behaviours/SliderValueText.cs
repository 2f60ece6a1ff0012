using System.Globalization;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Shows a slider's value between a prefix and a postfix, whole numbers in the invariant form.
/// The label is filled from the first enabling on (not only after the first start), and follows
/// the slider as it moves; the text is rebuilt only when the shown number changes.
/// </summary>
public sealed class SliderValueText : Component
{
    public string Prefix = string.Empty;
    public string Postfix = string.Empty;
    public Slider? SliderValue;

    Label? T;
    int shown = int.MinValue;
    bool listening;

    protected override void OnEnable()
    {
        T ??= GetComponent<Label>();
        if (!listening && SliderValue != null)
        {
            SliderValue.OnValueChanged.AddListener(_ => Show());
            listening = true;
        }

        shown = int.MinValue;
        Show();
    }

    protected override void Start() => T ??= GetComponent<Label>();

    void Show()
    {
        if (T == null || SliderValue == null)
        {
            return;
        }

        int value = (int)MathF.Round(SliderValue.Value);
        if (value != shown)
        {
            shown = value;
            T.Text = Prefix + value.ToString(CultureInfo.InvariantCulture) + Postfix;
        }
    }
}
