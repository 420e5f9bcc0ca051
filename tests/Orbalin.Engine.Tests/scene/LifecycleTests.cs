/*
 * Pins down when component hooks run: on adding, showing, hiding, each frame, destruction and
 * failure. Recorders write "label.hook" lines to a list the test hands them, so one list gives the
 * order across several components and sequences. Each test has its own headless host and frames
 * pass only through host.Step, so lines logged before a step come from the calls themselves.
 */
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set in the object initializer: on an active node Awake runs inside
        /// AddComponent, and a list assigned afterwards would miss it.
        /// </summary>
        public List<string> Log { get; set; } = [];
        public string Label { get; set; } = "";
        public int Order { get; set; }
        public override int ExecutionOrder => Order;

        protected override void Awake() => Log.Add($"{Label}.Awake");
        protected override void OnEnable() => Log.Add($"{Label}.OnEnable");
        protected override void Start() => Log.Add($"{Label}.Start");
        protected override void Update() => Log.Add($"{Label}.Update");
        protected override void OnDisable() => Log.Add($"{Label}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
    }

    private sealed class Thrower : Component
    {
        public string FailIn { get; set; } = "";
        protected override void Awake() => FailWhen(nameof(Awake));
        protected override void OnEnable() => FailWhen(nameof(OnEnable));
        protected override void Start() => FailWhen(nameof(Start));
        protected override void Update() => FailWhen(nameof(Update));
        protected override void OnDisable() => FailWhen(nameof(OnDisable));
        protected override void OnDestroy() => FailWhen(nameof(OnDestroy));

        /// <summary>
        /// The test data must spell the hook exactly as its method is named; any other text makes
        /// the component throw nothing.
        /// </summary>
        private void FailWhen(string hook)
        {
            if (FailIn == hook)
                throw new InvalidOperationException($"{hook} failed");
        }
    }

    [Fact]
    public void Hooks_fire_in_the_documented_order()
    {
        var host = new HeadlessHost(320, 200);
        var log = new List<string>();
        var node = host.Scene.CreateNode("N");
        var recorder = node.AddComponent(new Recorder { Log = log, Label = "R" });
        // No frame has run yet: adding to an active node wakes and enables the component at once,
        // while Start waits for the first step.
        Assert.Equal(["R.Awake", "R.OnEnable"], log);

        host.Scene.StartSequence(Sequence(log));
        host.Step(2);
        // Off and on again with no step between: both hooks still run, and Start is not repeated
        // afterwards.
        recorder.Enabled = false;
        recorder.Enabled = true;
        // Only marks the node. It still gets its Update in the next step, then OnDisable and
        // OnDestroy as that frame ends.
        host.Scene.Destroy(node);
        Assert.False(node.IsDestroyed);
        host.Step();

        Assert.Equal(
            [
                "R.Awake", "R.OnEnable", "seq.1",
                "R.Start", "R.Update", "seq.2",
                "R.Update", "seq.3",
                "R.OnDisable", "R.OnEnable",
                "R.Update", "R.OnDisable", "R.OnDestroy",
            ],
            log);
        Assert.True(node.IsDestroyed);

        static IEnumerator<object?> Sequence(List<string> log)
        {
            // The first stretch runs before R.Start and the next two after the Updates of frames
            // one and two. The third frame resumes after the last yield and ends the loop without
            // logging.
            for (int i = 1; i <= 3; i++)
            {
                log.Add($"seq.{i}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Components_on_an_inactive_node_wake_and_set_up_only_once_it_is_shown()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.Scene.CreateNode("Parent");
        // Hidden before the child is added; on an active parent the Recorder would wake inside
        // AddComponent.
        parent.SetActive(false);
        parent.CreateChild("Child").AddComponent(new Recorder { Log = log, Label = "C" });
        host.Step(3);
        Assert.Empty(log);

        parent.SetActive(true);
        host.Step();
        // Hiding runs OnDisable, and the step after it adds no line, so a hidden component gets no
        // Update.
        parent.SetActive(false);
        host.Step();

        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.OnDisable"], log);
    }

    [Fact]
    public void Execution_order_fixes_the_set_up_and_frame_order_whatever_the_order_of_adding()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var node = host.Scene.CreateNode("Camera");
        node.AddComponent(new Recorder { Log = log, Label = "Manager" });
        node.AddComponent(new Recorder { Log = log, Label = "Interface", Order = -10 });
        host.Scene.CreateNode("Other").AddComponent(new Recorder { Log = log, Label = "Late", Order = 5 });
        // Drops the Awake and OnEnable lines, which were logged as each component was added, and
        // leaves only the frame order to compare.
        log.Clear();

        host.Step(2);

        // Lower order runs first: -10, 0, 5, across nodes as well as within one. All the Starts
        // come before the first Update, and the second frame has Updates only.
        Assert.Equal(
            ["Interface.Start", "Manager.Start", "Late.Start", "Interface.Update", "Manager.Update", "Late.Update",
             "Interface.Update", "Manager.Update", "Late.Update"],
            log);
    }

    /// <summary>
    /// Update fails four times: in the three steps before Destroy and once more in the frame that
    /// ends with the destruction. The other hooks run once each, so they log one error.
    /// </summary>
    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 1)]
    [InlineData("Start", 1)]
    [InlineData("Update", 4)]
    [InlineData("OnDisable", 1)]
    [InlineData("OnDestroy", 1)]
    public void An_exception_in_one_component_is_logged_with_its_stack_and_stops_neither_the_loop_nor_the_others(string failIn, int errors)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var bad = host.Scene.CreateNode("Bad");
        bad.AddComponent(new Thrower { FailIn = failIn });
        host.Scene.CreateNode("Good").AddComponent(new Recorder { Log = log, Label = "G", Order = 1 });

        host.Step(3);
        host.Scene.Destroy(bad);
        host.Step(2);

        // Three steps and two more: the healthy component misses no frame, whichever hook of the
        // other one throws.
        Assert.Equal(5, log.Count(e => e == "G.Update"));
        Assert.True(bad.IsDestroyed);
        Assert.Equal(errors, host.Errors.Count());
        var error = host.Errors.First();
        Assert.Contains($"{failIn} of Thrower on node \"Bad\"", error.Message);
        Assert.Contains($"InvalidOperationException: {failIn} failed", error.Message);
        // The text before the first "   at " is the message, so the second piece is the innermost
        // stack frame, which must lie in Thrower.
        Assert.Contains(nameof(Thrower), error.Message.Split("   at ").Skip(1).First());
        // The first 5 is the number of steps, the last the decimal places compared: time moves on
        // through failing frames too.
        Assert.Equal(5 * HeadlessHost.DefaultTimeStep, host.Scene.Time.TimeSinceStart, 5);
    }

    private sealed class Adder : Component
    {
        public List<string> Log { get; set; } = [];
        /// <summary>
        /// The new Recorder joins the node while that node is still waking, so both AddComponent
        /// and the wake under way could enable it.
        /// </summary>
        protected override void Awake() => Node.AddComponent(new Recorder { Log = Log, Label = "Added" });
    }

    [Fact]
    public void A_component_added_while_its_node_wakes_is_enabled_once()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var node = host.Scene.CreateNode("Panel");
        // With the node hidden first, Adder wakes from SetActive and not from its own
        // AddComponent, which is the case under test.
        node.SetActive(false);
        node.AddComponent(new Adder { Log = log });
        node.SetActive(true);
        host.Step();
        node.SetActive(false);

        Assert.Equal(["Added.Awake", "Added.OnEnable", "Added.Start", "Added.Update", "Added.OnDisable"], log);
    }

    private sealed class SelfDisabling : Component
    {
        public int Updates { get; private set; }
        protected override void OnEnable() => Enabled = false;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_component_that_disables_itself_in_its_enable_handler_does_not_run()
    {
        var host = new HeadlessHost();
        var component = host.Scene.CreateNode("N").AddComponent<SelfDisabling>();
        host.Step(2);
        Assert.False(component.Enabled);
        Assert.Equal(0, component.Updates);
    }

    [Fact]
    public void A_component_added_during_a_frame_sets_up_at_the_start_of_the_next()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var spawner = host.Scene.CreateNode("Spawner");
        host.Step();
        host.Scene.StartSequence(Spawn());
        host.Step(2);

        // Two Updates for two steps: the component is started in the first of them, with Start
        // ahead of its first Update.
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start", "S.Update", "S.Update"], log);

        IEnumerator<object?> Spawn()
        {
            spawner.AddComponent(new Recorder { Log = log, Label = "S" });
            // The yield makes this an iterator, so the component is added when the scene advances
            // the sequence, not when Spawn() is called.
            yield break;
        }
    }
}
