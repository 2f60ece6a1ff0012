/*
 * Proves that an engine frame allocates no managed memory once a busy scene has settled. Busy puts
 * load on the frame callbacks, a repeating call, a coroutine and the preference store, and the
 * test measures host steps over 200 copies of it.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Performance;

public sealed class AllocationTests
{
    sealed class Busy : Component
    {
        /// <summary>
        /// Shared by all instances, so the coroutine creates no wait object of its own as it loops.
        /// </summary>
        static readonly WaitForSeconds Pause = new(0.05f);
        int n;

        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Loop());
        }

        protected internal override void Update() => Prefs.SetInt("TotalCoins", n++);

        protected internal override void FixedUpdate() => Prefs.SetFloat("Speed", n);

        protected internal override void LateUpdate() => Transform.LocalPosition += System.Numerics.Vector3.UnitX;

        void Tick() => n++;

        static IEnumerator Loop()
        {
            while (true)
            {
                yield return Pause;
                yield return null;
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var host = new HeadlessHost(store: new MemoryPreferenceStore());
        host.LoadScene(_ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var parent = new GameObject("P" + i);
                parent.AddComponent<Busy>();
                // The child makes each parent's movement in LateUpdate affect a hierarchy.
                new GameObject("C" + i).Transform.SetParent(parent.Transform);
            }
        });
        // Start calls and other first-time work run here, outside the measurement.
        host.Step(120);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            host.Step(600);
        });
        Assert.Equal(0, allocated);
    }
}
