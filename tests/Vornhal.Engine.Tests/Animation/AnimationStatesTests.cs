/*
 * Plays a small controller on a scene object and checks which events AnimationStates raises, in
 * what order and in which frame. MakeUnit registers the JSON, builds the unit and steps once,
 * after which a test drives the machine with Play, parameters or triggers and advances the
 * TestRun. EventLog receives the events by method name and records them for the assertions. It
 * also tracks whether the frame is between its frame step and its late step, which is where events
 * are due.
 */
using System.Numerics;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Animation;

/// <summary>
/// A step is 1/60 s, so at speed s the clip advances s/60 seconds per step; the high speeds in
/// these tests push several events into one step.
/// </summary>
public class AnimationStatesTests
{
    // Sources are YAML, so scalars may arrive as text; the reader takes both.
    private const string UnitJson = """
        {
          "default": "Idle",
          "parameters": { "AttackSpeed": "1", "Open": false },
          "states": {
            "Idle": "Idle",
            "Walk": { "clip": "Walk" },
            "Attack": { "clip": "Attack", "speedParameter": "AttackSpeed", "next": "Idle" },
            "Die": { "clip": "Die" },
            "GiveItem": { "clip": "GiveItem", "next": "Idle" },
            "Opened": { "clip": "Idle" }
          },
          "transitions": [
            { "from": "any", "to": "GiveItem", "trigger": "GiveItem" },
            { "from": "Idle", "to": "Opened", "when": "Open" }
          ],
          "clips": {
            "Idle": { "length": 1, "loop": true, "events": [[0, "Beat"]] },
            "Walk": {
              "length": "0.5", "loop": "true",
              "tracks": [ { "path": "Body", "position": [[0, 0, 0], [0.5, 1, 2]] } ],
              "events": [[0.25, "Step"]]
            },
            "Attack": {
              "length": 0.5,
              "tracks": [
                { "path": "Body", "scale": [[0, 1], [0.5, 2]] },
                { "path": "Body/Flash", "active": [[0, true], [0.25, false]] }
              ],
              "events": [[0.1, "OnAttackHit"], [0.2, "PlayParticles", 1], [0.3, "PlayParticles", "2"],
                         [0.5, "OnAttackDone"]]
            },
            "Die": { "length": 1, "events": [[1, "WhenDieAnimationDone"]] },
            "GiveItem": { "length": 0.2, "events": [[0.1, "Relay", true]] }
          }
        }
        """;

    [Fact]
    public void EventsFireOnceAndInOrderEvenWhenOneFrameSkipsSeveral()
    {
        using var run = new TestRun();
        var (unit, states, log) = MakeUnit(run);
        states.Play("Attack");
        // Set after Play, so the speed must be read as the state advances and not captured on
        // entry. One step covers 40 / 60 = 0.67 s, past the 0.5 s end of the clip.
        states.SetFloat("AttackSpeed", 40f);
        run.Steps(1);

        // Past the end the machine went on to Idle, whose start event fired in the same frame.
        Assert.Equal(new[] { "OnAttackHit", "PlayParticles 1", "PlayParticles 2", "OnAttackDone", "Beat" },
            log.Names);
        run.Steps(1);
        Assert.Equal("Idle", states.CurrentState);
        Assert.Equal(1, log.Count("OnAttackDone"));
        Assert.Equal(1, log.Count("Beat"));

        // A looping clip crossed whole loops in one frame fires its event once per loop.
        states.Speed = 150f;
        run.Steps(1);
        // One step covers 150 / 60 = 2.5 s of a 1 s loop, which passes the loop start twice on top
        // of the one Beat already logged.
        Assert.Equal(1 + 2, log.Count("Beat"));
        // Idle has no tracks, so Body keeps the last Attack key. The end of the clip was therefore
        // applied even though the frame jumped past it.
        Assert.Equal(new Vector3(2f, 2f, 1f), unit.Transform.Find("Body")!.LocalScale);
    }

    [Fact]
    public void LoopingStateCarriesOnWhileAttackRestartsFromItsOwnEndEvent()
    {
        using var run = new TestRun();
        var (unit, states, log) = MakeUnit(run);
        states.Play("Walk");
        for (var i = 0; i < 20; i++)
        {
            run.Steps(1);
            // Playing the looping state that is already current must not restart it; otherwise the
            // time below would never build up.
            states.Play("Walk");
        }

        // Twenty steps make 0.333 s, which passes the Step event at 0.25 s once and stops short of
        // the 0.5 s loop.
        Assert.Equal(20f / 60f, states.StateTime, 3);
        Assert.Equal(1, log.Count("Step"));
        // 0.333 s of 0.5 s is two thirds of the way from x = 0 to x = 1.
        Assert.Equal(2f / 3f * 1f, unit.Transform.Find("Body")!.LocalPosition.X, 2);

        // Runs inside the end event, when Attack is still current but at its end, so here the same
        // Play call has to start it over.
        log.OnDone = () => states.Play("Attack");
        states.Play("Attack");
        run.Seconds(1.5);
        // Rounds of 0.5 s end at 0.5, 1.0 and 1.5 s, giving three ends; the hits fall at 0.1, 0.6
        // and 1.1 s, and a fourth would be due at 1.6 s.
        Assert.Equal(3, log.Count("OnAttackDone"));
        Assert.Equal(3, log.Count("OnAttackHit"));
        Assert.Equal("Attack", states.CurrentState);
        // EventLog.Clear does not reset this counter, so the warm-up step in MakeUnit is covered
        // too.
        Assert.Equal(0, log.CalledOutsideAnimationPhase);
    }

    [Fact]
    public void InterruptedStatesAndObjectsSwitchedOffEarlierInTheFrameRaiseNothing()
    {
        using var run = new TestRun();
        var (unit, states, log) = MakeUnit(run);
        // At this speed one step covers 1.67 s, so any Attack event would be due at once if the
        // state were still running.
        states.SetFloat("AttackSpeed", 100f);
        states.Play("Attack");
        states.Play("Die");
        // Play by itself raises nothing; events wait for the next step.
        Assert.Empty(log.Names);
        run.Steps(1);
        Assert.Equal(0, log.Count("OnAttackHit"));

        states.Play("Attack", restart: true);
        // It switches the unit off in the frame step, which runs before the animation phase, so
        // the pending hit must be dropped.
        var switcher = unit.AddComponent<SwitchOffInFrameStep>();
        run.Steps(1);
        Assert.Equal(0, log.Count("OnAttackHit"));

        // A handler may switch the object off: the rest of that frame's events stay unraised.
        switcher.Enabled = false;
        unit.SetActive(true);
        // The hit at 0.1 s switches the unit off while the event at 0.2 s is already due in the
        // same step; that one must be dropped.
        log.OnHit = () => unit.SetActive(false);
        states.Play("Attack");
        run.Steps(1);
        Assert.Equal(1, log.Count("OnAttackHit"));
        Assert.Equal(0, log.Count("PlayParticles 1"));
    }

    [Fact]
    public void APopupShownMidFrameStartsBeforeItsOpeningEvent()
    {
        using var run = new TestRun();
        // With clips alone and no states or default, the single clip has to play of its own
        // accord, since nothing here calls Play.
        AnimationLibrary.Current.Register(AnimationReader.Read("UI/Attend",
            """{ "clips": { "Open": { "length": 0.5, "events": [[0, "WhenOpened"]] } } }"""));
        var template = SceneObject.CreateTemplate("UI_Attend");
        template.AddComponent<AnimationStates>().ControllerName = "UI/Attend";
        template.AddComponent<Popup>();
        var opener = new SceneObject("Opener").AddComponent<OpenInFrameStep>();
        opener.Template = template;
        // The popup is created in the first step; the two further steps show that neither the
        // start nor the opening event is repeated.
        run.Steps(3);

        Assert.Equal(new[] { "start", "WhenOpened" }, opener.Opened!.GetComponent<Popup>()!.Calls);
    }

    [Fact]
    public void PlayingFromAPointSkipsTheEventsBeforeIt()
    {
        using var run = new TestRun();
        var (_, states, log) = MakeUnit(run);
        // 0.4 of the 0.5 s clip is 0.2 s. The hit at 0.1 s is skipped, while the event exactly at
        // the starting point still fires.
        states.Play("Attack", normalizedTime: 0.4f);
        run.Seconds(0.5);
        // Attack ends after 0.3 s and moves on to Idle, so its Beat is filtered out.
        Assert.Equal(new[] { "PlayParticles 1", "PlayParticles 2", "OnAttackDone" },
            log.Names.Where(n => n != "Beat"));
    }

    [Fact]
    public void SpeedZeroAndTimeScaleZeroFreezeWithoutEvents()
    {
        using var run = new TestRun();
        var (_, states, log) = MakeUnit(run);
        states.Play("Die");
        states.Speed = 0f;
        run.Seconds(2);
        run.Runtime.Clock.TimeScale = 0f;
        // The clock is stopped before the speed is restored, so the state never runs between the
        // two checks and its time must still be 0.
        states.Speed = 1f;
        run.Seconds(2);
        Assert.Equal(0f, states.StateTime);
        run.Runtime.Clock.TimeScale = 1f;
        run.Seconds(2);
        Assert.Equal(new[] { "WhenDieAnimationDone" }, log.Names.Where(n => n != "Beat"));
        // Die neither loops nor names a next state, so it rests at its end and its event at 1 s
        // comes once in the 2 s run.
        Assert.True(states.IsFinished);
    }

    [Fact]
    public void DefaultStateRestartsOnSwitchOnAndLateComponentsReceiveEvents()
    {
        using var run = new TestRun();
        var (unit, states, log) = MakeUnit(run);
        states.Play("Walk");
        run.Seconds(0.2);
        unit.SetActive(false);
        unit.SetActive(true);
        // Checked without a step in between, so the return to the default state must happen on
        // switch-on itself and not in the next frame.
        Assert.Equal("Idle", states.CurrentState);
        Assert.Equal(0f, states.StateTime);

        // Played in the same frame as the switch-on: starts from 0.
        unit.SetActive(false);
        unit.SetActive(true);
        states.Play("Walk");
        Assert.Equal(0f, states.StateTime);

        // Added long after the machine started, so receivers cannot come from a list fixed when
        // the controller was loaded.
        var late = unit.AddComponent<EventLog>();
        states.SetTrigger("GiveItem");
        // GiveItem lasts 0.2 s with its event at 0.1 s, so 0.3 s covers the transition, the event
        // and the return to Idle.
        run.Seconds(0.3);
        Assert.Equal(1, late.Count("Relay True"));
        Assert.Equal(1, log.Count("Relay True"));
        Assert.Equal("Idle", states.CurrentState);
    }

    [Fact]
    public void BoolParameterAndControllerAssignedByName()
    {
        using var run = new TestRun();
        var (unit, states, _) = MakeUnit(run);
        states.SetBool("Open", true);
        // The transition from Idle is taken when the machine advances, so it needs one step after
        // the parameter is set.
        run.Steps(1);
        Assert.Equal("Opened", states.CurrentState);

        var other = AnimationReader.Read("UI/Pulse",
            """{ "clips": { "Pulse": { "length": 1, "loop": true, "tracks": [ { "scale": [[0, 1], [1, 3]] } ] } } }""");
        AnimationLibrary.Current.Register(other);
        // Changing the name on a running component must replace the old controller and start the
        // new one's only clip.
        states.ControllerName = "UI/Pulse";
        run.Seconds(0.5);
        Assert.Equal("Pulse", states.CurrentState);
        // The track has no path, so it drives the unit itself; halfway from 1 to 3 gives 2.
        Assert.Equal(2f, unit.Transform.LocalScale.X, 1);
    }

    [Fact]
    public void ParametersSetBeforeTheFileLoadsKeepTheirValues()
    {
        using var run = new TestRun();
        AnimationLibrary.Current.Register(AnimationReader.Read("Characters/Unit", UnitJson));
        var template = SceneObject.CreateTemplate("Hero");
        // Component order matters: the watcher is added first, so its OnCreate sets the speed
        // before AnimationStates is created.
        template.AddComponent<SpeedWatcher>();
        template.AddComponent<AnimationStates>().ControllerName = "Characters/Unit";
        template.AddComponent<EventLog>();

        var hero = run.Runtime.World.Instantiate(template);
        var states = hero.GetComponent<AnimationStates>()!;
        // The file declares 1 for this parameter, but the value set earlier must win; Open was
        // never set, so it takes the file's value.
        Assert.Equal(3f, states.GetFloat("AttackSpeed"));
        Assert.False(states.GetBool("Open"));
        states.Play("Attack");
        // Five steps at speed 3 cover 0.25 s, enough for the hit at 0.1 s to come once. The hero
        // has no Body child, and that must not stop the event.
        run.Steps(5);
        Assert.Equal(1, hero.GetComponent<EventLog>()!.Count("OnAttackHit"));
    }

    [Theory]
    [InlineData("""{ "clips": { "A": { "length": 1 } }, "default": "B" }""", "default state 'B'")]
    [InlineData("""{ "clips": { "A": { } }, "states": { "S": { "clip": "Missing" } } }""", "no clip named")]
    [InlineData("""{ "clips": { "A": { "events": [[0.5]] } } }""", "needs a time")]
    [InlineData("""{ "clips": { "A": { "tracks": [ { "path": "x", "scale": [["soon", 1]] } ] } } }""", "not a number")]
    [InlineData("""{ "clips": { "A": { "tracks": [ { "path": "x", "scale": [[]] } ] } } }""", "Characters/Broken")]
    [InlineData("""{ "clips": { "A": { "tracks": [ { "path": "x", "scale": 3 } ] } } }""", "Characters/Broken")]
    [InlineData("""{ "clips": { "A": { "tracks": [ { "path": "x" } ] } } }""", "names no property")]
    public void BrokenSourcesNameTheFileAndTheCause(string json, string cause)
    {
        var e = Assert.Throws<FormatException>(() => AnimationReader.Read("Characters/Broken", json));
        Assert.Contains("Characters/Broken", e.Message);
        // Rows that give the file name as the cause ask for no particular wording, just a
        // FormatException that names the file.
        Assert.Contains(cause, e.Message);
    }

    [Fact]
    public void MissingControllerIsLoggedAndGivesNull()
    {
        // The failed lookups below log errors on purpose, so the run has to allow them.
        using var run = new TestRun { AllowErrors = true };
        Assert.Null(AnimationLibrary.Current.Get("Nowhere/Nothing"));
        // A name that climbs out of the folder is treated like a missing one: null and one logged
        // error.
        Assert.Null(AnimationLibrary.Current.Get("../outside"));
        Assert.Equal(2, run.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void EventsPickTheOverloadTheirArgumentFits()
    {
        var withIndex = new AnimationEvent(0f, "PlayParticle") { Argument = EventArgument.Int, IntValue = 2 };
        var plain = new AnimationEvent(0f, "PlayParticle");
        Assert.True(AnimationEventDispatcher.Accepts(typeof(Overloads), withIndex));
        // Accepts works on a type alone, with no instance, so receivers can be checked before
        // anything is built.
        Assert.False(AnimationEventDispatcher.Accepts(typeof(Overloads), plain with { Function = "Missing" }));

        using var run = new TestRun();
        var obj = new SceneObject("Failed");
        var target = obj.AddComponent<Overloads>();
        AnimationEventDispatcher.Dispatch(obj, withIndex, run.Runtime.Log);
        AnimationEventDispatcher.Dispatch(obj, plain, run.Runtime.Log);
        // The event with an integer picks the overload that takes one, and the event without an
        // argument picks the one without parameters.
        Assert.Equal(new[] { "index 2", "plain" }, target.Calls);
    }

    /// <summary>
    /// Builds the Body and Body/Flash objects that the track paths name, then steps once so that
    /// Idle is running. Clearing the log last drops whatever Idle raised on starting, so tests
    /// count from zero.
    /// </summary>
    private static (SceneObject Unit, AnimationStates States, EventLog Log) MakeUnit(TestRun run)
    {
        AnimationLibrary.Current.Register(AnimationReader.Read("Characters/Unit", UnitJson));
        var unit = new SceneObject("Unit");
        var body = unit.CreateChild("Body");
        body.CreateChild("Flash");
        var log = unit.AddComponent<EventLog>();
        var states = unit.AddComponent<AnimationStates>();
        states.ControllerName = "Characters/Unit";
        run.Steps(1);
        log.Clear();
        return (unit, states, log);
    }

    private sealed class Overloads : Component
    {
        public List<string> Calls { get; } = new();

        public void PlayParticle() => Calls.Add("plain");

        public void PlayParticle(int index) => Calls.Add($"index {index}");
    }

    /// <summary>Sets the attack speed when it is created, before the state machine after it on the object.</summary>
    private sealed class SpeedWatcher : Component
    {
        protected internal override void OnCreate() => GetComponent<AnimationStates>()!.SetFloat("AttackSpeed", 3f);
    }

    private sealed class Popup : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnStart() => Calls.Add("start");

        /// <summary>
        /// Private, as are the handlers in EventLog, so the dispatcher must find methods that are
        /// not public.
        /// </summary>
        private void WhenOpened() => Calls.Add("WhenOpened");
    }

    private sealed class OpenInFrameStep : Component, IFrameStep
    {
        public SceneObject? Template { get; set; }

        public SceneObject? Opened { get; private set; }

        /// <summary>
        /// Instantiating during the frame step puts the new object in the middle of a frame, and
        /// the null check keeps it to a single popup.
        /// </summary>
        public void OnFrame() => Opened ??= SceneObject.World!.Instantiate(Template!);
    }

    private sealed class SwitchOffInFrameStep : Component, IFrameStep
    {
        public void OnFrame() => SceneObject.SetActive(false);
    }

    /// <summary>
    /// The private handlers are called by name from the JSON events, so renaming one means renaming
    /// its event there too.
    /// </summary>
    private sealed class EventLog : Component, IFrameStep, ILateFrameStep
    {
        private bool _inAnimationPhase;

        public List<string> Names { get; } = new();

        public int CalledOutsideAnimationPhase { get; private set; }

        public Action? OnDone { get; set; }

        public Action? OnHit { get; set; }

        public int Count(string name) => Names.Count(n => n == name);

        public void Clear() => Names.Clear();

        // The frame steps run before the animation phase and the late steps after it.
        public void OnFrame() => _inAnimationPhase = true;

        public void OnLateFrame() => _inAnimationPhase = false;

        private void OnAttackHit()
        {
            Record("OnAttackHit");
            // Recorded before the hook runs, so the event is in the log even if the hook switches
            // the unit off or restarts the state.
            OnHit?.Invoke();
        }

        private void OnAttackDone()
        {
            Record("OnAttackDone");
            OnDone?.Invoke();
        }

        private void PlayParticles(int index) => Record($"PlayParticles {index}");

        private void WhenDieAnimationDone() => Record("WhenDieAnimationDone");

        private void Beat() => Record("Beat");

        private void Step() => Record("Step");

        private void Relay(bool flag) => Record($"Relay {flag}");

        private void Record(string name)
        {
            Names.Add(name);
            // The flag is set by the frame step and cleared by the late step; a handler called
            // directly from a test's Play would be counted here.
            if (!_inAnimationPhase)
            {
                CalledOutsideAnimationPhase++;
            }
        }
    }
}
