/*
 * Exercises the static SoundEngine on the silent audio device, through a HeadlessHost that stands
 * in for the running game. A test creates the host first, because bank loading is awaited through
 * it, then loads the Main bank or a small JSON bank, posts events on game objects and reads back
 * play ids, counts, bus mutes or the recording. Frames advance only when a test runs them, so an
 * assertion placed before RunFrames checks the immediate effect of a call and one placed after it
 * checks the settled state. Refusals are observed through return values and through error lines
 * gathered from EngineLog.
 */
using Drevanto.Engine;
using Drevanto.Engine.Audio;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Platform.Audio;

namespace Drevanto.Platform.Tests;

public sealed class SoundEngineTests
{
    /// <summary>
    /// Await runs the asynchronous load to its end and hands back the load's own result, so events
    /// can be posted as soon as this returns.
    /// </summary>
    private static bool LoadMain(HeadlessHost host) => host.Await(SoundEngine.LoadBankAsync("Main"));

    /// <summary>
    /// Call this before the action under test: the list receives only lines written after the
    /// handler is attached. The lock keeps adds from different threads from corrupting the list.
    /// </summary>
    private static List<string> CaptureErrors()
    {
        var errors = new List<string>();
        EngineLog.LineWritten += (level, text) =>
        {
            if (level >= LogLevel.Error) lock (errors) errors.Add(text);
        };
        return errors;
    }

    [Fact]
    public void The_shipped_bank_loads_at_start_up_and_every_call_is_recorded_on_the_silent_device()
    {
        using var host = new HeadlessHost();
        Assert.True(AudioDevice.IsSilent);
        Assert.True(LoadMain(host));
        using var recording = SoundEngine.RecordCalls();
        var car = new GameObject("Player Car");
        var menu = new GameObject("Menu Button");

        var engine = SoundEngine.PostEvent("Play_Engine", car);
        // Half way along the parameter's range is 50 in the Main bank, which is the number
        // expected in the recording and from GetRTPCValue below.
        SoundEngine.SetRTPCValue("CarRPMParameter", SoundEngine.MapToRange("CarRPMParameter", 0.5f), car);
        SoundEngine.SetState("Music", "MusicRace");
        SoundEngine.SetSwitch("Menu", "MenuOnSwitch", menu);
        var click = SoundEngine.PostEvent("Play_UI_Click", menu);
        SoundEngine.StopPlayingId(engine);

        Assert.NotEqual(0u, engine);
        Assert.NotEqual(engine, click);
        // Entries are compared in call order. Calls that start no sound carry id 0, while the stop
        // entry repeats the engine's id and names the event and object that id was started with.
        Assert.Equal(
        [
            new SoundCall(SoundCallKind.Event, "Play_Engine", null, 0f, "Player Car", engine),
            new SoundCall(SoundCallKind.Parameter, "CarRPMParameter", null, 50f, "Player Car", 0),
            new SoundCall(SoundCallKind.State, "Music", "MusicRace", 0f, null, 0),
            new SoundCall(SoundCallKind.Switch, "Menu", "MenuOnSwitch", 0f, "Menu Button", 0),
            new SoundCall(SoundCallKind.Event, "Play_UI_Click", null, 0f, "Menu Button", click),
            new SoundCall(SoundCallKind.Stop, "Play_Engine", null, 0f, "Player Car", engine),
        ], SoundEngine.Recording);
        Assert.Equal(50f, SoundEngine.GetRTPCValue("CarRPMParameter", car));
        // The value was set on the car only, so the menu object still reads 0: parameters are held
        // per object.
        Assert.Equal(0f, SoundEngine.GetRTPCValue("CarRPMParameter", menu));
        Assert.Equal("MusicRace", SoundEngine.GetState("Music"));
        Assert.Equal("MenuOnSwitch", SoundEngine.GetSwitch("Menu", menu));
    }

    [Fact]
    public void After_the_bank_loads_plays_on_a_readied_object_allocate_nothing_even_the_first()
    {
        using var host = new HeadlessHost();
        LoadMain(host);
        var car = new GameObject("Player Car");
        // Attaches the SoundEmitter ahead of the measured stretch, so that creating the component
        // is not counted as an allocation of the first play.
        SoundEngine.PrepareEmitter(car);
        Assert.NotNull(car.GetComponent<SoundEmitter>());
        // Clips load at their first play anywhere; another object plays each once.
        var warm = new GameObject("Warm");
        foreach (var name in new[] { "Play_UI_Click", "Play_Hit", "Play_Crash" }) SoundEngine.PostEvent(name, warm);
        host.RunFrames(2);

        // Sounds of the warm-up object may still be playing, so the later count is checked against
        // this baseline and not against a fixed total.
        var playing = SoundEngine.PlayingCount;
        // The counter covers the current thread only. Anything added between the two readings that
        // allocates on this thread would make the test fail, so the assertions stay after the
        // second one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Overlapping hits and crashes, their curves read for the first time, on a car that never played before.
        for (var i = 0; i < 12; i++)
        {
            // Six hits, six crashes and twelve clicks make the 24 plays expected below. No frame
            // runs inside the loop, so none of them reaches its end before the count is read.
            SoundEngine.PostEvent(i % 2 == 0 ? "Play_Hit" : "Play_Crash", car);
            SoundEngine.PostEvent("Play_UI_Click", car);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(playing + 24, SoundEngine.PlayingCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Play_keeps_no_recording_and_a_test_s_recording_stays_bounded()
    {
        using var host = new HeadlessHost();
        LoadMain(host);
        var car = new GameObject("Player Car");
        for (var i = 0; i < 100; i++) SoundEngine.SetRTPCValue("CarRPMParameter", i, car);
        Assert.Empty(SoundEngine.Recording);

        using (SoundEngine.RecordCalls())
        {
            // The bound is inclusive, so this makes one call more than the limit. The last value
            // equals RecordingLimit, and finding it at the end proves that older entries give way
            // to the newest.
            for (var i = 0; i <= SoundEngine.RecordingLimit; i++) SoundEngine.SetRTPCValue("CarRPMParameter", i, car);
            Assert.InRange(SoundEngine.Recording.Count, 1, SoundEngine.RecordingLimit);
            Assert.Equal(SoundEngine.RecordingLimit, SoundEngine.Recording[^1].Number);
        }
        // Disposing the scope both empties the recording and ends it, as the unrecorded call after
        // this shows.
        Assert.Empty(SoundEngine.Recording);
        SoundEngine.SetRTPCValue("CarRPMParameter", 1f, car);
        Assert.Empty(SoundEngine.Recording);
    }

    [Fact]
    public void Destroying_an_emitter_stops_its_sounds_and_no_one_elses()
    {
        using var host = new HeadlessHost();
        LoadMain(host);
        var rival = new GameObject("Rival");
        var player = new GameObject("Player");
        var rivalEngine = SoundEngine.PostEvent("Play_Engine", rival);
        var playerEngine = SoundEngine.PostEvent("Play_Engine", player);
        var rivalBoost = SoundEngine.PostEvent("Play_Boost", rival);
        host.RunFrames(3);

        EngineObject.Destroy(rival);

        // Checked before another frame runs, so the destroy itself has to stop the rival's sounds.
        Assert.False(SoundEngine.IsPlaying(rivalEngine));
        Assert.False(SoundEngine.IsPlaying(rivalBoost));
        Assert.True(SoundEngine.IsPlaying(playerEngine));
        host.RunFrames(3);
        // Three sounds were started and two belonged to the rival, which leaves the player's
        // looping engine.
        Assert.Equal(1, SoundEngine.PlayingCount);
    }

    [Fact]
    public void One_shots_end_after_their_clip_while_loops_play_on_until_a_stop_event()
    {
        using var host = new HeadlessHost(0.05f);
        LoadMain(host);
        var car = new GameObject("Car");
        var engine = SoundEngine.PostEvent("Play_Engine", car);
        var hit = SoundEngine.PostEvent("Play_UI_Click", car);

        // Enough frames for the click's clip to run out; a longer clip in the bank would need more
        // of them.
        host.RunFrames(40);
        Assert.False(SoundEngine.IsPlaying(hit));
        Assert.True(SoundEngine.IsPlaying(engine));

        // A stop is an ordinary event posted on the same object, and it takes effect without a
        // frame in between.
        SoundEngine.PostEvent("Stop_Engine", car);
        Assert.False(SoundEngine.IsPlaying(engine));
        Assert.Equal(0, SoundEngine.PlayingCount);
    }

    [Fact]
    public void States_mute_buses_in_the_order_set()
    {
        using var host = new HeadlessHost();
        LoadMain(host);

        SoundEngine.SetState("Sounds", "SoundsStateOff");
        SoundEngine.SetState("MusicVolume", "MusicStateOff");
        Assert.True(SoundEngine.IsBusMuted("Sfx"));
        Assert.True(SoundEngine.IsBusMuted("Music"));

        // Switching one state group back must release only its own bus, so Music stays muted.
        SoundEngine.SetState("Sounds", "SoundsStateOn");
        Assert.False(SoundEngine.IsBusMuted("Sfx"));
        Assert.True(SoundEngine.IsBusMuted("Music"));
    }

    /// <summary>
    /// The cases are JSON cut off before its end, an event without an id, and a curve point holding
    /// one number where two are needed. The second string only labels a failed assertion.
    /// </summary>
    [Theory]
    [InlineData("{ \"events\": [ { \"id\": \"A\", \"clips\": [\"a.wav\"] ", "broken")]
    [InlineData("{ \"events\": [ { \"clips\": [\"a.wav\"] } ] }", "no id")]
    [InlineData("{ \"events\": [ { \"id\": \"A\", \"parameters\": [ { \"name\": \"P\", \"curve\": [[0]] } ] } ] }", "pairs")]
    public void A_broken_bank_is_refused_with_an_error(string json, string reason)
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors();

        Assert.False(SoundEngine.LoadBank("Broken", json));

        Assert.Contains(errors, e => e.Contains("Broken", StringComparison.Ordinal));
        Assert.False(SoundEngine.IsValid("A"), reason);
    }

    [Fact]
    public void Unknown_events_missing_banks_and_missing_files_log_and_stay_silent()
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors();
        Assert.False(host.Await(SoundEngine.LoadBankAsync("NoSuchBank")));
        // The bank is accepted although ghost.wav does not exist: a missing clip is reported when
        // the event plays, not when the bank loads.
        Assert.True(SoundEngine.LoadBank("Gaps", """{ "events": [ { "id": "Play_Ghost", "clips": ["ghost.wav"], "loop": true } ] }"""));

        Assert.Equal(0u, SoundEngine.PostEvent("Play_Nothing", new GameObject("Car")));
        var ghost = SoundEngine.PostEvent("Play_Ghost", new GameObject("Car"));
        SoundEngine.SetRTPCValue("Anything", 3f);
        host.RunFrames(2);

        Assert.True(SoundEngine.IsValid("Play_Ghost"));
        Assert.False(SoundEngine.IsValid("Play_Nothing"));
        // Only an unknown event yields id 0. A known event whose file is missing still gets a real
        // id, so callers can't take a nonzero id as proof of audible sound.
        Assert.NotEqual(0u, ghost);
        Assert.Contains(errors, e => e.Contains("NoSuchBank", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Play_Nothing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("ghost.wav", StringComparison.Ordinal));
    }
}
