using System.Collections;
using Coachline.Engine.Input;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>
/// An exploded view: releasing the key moves every part smoothly apart over the set time, the
/// next release brings them back, and a release during a move reverses it from where it is.
/// </summary>
public sealed class ExplodePartManager : Component
{
    float m_animationTime = 1.5f;
    Key m_key = Key.E;
    float m_animationProgress;
    AnimationDirection m_currentDirection = AnimationDirection.Reverse;
    ExplodePart[] m_explodeParts = [];
    Coroutine? moving;

    public float AnimationTime
    {
        get => m_animationTime;
        set => m_animationTime = value > 0f && float.IsFinite(value) ? value : m_animationTime;
    }

    public Key ToggleKey
    {
        get => m_key;
        set => m_key = value;
    }

    public AnimationDirection Direction => m_currentDirection;

    public float Progress => m_animationProgress;

    protected override void Awake()
    {
        m_animationProgress = 0f;
        m_currentDirection = AnimationDirection.Reverse;
        m_explodeParts = GameObject.GetComponentsInChildren<ExplodePart>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(m_key))
        {
            Toggle();
        }
    }

    /// <summary>The key's action: flip the direction and move from where the parts stand.</summary>
    public void Toggle()
    {
        m_currentDirection = m_currentDirection == AnimationDirection.Forward ? AnimationDirection.Reverse : AnimationDirection.Forward;
        if (moving is not null)
        {
            StopCoroutine(moving);
        }

        moving = StartCoroutine(Move());
    }

    IEnumerator Move()
    {
        ApplyAll(Ease(m_animationProgress / m_animationTime));
        yield return null;
        while (true)
        {
            m_animationProgress += m_currentDirection == AnimationDirection.Forward ? Time.DeltaTime : -Time.DeltaTime;
            if (m_animationProgress > 0f && m_animationProgress < m_animationTime)
            {
                ApplyAll(Ease(m_animationProgress / m_animationTime));
                yield return null;
                continue;
            }

            m_animationProgress = Math.Clamp(m_animationProgress, 0f, m_animationTime);
            ApplyAll(Ease(m_animationProgress / m_animationTime));
            moving = null;
            yield break;
        }
    }

    /// <summary>Sine ease in and out.</summary>
    public static float Ease(float v) => -0.5f * (MathF.Cos(MathF.PI * v) - 1f);

    void ApplyAll(float offset)
    {
        foreach (ExplodePart part in m_explodeParts)
        {
            part.Apply(offset);
        }
    }
}
