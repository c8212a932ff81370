/*
 * Checks when sound components start and stop sounds, by reading the calls SoundEngine records. A
 * test creates a host, puts a small bank into the static SoundItemID.Bank and clears it again in a
 * finally block, since it would otherwise leak into later tests. Tests that expect events also
 * load the engine's Main bank first and start recording before the first sound.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Track;
using Drevanto.Platform.Audio;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Cars;

public sealed class SoundComponentsTests
{
    private const int Loop = 1, OneShot = 2, Empty = 3;

    /// <summary>
    /// Builds a new bank on each read. The id 99 used by the tests matches no item here.
    /// </summary>
    private static SoundsBank Bank => new()
    {
        items =
        [
            new SoundItem { m_ID = Loop, eventName = "Play_Engine", isLooped = true },
            new SoundItem { m_ID = OneShot, eventName = "Play_UI_Click" },
            new SoundItem { m_ID = Empty, eventName = "" },
        ],
    };

    /// <summary>
    /// Counts over the whole recording so far, so the expected numbers in a test add up from step
    /// to step.
    /// </summary>
    private static int Posts(string eventName) => SoundEngine.Recording.Count(c => c.Kind == SoundCallKind.Event && c.Name == eventName);

    /// <summary>
    /// The setup runs on the template, so the instance already has its sound when it is first
    /// enabled. PlaySoundOnEnable depends on that, because it plays at that moment.
    /// </summary>
    private static T Spawn<T>(Action<T> setup) where T : Component, new()
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        setup(template.AddComponent<T>());
        return EngineObject.Instantiate(template).GetComponent<T>()!;
    }

    [Fact]
    public void The_sound_components_play_when_their_object_asks_and_stop_with_it()
    {
        using var host = new HeadlessHost(1f / 60f);
        Assert.True(SoundEngine.LoadBank("Main", File.ReadAllText(Path.Combine(TrackFixtures.ContentRoot, "Sounds", "Main.json"))));
        SoundItemID.Bank = Bank;
        try
        {
            using var recording = SoundEngine.RecordCalls();
            var onEnable = Spawn<PlaySoundOnEnable>(c => c.sound = new SoundItemID(OneShot));
            onEnable.GameObject.SetActive(false);
            onEnable.GameObject.SetActive(true);
            // One post comes from spawning and one from switching the object back on; switching it
            // off adds none.
            Assert.Equal(2, Posts("Play_UI_Click"));

            var player = Spawn<SoundPlayer>(c => c.sound = new SoundItemID(OneShot));
            Assert.Equal(2, Posts("Play_UI_Click"));
            player.Play();
            Assert.Equal(3, Posts("Play_UI_Click"));

            var loop = Spawn<LoopSoundObject>(c => c.sound = new SoundItemID(Loop));
            // The loop starts with the first frame, not on spawning.
            Assert.Null(loop.SoundInstance);
            host.RunFrames(1);
            // The id is kept in a local because the component is destroyed before the sound is
            // checked again.
            var playing = loop.SoundInstance!.PlayingId;
            Assert.True(SoundEngine.IsPlaying(playing));
            EngineObject.Destroy(loop.GameObject);
            host.RunFrames(1);
            Assert.False(SoundEngine.IsPlaying(playing));
        }
        finally { SoundItemID.Bank = null; }
    }

    [Fact]
    public void A_sound_played_once_posts_its_event_as_a_played_instance_does_and_a_bad_one_posts_nothing()
    {
        using var host = new HeadlessHost(1f / 60f);
        Assert.True(SoundEngine.LoadBank("Main", File.ReadAllText(Path.Combine(TrackFixtures.ContentRoot, "Sounds", "Main.json"))));
        SoundItemID.Bank = Bank;
        try
        {
            using var recording = SoundEngine.RecordCalls();
            var emitter = new GameObject("emitter");
            new SoundItemID(OneShot).Play(emitter);
            new SoundItemID(OneShot).PlayOnce(emitter);
            new SoundItemID(OneShot).PlayOnce();
            new SoundItemID(Empty).PlayOnce(emitter);
            new SoundItemID(99).PlayOnce(emitter);
            Assert.Equal(3, Posts("Play_UI_Click"));
            // Counts events of any name, so it also proves that the last two calls posted nothing
            // under another name.
            Assert.Equal(3, SoundEngine.Recording.Count(c => c.Kind == SoundCallKind.Event));
        }
        finally { SoundItemID.Bank = null; }
    }

    [Theory]
    [InlineData(99)]
    [InlineData(Empty)]
    public void A_component_with_a_bad_sound_stays_silent(int id)
    {
        using var host = new HeadlessHost(1f / 60f);
        SoundItemID.Bank = Bank;
        try
        {
            var player = Spawn<SoundPlayer>(c => c.sound = new SoundItemID(id));
            var loop = Spawn<LoopSoundObject>(c => c.sound = new SoundItemID(id));
            host.RunFrames(1);
            player.Play();

            // A bad id must not even create an instance, and neither Play nor the running frame
            // may throw.
            Assert.Null(player.SoundInstance);
            Assert.Null(loop.SoundInstance);
        }
        finally { SoundItemID.Bank = null; }
    }
}
