using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// A full-screen effect applied to what the cameras drew. It works while enabled and active;
/// effects on a camera's object or its children apply to that camera's image, in child order.
/// </summary>
public abstract class ImageEffect : Component
{
}

/// <summary>Fades the picture towards grey: <see cref="Amount"/> 1 is fully grey.</summary>
public sealed class GrayscaleEffect : ImageEffect
{
    public float Amount = 1f;
}

/// <summary>Blurs the picture (pause and menus behind dialogs).</summary>
public sealed class BlurEffect : ImageEffect
{
    /// <summary>Blur passes; more is softer and slower.</summary>
    public int Iterations = 3;

    /// <summary>Sample spread in pixels per pass.</summary>
    public float Spread = 1.5f;
}
