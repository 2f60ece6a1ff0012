using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>Debug text box at the top of the screen.</summary>
public sealed class DemoScript : Component
{
    public GuiSkin? guiSkin;

    protected override void OnGUI() =>
        DebugGui.TextArea(new Rect((Screen.Width / 2) - 100, 50, 200, 30), "Click Here", guiSkin?.TextArea);
}
