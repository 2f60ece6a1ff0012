using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Tweening;

internal enum TweenKind
{
    LocalPosition,
    Position,
    LocalEuler,
    Euler,
    LocalScale,
    Value,
}

/// <summary>One running tween. Instances are pooled; <see cref="Generation"/> tells a stale handle from a live one.</summary>
internal sealed class TweenData
{
    public int Generation;
    public bool Live;
    public bool Killed;
    public bool Started;

    public TweenKind Kind;
    public Transform? Transform;
    public object? Target;
    public Action<float>? OnValue;
    public Action? OnComplete;

    public Vector3 From;
    public Vector3 To;
    public Vector3 Change;
    public float FromValue;
    public float ToValue;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;

    public void Reset()
    {
        Live = false;
        Killed = false;
        Started = false;
        Transform = null;
        Target = null;
        OnValue = null;
        OnComplete = null;
        From = To = Change = Vector3.Zero;
        FromValue = ToValue = 0f;
        Duration = Delay = Elapsed = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
    }

    /// <summary>True when the object the tween drives is gone; such tweens end quietly.</summary>
    public bool TargetGone => (Transform is not null && Transform.IsDestroyed) || (Target is EngineObject o && o.IsDestroyed);

    /// <summary>Reads the start value when the tween first runs (after its delay), as it stands then.</summary>
    public void Capture()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.LocalPosition:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.Position:
                From = Transform!.Position;
                break;
            case TweenKind.LocalScale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.LocalEuler:
            case TweenKind.Euler:
                From = Kind == TweenKind.LocalEuler ? Transform!.LocalEulerAngles : Transform!.EulerAngles;

                // Turn the short way round on each axis, as a rotation to given angles should.
                To = From + new Vector3(Mathf.DeltaAngle(From.X, To.X), Mathf.DeltaAngle(From.Y, To.Y), Mathf.DeltaAngle(From.Z, To.Z));
                break;
            case TweenKind.Value:
                break;
        }

        Change = To - From;
    }

    /// <summary>Applies the value for progress <paramref name="eased"/> of pass number <paramref name="pass"/>.</summary>
    public void Apply(float eased, int pass)
    {
        Vector3 offset = LoopType == LoopType.Incremental ? Change * pass : Vector3.Zero;
        Vector3 v = From + offset + (Change * eased);
        switch (Kind)
        {
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = v;
                break;
            case TweenKind.Position:
                Transform!.Position = v;
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = v;
                break;
            case TweenKind.LocalEuler:
                Transform!.LocalRotation = Rotations.Euler(v);
                break;
            case TweenKind.Euler:
                Transform!.Rotation = Rotations.Euler(v);
                break;
            case TweenKind.Value:
                float extra = LoopType == LoopType.Incremental ? (ToValue - FromValue) * pass : 0f;
                OnValue?.Invoke(FromValue + extra + ((ToValue - FromValue) * eased));
                break;
        }
    }
}
