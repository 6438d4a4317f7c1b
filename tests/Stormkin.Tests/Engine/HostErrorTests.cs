/*
 * Proves that failures the engine swallows still reach the test. One string, where, picks the
 * place that fails: Build puts a Thrower in scene "t" and sets up the cases that need scene
 * content, and Drive loads the scene, provokes what does not happen by itself and steps on. The
 * theory then expects the host to throw its own summary carrying the matching "boom in" text. A
 * new case therefore needs its string in the theory data and in whichever of Thrower, Build or
 * Drive raises it.
 */
using System.Collections;
using System.Numerics;

namespace Stormkin.Tests.Engine;

/// <summary>
/// Whatever the engine catches so the frame loop goes on (a throwing step, coroutine, message,
/// contact, button, queued work, scene handler, template or scene builder) is an error in the
/// log, and the test host fails the test on it.
/// </summary>
public class HostErrorTests
{
    /// <summary>Throws in the one callback named by <see cref="where"/>.</summary>
    public sealed class Thrower : Component, ITriggerEnter
    {
        /// <summary>
        /// Set right after AddComponent in the scene build. Scene components wake only once the
        /// build is over, so even Awake sees the chosen value.
        /// </summary>
        public string where = "";
        private void Boom(string at) { if (where == at) throw new InvalidOperationException("boom in " + at); }
        protected override void Awake() => Boom("awake");
        protected override void OnEnable() => Boom("enable");
        protected override void Start() { Boom("start"); if (where == "coroutine") StartCoroutine(Later()); }
        protected override void Update() => Boom("update");
        protected override void LateUpdate() => Boom("late");
        protected override void OnDisable() => Boom("disable");
        protected override void OnDestroy() => Boom("destroy");
        protected override void OnApplicationPause(bool paused) => Boom("pause");
        public void OnTriggerEnter(Collider other) => Boom("trigger");
        /// <summary>
        /// Called by name through SendMessage("ping"), so it has no direct caller and its name must
        /// stay in step with the string in Drive.
        /// </summary>
        private void ping() => Boom("message");

        private IEnumerator Later()
        {
            // The yield moves the throw out of Start and into a later resume by the engine, so the
            // coroutine path is tested and not the Start path again.
            yield return null;
            Boom("coroutine");
        }
    }

    private static void Build(World w, string where)
    {
        var go = w.CreateObject("thrower");
        go.AddComponent<Thrower>().where = where;
        switch (where)
        {
            case "trigger":
                go.AddBoxCollider(Vector3.One, trigger: true);
                // Two unit boxes 0.4 apart overlap by 0.6 along x, so the contact begins without
                // any movement. The visitor is the solid one with the body; the thrower is the
                // trigger.
                var other = w.CreateObject("visitor", new Vector3(0.4f, 0, 0));
                other.AddBoxCollider(Vector3.One, trigger: false);
                other.AddComponent<Rigidbody>();
                break;
            case "button":
                w.CreateCanvas("canvas").AddButton("button", "Go", () => throw new InvalidOperationException("boom in button"));
                break;
            case "template":
                w.Instantiate(new Template("bad", _ => throw new InvalidOperationException("boom in template")));
                break;
            case "scene build":
                throw new InvalidOperationException("boom in scene build");
        }
    }

    private static void Drive(HeadlessHost host, string where)
    {
        // Subscribed before LoadScene, since the event for "t" would otherwise already have
        // passed.
        if (where == "scene handler") host.World.Scenes.sceneLoaded += _ => throw new InvalidOperationException("boom in scene handler");
        // Three steps give the callbacks that need no prompting, such as start, update, coroutine
        // and trigger, their chance to throw; in those cases the switch below need not be reached.
        host.LoadScene("t").Step(3);
        var thrower = host.World.Find("thrower")!;
        switch (where)
        {
            case "disable": thrower.SetActive(false); break;
            case "destroy": host.World.Destroy(thrower); break;
            case "pause": host.Pause(); break;
            case "message": thrower.SendMessage("ping"); break;
            case "button": host.Press("canvas/button"); break;
            case "queued work": host.World.MainThread.Post(() => throw new InvalidOperationException("boom in queued work")); break;
        }
        // Some provoked work runs later than the call that asks for it: a destroyed object gets
        // OnDestroy at the end of a frame, and posted work waits for the main thread queue.
        host.Step(2);
    }

    [Theory]
    [InlineData("awake")]
    [InlineData("enable")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("pause")]
    [InlineData("coroutine")]
    [InlineData("message")]
    [InlineData("trigger")]
    [InlineData("button")]
    [InlineData("queued work")]
    [InlineData("scene handler")]
    [InlineData("template")]
    [InlineData("scene build")]
    public void An_exception_the_engine_catches_is_an_error_that_fails_the_test_host(string where)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                EngineSystems.Install(w);
                UiSystem.Install(w);
                w.Scenes.Register("t", sw => Build(sw, where));
            },
        });
        // The planted exceptions are also InvalidOperationException, so the type alone proves
        // nothing. The "Errors were logged" prefix shows that the host raised this one, and the
        // "boom in" text ties it to the right callback.
        var ex = Assert.Throws<InvalidOperationException>(() => Drive(host, where));
        Assert.StartsWith("Errors were logged", ex.Message);
        Assert.Contains("boom in " + where, ex.Message);
        Assert.True(host.World.ErrorCount >= 1);
    }

    [Fact]
    public void A_template_that_is_not_there_is_an_error()
    {
        // With failOnError off the host lets the error pass, so the test can inspect the null
        // result, the count and the log line itself.
        using var host = new HeadlessHost(new HostOptions { failOnError = false });
        Assert.Null(host.World.Templates.Get("nowhere"));
        Assert.Equal(1, host.World.ErrorCount);
        Assert.Contains(host.Log.Lines, l => GameLog.IsError(l) && l.Contains("Template not found: nowhere", StringComparison.Ordinal));
    }
}
