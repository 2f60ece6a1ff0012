using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Animation;

/// <summary>Ready-made tracks for user-interface properties: a graphic's colour and a canvas group's alpha.</summary>
public static class UiAnimationBindings
{
    /// <summary>Sets <see cref="Graphic.Color"/> of the first graphic (image, label …) on the object.</summary>
    public static readonly Action<GameObject, Color> GraphicColor = static (o, c) =>
    {
        if (o.GetComponent<Graphic>() is { } g)
        {
            g.Color = c;
        }
    };

    /// <summary>Sets <see cref="CanvasGroup.Alpha"/> of the object's canvas group.</summary>
    public static readonly Action<GameObject, float> CanvasGroupAlpha = static (o, a) =>
    {
        if (o.GetComponent<CanvasGroup>() is { } g)
        {
            g.Alpha = a;
        }
    };

    /// <summary>A track keying the colour of the graphic at <paramref name="path"/>.</summary>
    public static ColorTrack GraphicColorTrack(this AnimationClip clip, string path) => clip.Color(path, GraphicColor);

    /// <summary>A track keying the alpha of the canvas group at <paramref name="path"/>.</summary>
    public static FloatTrack CanvasGroupAlphaTrack(this AnimationClip clip, string path) => clip.Float(path, CanvasGroupAlpha);
}
