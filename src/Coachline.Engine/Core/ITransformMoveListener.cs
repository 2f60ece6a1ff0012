namespace Coachline.Engine.Core;

/// <summary>
/// Told once when a transform (or one above it) next moves, then forgotten: the listener has to
/// set itself on the transform again to hear the following move. One listener per transform.
/// </summary>
internal interface ITransformMoveListener
{
    void TransformMoved(Transform transform);
}
