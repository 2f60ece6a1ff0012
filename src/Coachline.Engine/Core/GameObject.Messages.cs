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
        int received = 0;
        foreach (Component c in components.ToArray())
        {
            if (c.IsDestroyed || !OperationCache.TryCall(c, operation))
            {
                continue;
            }

            received++;
        }

        if (received == 0 && requireReceiver)
        {
            Log.Error($"SendMessage {operation} has no receiver on '{Name}'.");
        }

        return received;
    }
}
