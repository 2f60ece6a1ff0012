namespace Coachline.Engine.Physics;

/// <summary>Components on a jointed object that want to hear when one of its joints breaks.</summary>
public interface IJointBreakHandler
{
    /// <param name="force">The force in newtons that broke the joint.</param>
    void OnJointBreak(float force);
}
