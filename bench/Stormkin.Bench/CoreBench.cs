/*
 * Measures the engine's own frame cost, with no game code configured. Run registers a scene that
 * fills the world with Mover objects, loads it and hands the host to BenchResult.Measure. Every
 * Mover bobs in Update, and the first thousand also turn in a coroutine.
 */
using System.Collections;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Timing;

namespace Stormkin.Bench;

/// <summary>2,000 objects with frame steps and 1,000 running coroutines.</summary>
public static class CoreBench
{
    public static BenchResult Run()
    {
        var host = new HeadlessHost(new HostOptions
        {
            configure = w => w.Scenes.Register("bench", world =>
            {
                for (var i = 0; i < 2000; i++)
                {
                    // Lays the objects out in rows of 50: number 123 stands at x 23, z 2.
                    var go = world.CreateObject("mover" + i, new Vector3(i % 50, 0, i / 50));
                    go.tag = i % 2 == 0 ? "enemy" : "ally";
                    var m = go.AddComponent<Mover>();
                    // Set after AddComponent has returned and read in Start, so it relies on Start
                    // running later than this.
                    m.coroutine = i < 1000;
                }
            }),
        });
        host.LoadScene("bench");
        var r = BenchResult.Measure("core", host, warmup: 200, frames: 2000, goal: "under 1 ms, 0 bytes in steady state");
        host.Dispose();
        return r;
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Shared by all the coroutines, so waiting creates no new object on each turn of the loop.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.1f);
        public bool coroutine;
        private float _phase;

        protected override void Start()
        {
            if (coroutine) StartCoroutine(Loop());
        }

        protected override void Update()
        {
            _phase += Time.deltaTime;
            var p = transform.localPosition;
            p.Y = MathF.Sin(_phase) * 0.5f;
            transform.localPosition = p;
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                transform.Rotate(Vec.up, 1f);
                yield return Wait;
            }
        }
    }
}
