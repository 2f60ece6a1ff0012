using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Slides a window in from a screen edge each time it is enabled, closing 15.6 % of the way each
/// frame with the default smoothing. Distances are canvas units (the UI's 1280 × 720 reference),
/// so the window starts just off screen at any window size. Closing sends a vertical window up
/// and a horizontal one back out of its side; opening again always slides to the rest position.
/// </summary>
public sealed class UI_SlideIn : Component
{
    public SlideType slideType = SlideType.FromBottom;
    public float smooth = 0.25f;

    RectTransform? rectObject;
    Vector2 restPosition;
    Vector2 anchoredPosition;
    Vector2 startingPosition;

    /// <summary>The canvas size in canvas units, taken from the window's canvas when it wakes.</summary>
    public Vector2 CanvasSize = new(1280f, 720f);

    protected override void Awake()
    {
        rectObject = GetComponent<RectTransform>();
        if (rectObject != null)
        {
            restPosition = anchoredPosition = startingPosition = rectObject.AnchoredPosition;
            if (rectObject.Transform.GetComponentInParent<Canvas>() is { } canvas)
            {
                CanvasSize = canvas.Size;
            }
        }
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        if (rectObject == null)
        {
            return;
        }

        anchoredPosition = restPosition;
        startingPosition = restPosition;
        float h = CanvasSize.Y;
        float w = CanvasSize.X;
        switch (slideType)
        {
            case SlideType.FromBottom:
                startingPosition.Y = -h - startingPosition.Y;
                break;
            case SlideType.FromTop:
                startingPosition.Y += h;
                break;
            case SlideType.FromLeft:
                startingPosition.X = -w - startingPosition.X;
                break;
            default:
                startingPosition.X += w;
                break;
        }

        rectObject.AnchoredPosition = startingPosition;
    }

    public void CloseWindow()
    {
        switch (slideType)
        {
            case SlideType.FromLeft:
                anchoredPosition.X = -CanvasSize.X * 1.25f;
                break;
            case SlideType.FromRight:
                anchoredPosition.X = CanvasSize.X * 1.25f;
                break;
            default:
                anchoredPosition.Y = CanvasSize.Y * 1.25f;
                break;
        }
    }

    protected override void Update()
    {
        if (rectObject == null)
        {
            return;
        }

        if (slideType is SlideType.FromLeft or SlideType.FromRight)
        {
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        }
        else
        {
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        }

        rectObject.AnchoredPosition = startingPosition;
    }

    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = (3f * t * t) - (2f * t * t * t);
        return a + ((b - a) * u);
    }
}
