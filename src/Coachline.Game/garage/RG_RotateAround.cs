using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using EngineInput = Coachline.Engine.Input.Input;

namespace Coachline.Game.Garage;

/// <summary>
/// The showroom camera: it circles the coach slowly by itself, and a drag of the pointer on the
/// right-hand part of the screen turns it by hand, the pitch held between the limits.
/// </summary>
public sealed class RG_RotateAround : Component
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;
    float x;
    float y;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;

    /// <summary>A hand drag is under way (shared: the turntable stands still meanwhile).</summary>
    public static bool isDrag;
    public static bool isMousePressed;
    float counter;
    Vector2 mouseUpPosition;
    Vector2 mouseDownPosition;
    float xMouseMoved;
    float yMouseMoved;

    /// <summary>The drag area in screen pixels with the origin at the bottom-left corner.</summary>
    public Rect isInMotionStartingArea;

    public float Yaw => x;

    public float Pitch => y;

    /// <summary>Wraps to −360…360 once, then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>An Euler angle read back in [0, 360) as the signed angle in (−180, 180]: 350° is −10°.</summary>
    public static float SignedAngle(float degrees) => Mathf.WrapAngle(degrees);

    protected override void Start()
    {
        isDrag = false;
        Vector3 e = Transform.EulerAngles;

        // Read back as signed angles: a camera placed 10° up reads 350° and would snap to the
        // upper limit at the first clamp.
        x = SignedAngle(e.Y);
        y = SignedAngle(e.X);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }

        Place();
    }

    protected override void Update()
    {
        int w = Screen.Width;
        int h = Screen.Height;
        isInMotionStartingArea = new Rect(w / 2, 120f, (w / 2f) - 100f, h - 100f);
        if (Application.IsMobilePlatform && EngineInput.TouchCount >= 2)
        {
            isDrag = false;
        }
    }

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        if (isDrag)
        {
            x += EngineInput.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= EngineInput.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else
        {
            x += rotationSpeed * Time.DeltaTime * xSpeed * 0.02f;
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    protected override void OnGUI()
    {
        GuiEvent e = GuiEvent.Current;
        if (Application.IsMobilePlatform && EngineInput.TouchCount >= 2)
        {
            isDrag = false;
        }

        // The GUI pass measures from the top-left corner; the area from the bottom-left.
        Vector2 pointer = new(e.MousePosition.X, Screen.Height - e.MousePosition.Y);
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                mouseDownPosition = pointer;
                isMousePressed = true;
                break;
            case GuiEventType.MouseDrag:
                if (InArea(pointer))
                {
                    CancelInvoke(nameof(StartCounting));
                    counter = 0f;
                    isDrag = true;
                }

                break;
            case GuiEventType.MouseUp:
                isMousePressed = false;
                mouseUpPosition = pointer;
                xMouseMoved = MathF.Abs(mouseUpPosition.X - mouseDownPosition.X);
                yMouseMoved = MathF.Abs(mouseUpPosition.Y - mouseDownPosition.Y);
                if (xMouseMoved >= 5f && yMouseMoved >= 5f)
                {
                    InvokeRepeating(nameof(StartCounting), 0.02f, 0.02f);
                }
                else
                {
                    isDrag = false;
                }

                break;
        }
    }

    bool InArea(Vector2 p) => p.X >= isInMotionStartingArea.X && p.X < isInMotionStartingArea.X + isInMotionStartingArea.Width
        && p.Y >= isInMotionStartingArea.Y && p.Y < isInMotionStartingArea.Y + isInMotionStartingArea.Height;

    public void StartCounting()
    {
        counter += Time.DeltaTime;
        if (counter > 0.01f)
        {
            isDrag = false;
        }
    }

    void Place()
    {
        rotation = Rotations.Euler(y, x, 0f);
        Vector3 targetPosition = target != null ? target.Position : Vector3.Zero;
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + targetPosition;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }
}
