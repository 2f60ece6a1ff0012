using System.Buffers;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Calls the parameterless operation <paramref name="operation"/> on every component of this
    /// object that has one. With <paramref name="requireReceiver"/>, no receiver is an error line.
    /// </summary>
    public int SendMessage(string operation, bool requireReceiver = true)
    {
        // A receiver may add or remove components: walk a copy, from the shared pool so a
        // message sent every frame allocates nothing (messages may nest, so no single buffer).
        int count = components.Count;
        Component[] snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        int received = 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Component c = snapshot[i];
                if (!c.IsDestroyed && OperationCache.TryCall(c, operation))
                {
                    received++;
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        if (received == 0 && requireReceiver)
        {
            Log.Error($"SendMessage {operation} has no receiver on '{Name}'.");
        }

        return received;
    }
}
