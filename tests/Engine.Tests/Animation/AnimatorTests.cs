/*
 * Runs animators over small controllers and clips built in code, and checks state changes, clip
 * events, node and member tracks, and parameters. A test either lets a headless host run whole
 * frames, which shows where in the frame the animator does its work, or calls Update itself with a
 * chosen step, where a step of 0 enters states and writes tracks without moving time. Controllers
 * and clips are shared descriptions, while the playing state and parameter values belong to each
 * animator.
 */
using System.Numerics;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Receives clip events and notes where in the frame they landed.</summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Update, LateUpdate and the event callbacks all write to this one list, so its order is
        /// the order within the frame.
        /// </summary>
        public readonly List<string> Log = new();
        /// <summary>
        /// Glow is a field and Count an int property, so curves aimed at this component have to
        /// write both kinds of member and turn a float into an int. Glow starts at -1, outside the
        /// 1 to 3 range of the curve that drives it.
        /// </summary>
        public float Glow = -1f;
        public int Count { get; set; }

        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        /// <summary>
        /// Private on purpose of the lookup: the event that names it has to find it although only
        /// this class can call it.
        /// </summary>
        private void ShowedCallback() => Log.Add("showed");
        public void HiddenCallback() => Log.Add("hidden");
        public void Tagged(object? value) => Log.Add($"tagged:{value}");
    }

    /// <summary>
    /// Builds a window's life as Hidden, Showing, Shown, Hiding and back to Hidden. Nothing leads
    /// out of Hidden, so showing starts with a call to Play; Showing and Hiding leave by themselves
    /// at exit time 1, the full length of their clip, and Shown waits for the Hide trigger.
    /// </summary>
    private static AnimatorController Window(AnimationClip showing, AnimationClip hiding)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Hide", AnimatorParameterType.Trigger);
        controller.AddState("Hidden");
        var show = controller.AddState("Showing", showing);
        controller.AddState("Shown");
        var hide = controller.AddState("Hiding", hiding);
        show.AddTransition("Shown").AfterExitTime(1f);
        controller.FindState(Animator.StringToHash("Shown"))!.AddTransition("Hiding").When("Hide", AnimatorConditionMode.If);
        hide.AddTransition("Hidden").AfterExitTime(1f);
        controller.DefaultState = "Hidden";
        return controller;
    }

    /// <summary>
    /// At 0.1 s a frame the showing clip covers 0 to 0.1 on the first frame, which fires the event
    /// at 0.05, and 0.2 to 0.3 on the third, which fires those at 0.25 and 0.3. Each lands after
    /// that frame's Update and before its LateUpdate.
    /// </summary>
    [Fact]
    public void Clip_events_fire_in_order_between_updates_and_late_updates()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new GameObject("Window");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        // The events are added out of time order, and must fire by time. Their arguments are a
        // string and an int, both received by the one object parameter of Tagged.
        var showing = new AnimationClip("Showing").AddEvent(0.25f, "Tagged", "half").AddEvent(0.05f, "Tagged", 1).AddEvent(0.3f, "ShowedCallback");
        var hiding = new AnimationClip("Hiding").AddEvent(0.2f, "HiddenCallback");
        animator.Controller = Window(showing, hiding);
        // One frame goes by and is wiped from the log, so that the list compared below starts with
        // the frame after Play.
        host.RunFrame();
        receiver.Log.Clear();

        animator.Play("Showing");
        host.RunFrames(4);
        // The first of the next three frames enters Hiding at time 0, the second brings it to 0.1
        // and the third to 0.2. That third frame both fires HiddenCallback and moves on to Hidden,
        // so the event at the very end of a clip is not lost to the exit.
        animator.SetTrigger("Hide");
        host.RunFrames(3);

        Assert.Equal(["update", "tagged:1", "late", "update", "late", "update", "tagged:half", "showed", "late", "update", "late",
            "update", "late", "update", "late", "update", "hidden", "late"], receiver.Log);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
    }

    /// <summary>
    /// Each row gives a parameter type, a condition, its threshold, the value to set and whether
    /// the animator should move. In the rows that expect no move, the value set is one for which
    /// the condition is false, such as 3 for "not equal to 3".
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.75f, false)]
    public void Transitions_follow_their_parameter_conditions(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // Defaults chosen so the condition doesn't hold before the parameter is set.
        var initial = mode switch { AnimatorConditionMode.IfNot => 1f, AnimatorConditionMode.NotEqual => 3f, AnimatorConditionMode.Less => 0.75f, _ => 0f };
        controller.AddParameter("P", type, initial);
        // The target state is named here before it has been added, so a transition keeps a name
        // that is looked up later.
        controller.AddState("Idle").AddTransition("Go").When("P", mode, threshold);
        controller.AddState("Go");
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.Controller = controller;
        // A step of 0 enters the starting state, which is the first one added as no default is
        // named. Checking for Idle here makes sure that a later move comes from the parameter set
        // below.
        animator.Update(0f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        switch (type)
        {
            case AnimatorParameterType.Trigger: animator.SetTrigger("P"); break;
            case AnimatorParameterType.Bool: animator.SetBool("P", value != 0f); break;
            case AnimatorParameterType.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetFloat("P", value); break;
        }
        animator.Update(0.01f);

        Assert.Equal(moves, animator.GetCurrentAnimatorStateInfo(0).IsName("Go"));
        // Taking the transition uses the trigger up, so it can't set off a second one. GetBool
        // reads a trigger's flag as well.
        if (type == AnimatorParameterType.Trigger) Assert.False(animator.GetBool("P"));
    }

    /// <summary>
    /// The copies share one controller with the object they came from. Animating a copy must move
    /// that copy's own node, and a parameter set on one must not show up on another.
    /// </summary>
    [Fact]
    public void Copies_of_one_object_each_animate_their_own_nodes_and_keep_their_own_parameters()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("Button");
        // An empty path means the animator's own object. The curve stays at 2 from start to end,
        // so any sample of it differs from the normal scale of 1.
        var clip = new AnimationClip("Pressed").SetCurve("", "localScale.x", AnimationCurve.Linear(0f, 2f, 1f, 2f));
        var controller = new AnimatorController().AddParameter("Lit", AnimatorParameterType.Float);
        controller.AddState("Normal");
        controller.AddState("Pressed", clip);
        live.AddComponent<Animator>().Controller = controller;
        var first = EngineObject.Instantiate(live);
        var second = EngineObject.Instantiate(live);

        foreach (var copy in new[] { first, second })
        {
            var animator = copy.GetComponent<Animator>()!;
            animator.Play("Pressed");
            animator.Update(0f);
            Assert.Equal(2f, copy.Transform.LocalScale.X);
            copy.Transform.LocalScale = Vector3.One;
        }
        first.GetComponent<Animator>()!.SetFloat("Lit", 1f);

        // The original was never played, so a scale other than 1 here would mean a copy had
        // written to the original's node.
        Assert.Equal(1f, live.Transform.LocalScale.X);
        Assert.Equal(0f, second.GetComponent<Animator>()!.GetFloat("Lit"));
    }

    /// <summary>
    /// Play is given a starting point of 0.5 of the clip, and the update of 0 writes that point
    /// without moving on. The keys span 1 s, so each track is read at its middle: scale 0.5 to 1
    /// gives 0.75, height -2 to 0 gives -1, the turn gives 45 degrees, Glow 1 to 3 gives 2 and
    /// Count 0 to 10 gives 5.
    /// </summary>
    [Fact]
    public void Play_with_an_update_of_zero_writes_the_first_frame_of_the_node_tracks_at_once()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Button");
        var receiver = root.AddComponent<Receiver>();
        var icon = new GameObject("Icon");
        // The curves find this object by the path "Icon" below the animator, so both its name and
        // its place under the root matter.
        icon.Transform.SetParent(root.Transform, false);
        var clip = new AnimationClip("Pop")
            .SetCurve("Icon", "localScale.x", AnimationCurve.Linear(0f, 0.5f, 1f, 1f))
            .SetCurve("Icon", "localPosition.y", AnimationCurve.Linear(0f, -2f, 1f, 0f))
            .SetCurve("Icon", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Icon", "active", AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve("", typeof(Receiver), nameof(Receiver.Glow), AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .SetCurve("", typeof(Receiver), nameof(Receiver.Count), AnimationCurve.Linear(0f, 0f, 1f, 10f));
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Pop", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Play(Animator.StringToHash("Pop"), 0, 0.5f);
        animator.Update(0f);

        Assert.Equal(0.75f, icon.Transform.LocalScale.X, 4);
        Assert.Equal(-1f, icon.Transform.LocalPosition.Y, 4);
        Assert.Equal(45f, icon.Transform.LocalEulerAngles.Z, 2);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(2f, receiver.Glow, 4);
        Assert.Equal(5, receiver.Count);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Same(clip, Assert.Single(animator.GetCurrentAnimatorClipInfo(0)).Clip);
    }

    [Fact]
    public void Unscaled_animators_play_through_a_paused_game_and_state_entries_are_reported()
    {
        using var host = new HeadlessHost(0.1f);
        var entered = new List<int>();
        // The clip has no tracks or events, so its length is set by hand to give exit time 1
        // something to be measured against.
        var clip = new AnimationClip("Spin") { Length = 1f };
        var controller = new AnimatorController();
        controller.AddState("A", clip).AddTransition("B").AfterExitTime(1f);
        controller.AddState("B", clip);
        var paused = new GameObject("Scaled").AddComponent<Animator>();
        var menu = new GameObject("Unscaled").AddComponent<Animator>();
        menu.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        paused.Controller = controller;
        menu.Controller = controller;
        // Added after the controller is set and still told about A, because the starting state is
        // entered by an update and not by the assignment.
        menu.StateEntered += (_, info) => entered.Add(info.ShortNameHash);
        Time.TimeScale = 0f;

        // Twelve frames of 0.1 s are 1.2 s, enough for the unscaled animator to finish the 1 s of
        // A and reach B. With a time scale of 0 the other one enters A and stays at its very
        // start.
        host.RunFrames(12);

        Assert.True(paused.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, paused.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.True(menu.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal([Animator.StringToHash("A"), Animator.StringToHash("B")], entered);
    }

    [Fact]
    public void Name_hashes_are_stable_and_tell_names_apart()
    {
        // FNV-1a over the UTF-16 bytes, worked out by hand: saved data and content refer to states by these numbers.
        Assert.Equal(Animator.StringToHash("Showing"), Animator.StringToHash("Show" + "ing"));
        Assert.Equal(-1466934562, Animator.StringToHash("Showing"));
        Assert.NotEqual(Animator.StringToHash("Showing"), Animator.StringToHash("Hiding"));
        // The same letters in another order must give another number, which a plain sum of the
        // characters would not.
        Assert.NotEqual(Animator.StringToHash("ab"), Animator.StringToHash("ba"));
    }

    /// <summary>
    /// The clip's curve writes to a parameter rather than to a node, and code reads it back with
    /// GetFloat as the walk goes on. The curve runs from 0 to 2 over 1 s, so pace is twice the time
    /// into the loop: 0.25 s gives 0.5 and 0.75 s gives 1.5.
    /// </summary>
    [Fact]
    public void A_clip_curve_drives_its_float_parameter_while_the_state_plays_and_holds_it_after()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new GameObject("Walker");
        var animator = go.AddComponent<Animator>();
        var walk = new AnimationClip("Walk") { IsLooping = true }.SetParameterCurve("pace", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        var controller = new AnimatorController();
        controller.AddParameter("walking", AnimatorParameterType.Int);
        controller.AddParameter("pace", AnimatorParameterType.Float);
        controller.AddState("Idle").AddTransition("Walk").When("walking", AnimatorConditionMode.Equals, 1f);
        controller.AddState("Walk", walk).AddTransition("Idle").When("walking", AnimatorConditionMode.Equals, 0f);
        controller.DefaultState = "Idle";
        animator.Controller = controller;

        var paces = new List<float>();
        host.RunFrame();
        paces.Add(animator.GetFloat("pace"));
        animator.SetInteger("walking", 1);
        for (var i = 0; i < 6; i++)
        {
            host.RunFrame();
            // Read by hash here and by name above; both reach the same parameter.
            paces.Add(animator.GetFloat(Animator.StringToHash("pace")));
        }
        animator.SetInteger("walking", 0);
        // Two frames are needed: one that leaves Walk, and one spent in Idle to show that pace
        // isn't put back to its default of 0.
        host.RunFrames(2);

        // Entered on the first frame after the switch at time 0, then a quarter second a frame, looping at 1 s.
        Assert.Equal([0f, 0f, 0.5f, 1f, 1.5f, 0f, 0.5f], paces);
        // The frame that leaves the walk samples it once more (1.5 s, pace 1); the idle state has no curve and leaves it there.
        Assert.Equal(1f, animator.GetFloat("pace"));
        Assert.Single(walk.ParameterCurves);
        // No length was set, so the 1 s comes from the last key of the parameter curve.
        Assert.Equal(1f, walk.Length);
    }
}
