/*
 * Pins down when component hooks run as objects are added, instantiated, switched on and off,
 * copied and destroyed. Recorder writes each hook call into a list, and the tests compare that
 * list before and after stepping the host. Adding a component to an active object runs its
 * creation and enable hooks inside the call, whereas first-frame, physics and frame hooks wait for
 * a step. Objects from a registered template are built completely before their hooks run, so
 * settings made in the factory are already visible to them.
 */
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();

        public override void OnCreate() => Calls.Add("create");
        public override void OnEnable() => Calls.Add("enable");
        public override void OnFirstFrame() => Calls.Add("first");
        public override void OnPhysicsStep() => Calls.Add("step");
        public override void OnFrame() => Calls.Add("frame");
        public override void OnLateFrame() => Calls.Add("late");
        public override void OnDisable() => Calls.Add("disable");
        public override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_lifetime_order_and_first_frame_precedes_the_first_physics_step()
    {
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // Both hooks have run before AddComponent returned, without any step.
        Assert.Equal(["create", "enable"], r.Calls);

        t.Step();
        Assert.Equal(["create", "enable", "first", "step", "frame", "late"], r.Calls);

        SceneObject.Destroy(o);
        // Destroy only marks the object; it stays usable until the frame ends, so code later in
        // the same frame can still touch it.
        Assert.False(o.IsDestroyed);
        t.Step();
        Assert.True(o.IsDestroyed);
        // Only the last two entries are compared, because the step that carries out the
        // destruction may run other hooks first.
        Assert.Equal(["disable", "destroy"], r.Calls.TakeLast(2));
    }

    [Fact]
    public void Disabled_component_is_created_but_gets_no_enable_and_no_frames()
    {
        var template = "Test/Disabled";
        t.Host.Templates.Register(template, () =>
        {
            var o = new SceneObject("d");
            // Switched off inside the factory, before any hook has run. On a live object the same
            // line would come too late, as AddComponent would already have called the enable hook.
            o.AddComponent<Recorder>().Enabled = false;
            return o;
        });
        var copy = Templates.Instantiate(template)!;
        var r = copy.GetComponent<Recorder>()!;
        t.Step(3);
        // Three steps pass and only the creation hook has run, since that one doesn't depend on
        // Enabled.
        Assert.Equal(["create"], r.Calls);

        r.Enabled = true;
        t.Step();
        Assert.Equal(["create", "enable", "first", "step", "frame", "late"], r.Calls);
    }

    private sealed class Outer : Component
    {
        /// <summary>
        /// Static because the test can't reach the Outer instance until Instantiate has returned;
        /// it outlives a test, which is why the test clears it first.
        /// </summary>
        public static bool InnerCreatedBeforeReturn;

        public override void OnCreate()
        {
            var inner = Templates.Instantiate("Test/Inner");
            // Read on the line after the nested call: a host that queued creation hooks until the
            // outer one had finished would store false here.
            InnerCreatedBeforeReturn = inner!.GetComponent<Inner>()!.WasCreated;
        }
    }

    private sealed class Inner : Component
    {
        public bool WasCreated;

        public override void OnCreate() => WasCreated = true;
    }

    [Fact]
    public void Instantiating_inside_a_creation_hook_runs_the_inner_creation_hook_before_returning()
    {
        t.Host.Templates.Register("Test/Inner", () => { var o = new SceneObject("inner"); o.AddComponent<Inner>(); return o; });
        t.Host.Templates.Register("Test/Outer", () => { var o = new SceneObject("outer"); o.AddComponent<Outer>(); return o; });
        Outer.InnerCreatedBeforeReturn = false;

        var outer = Templates.Instantiate("Test/Outer");

        Assert.True(Outer.InnerCreatedBeforeReturn);
        Assert.Equal("outer(Clone)", outer!.Name);
        Assert.NotNull(SceneObject.Find("inner(Clone)"));
    }

    private sealed class Tuned : Component
    {
        public float Speed = 1f;
        public float SeenAtCreate;

        /// <summary>
        /// Keeps the value Speed had when the hook ran, which tells whether the caller's assignment
        /// came before or after it.
        /// </summary>
        public override void OnCreate() => SeenAtCreate = Speed;
    }

    [Fact]
    public void Template_fields_are_set_before_hooks_but_added_components_run_hooks_at_once()
    {
        t.Host.Templates.Register("Test/Tuned", () =>
        {
            var o = new SceneObject("tuned");
            o.AddComponent<Tuned>().Speed = 42f;
            return o;
        });
        // The factory's 42 is in place before the creation hook reads it.
        Assert.Equal(42f, Templates.Instantiate("Test/Tuned")!.GetComponent<Tuned>()!.SeenAtCreate);

        var live = new SceneObject("live").AddComponent<Tuned>();
        live.Speed = 7f;
        // Here the hook ran inside AddComponent and saw the default 1; the 7 was assigned
        // afterwards. Components that read their settings on creation therefore need a template.
        Assert.Equal(1f, live.SeenAtCreate);
        Assert.Null(Templates.Instantiate("Test/Missing"));
    }

    [Fact]
    public void An_unregistered_template_is_gone_and_only_once()
    {
        t.Host.Templates.Register("Test/Gone", () => new SceneObject("gone"));
        Assert.True(Templates.Unregister("Test/Gone"));
        Assert.False(Templates.Exists("Test/Gone"));
        Assert.Null(Templates.Instantiate("Test/Gone"));
        // The second call finds nothing to remove and says so by returning false instead of
        // throwing.
        Assert.False(Templates.Unregister("Test/Gone"));
    }

    [Fact]
    public void A_reactivated_pooled_object_does_not_run_its_first_frame_hook_again()
    {
        var o = new SceneObject("pooled");
        var r = o.AddComponent<Recorder>();
        t.Step();
        o.SetActive(false);
        t.Step();
        o.SetActive(true);
        t.Step();
        // Three steps with the middle one spent inactive give two enables, one disable and two
        // frames, but a single first frame. Pooled objects must therefore reset themselves in
        // OnEnable.
        Assert.Equal(1, r.Calls.Count(c => c == "first"));
        Assert.Equal(2, r.Calls.Count(c => c == "enable"));
        Assert.Equal(1, r.Calls.Count(c => c == "disable"));
        Assert.Equal(2, r.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void Switched_off_and_on_before_its_first_frame_a_component_starts_once_and_in_its_place()
    {
        var early = new SceneObject("early").AddComponent<Recorder>();
        var later = new SceneObject("later").AddComponent<Recorder>();
        early.Enabled = false;
        // Off and on again before any step: the pending first frame must be neither lost nor
        // queued twice.
        early.Enabled = true;
        later.Enabled = false;
        t.Step();
        Assert.Equal(["create", "enable", "disable", "enable", "first", "step", "frame", "late"], early.Calls);
        // Still off when the step came, so its first frame stays owed and is paid in the step
        // after it is enabled.
        Assert.Equal(["create", "enable", "disable"], later.Calls);

        later.Enabled = true;
        t.Step();
        Assert.Equal(1, later.Calls.Count(c => c == "first"));
        later.Enabled = false;
        later.Enabled = true;
        t.Step();
        Assert.Equal(1, later.Calls.Count(c => c == "first"));
        // Of the three steps it was enabled for the second and third, and the switching between
        // those two must not bring the first-frame hook back.
        Assert.Equal(2, later.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void Activating_a_parent_enables_children_inside_the_call_and_inactive_children_stay_off()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var off = new SceneObject("off", parent.Transform);
        off.SetActive(false);
        var rc = child.AddComponent<Recorder>();
        var ro = off.AddComponent<Recorder>();

        parent.SetActive(false);
        // Read straight after SetActive, with no step: the hooks of children run inside the call
        // on the parent.
        Assert.Equal("disable", rc.Calls[^1]);
        parent.SetActive(true);
        Assert.Equal("enable", rc.Calls[^1]);
        // Not even the creation hook has run, because the object was inactive when the component
        // was added and activating the parent doesn't change its own switch.
        Assert.Empty(ro.Calls);
        Assert.False(off.ActiveInHierarchy);
    }

    private sealed class Thrower : Component
    {
        public override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Recorder>();
        t.Step(2);
        // Both objects are live in the same frames; the throw in one must cost the other none of
        // its calls.
        Assert.Equal(2, good.Calls.Count(c => c == "frame"));
        Assert.Equal(2, t.Exceptions.Count());
        Assert.Contains("boom", t.Exceptions.First());
    }

    private sealed class Singleton : Component
    {
        private static Singleton? instance;

        /// <summary>
        /// The static field still holds the destroyed object, since nothing clears it. OrNull turns
        /// such a reference into null, so callers can use an ordinary null check.
        /// </summary>
        public static Singleton? Instance => instance.OrNull();

        public override void OnCreate() => instance = this;
    }

    [Fact]
    public void A_destroyed_singleton_reads_as_absent_after_the_end_of_the_frame()
    {
        var o = new SceneObject("s");
        o.AddComponent<Singleton>();
        SceneObject.Destroy(o);
        // Destruction waits for the end of the frame, so the singleton is still there until the
        // step.
        Assert.NotNull(Singleton.Instance);
        t.Step();
        Assert.Null(Singleton.Instance);
        Assert.False(o.Alive());
        // Reading a member of a destroyed object throws, which is why Alive or OrNull has to come
        // first.
        Assert.Throws<ObjectDestroyedException>(() => o.Transform);
    }

    [Fact]
    public void Immediate_destruction_of_a_child_is_visible_at_once()
    {
        var p = new SceneObject("p");
        var c = new SceneObject("c", p.Transform);
        var r = c.AddComponent<Recorder>();
        SceneObject.DestroyImmediate(c);
        Assert.Equal(0, p.Transform.ChildCount);
        Assert.Null(p.Transform.Find("c"));
        // The disable and destroy hooks ran inside the call; code that walks the children straight
        // afterwards must no longer see this one.
        Assert.Equal(["create", "enable", "disable", "destroy"], r.Calls);
    }

    [Fact]
    public void Copying_an_object_remaps_references_inside_its_subtree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var link = root.AddComponent<Link>();
        link.Target = child.Transform;
        link.Outside = root.Transform.Parent;

        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Link>()!;
        Assert.Equal("root(Clone)", copy.Name);
        // The copy's link points at the copy's own child. Had the reference been carried over as
        // it was, moving the copy's target would move the child of the first object.
        Assert.Same(copy.Transform.Find("child"), copied.Target);
        Assert.NotSame(child.Transform, copied.Target);
    }

    private sealed class Link : Component
    {
        public Transform? Target;
        public Transform? Outside;
    }
}
