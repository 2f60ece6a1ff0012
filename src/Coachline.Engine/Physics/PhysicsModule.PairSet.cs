using System.Numerics;
using System.Reflection;
using Coachline.Engine.Diagnostics;
using Jitter2.Collision;

namespace Coachline.Engine.Physics;

/// <summary>
/// Jitter keeps the candidate pairs of the collision tree in an open-addressing hash set of at
/// least 16,384 slots and walks every slot in each step's narrow phase: about 20 µs a step for a
/// world that holds fewer than a hundred pairs (a mission's coach on its road), most of the
/// narrow phase. The set is not public, so while it is far too large for what it holds it is
/// resized through reflection to eight slots per pair (at least 1,024). Jitter grows it back
/// whenever it gets half full, and it is only shrunk again once a quarter of that is left, so a
/// pair count near a boundary cannot make it resize step after step. Without the member (another
/// Jitter version) nothing is done.
/// </summary>
public sealed partial class PhysicsModule
{
    const int PairSlotsPerPair = 8;
    const int FewestPairSlots = 1024;

    static readonly FieldInfo? PairSetField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly MethodInfo? PairSetResize = PairSetField?.FieldType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance, [typeof(int)]);
    static bool pairSetWarned;

    internal int PairSlots => world.DynamicTree.HashSetInfo.TotalSize;

    void FitPairSet()
    {
        (int slots, int count) = world.DynamicTree.HashSetInfo;
        int target = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(FewestPairSlots, count * PairSlotsPerPair));
        if (target * 4 > slots)
        {
            return;
        }

        if (PairSetField is null || PairSetResize is null)
        {
            if (!pairSetWarned)
            {
                pairSetWarned = true;
                Log.Info("Physics: the collision pair set cannot be resized in this Jitter version; it stays at its own size.");
            }

            return;
        }

        PairSetResize.Invoke(PairSetField.GetValue(world.DynamicTree), [target]);
    }
}
