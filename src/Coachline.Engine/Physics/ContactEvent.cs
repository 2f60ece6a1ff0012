/*
 * Carries one contact pair with a flag for its beginning.
 */
namespace Coachline.Engine.Physics;

internal struct ContactEvent
{
    public ContactPair Pair;
    public bool Began;
}
