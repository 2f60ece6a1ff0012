using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;

namespace Coachline.Game.Audio;

/// <summary>Shows <see cref="OnOn"/> while its toggle is on and <see cref="OnOff"/> while it is off.</summary>
public sealed class TogleHandler : Component
{
    public GameObject? OnOn;

    public GameObject? OnOff;

    public Toggle? Tog;

    protected override void Start()
    {
        Tog = GetComponent<Toggle>();
        if (Tog == null)
        {
            Log.Error($"{Name}: a toggle picture switcher needs a toggle on its object.");
        }
    }

    protected override void Update()
    {
        if (Tog == null)
        {
            return;
        }

        bool on = Tog.IsOn;
        OnOn?.SetActive(on);
        OnOff?.SetActive(!on);
    }
}
