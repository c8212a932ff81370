/*
 * Checks the animators that change how things look: material colour blinks, a renderer that blinks
 * on and off, particle colour and speed, and numbers pulsing in rich text. The blinks run on the
 * frame loop, where each frame lasts 0.05 s, so frame counts stand for times. The particle
 * animators are called directly with a progress value, and the rich text animation is stepped
 * through its own updater.
 */
using Drevanto.Engine.Animation;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;
using Vexlon.Animations;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Animations;

public sealed class AnimatorsTests : IDisposable
{
    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private readonly FrameLoopFixture m_Loop = new(0.05f);

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// The colour is set on a shared material, so a test can check afterwards that an animation
    /// left that material alone.
    /// </summary>
    private static MeshRenderer Renderer(Color color)
    {
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        var material = new Material(Color.White);
        material.SetColor(ColorId, color);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Reads the colour from the renderer's property block, where the blink writes it. A write to
    /// the material would change every renderer that shares it.
    /// </summary>
    private static Color BlockColor(Renderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetColor(ColorId);
    }

    [Fact]
    public void ANonLoopingBlinkGoesThereAndBackThenStopsOnTheDefaultColour()
    {
        var renderer = Renderer(new Color(0.2f, 0.2f, 0.2f));
        var blink = new MaterialColorBlinkAnimation(renderer);
        blink.Start(Color.Red, 0.25f, ColorId, false, false);

        // Five frames are 0.25 s, the full way to red. Seven more make 0.6 s, past the 0.5 s
        // needed to go there and back.
        m_Loop.Host.RunFrames(5);
        Assert.True(BlockColor(renderer).R > 0.9f);
        Assert.True(blink.IsStarted);
        m_Loop.Host.RunFrames(7);

        Assert.False(blink.IsStarted);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), BlockColor(renderer));
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), renderer.SharedMaterial!.GetColor(ColorId));
    }

    [Fact]
    public void ALoopingBlinkRunsUntilStoppedAndAWhiteMultiplyChangesNothing()
    {
        var renderer = Renderer(new Color(0.5f, 0.4f, 0.3f));
        var blink = new MaterialColorBlinkAnimation(renderer);
        blink.Start(Color.White, 0.1f, ColorId, true, true);
        // 30 frames are 1.5 s, several rounds of 0.2 s each. Multiplying by white leaves each
        // channel as it was, so the colour must match at whatever point the blink has reached.
        m_Loop.Host.RunFrames(30);
        Assert.True(blink.IsStarted);
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), BlockColor(renderer));
        blink.Stop();
        Assert.False(blink.IsStarted);
    }

    [Fact]
    public void TheRendererBlinkerShowsAndHidesForItsTimesAndStopsWhenDisabled()
    {
        var renderer = Renderer(Color.White);
        var blinker = renderer.GameObject.AddComponent<RendererBlinker>();
        blinker.rendererComponent = renderer;
        blinker.activityTime = 0.2f;
        blinker.inactivityTime = 0.8f;
        blinker.StartBlinking();
        var shown = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            m_Loop.Host.RunFrames(1);
            shown.Add(renderer.Enabled);
        }
        // 40 frames are 2 s, or two cycles of 0.2 s shown and 0.8 s hidden. That makes about 4
        // shown frames a cycle, 8 in all; the range leaves room for switches that fall a frame
        // early or late.
        Assert.InRange(shown.Count(s => s), 7, 10);

        blinker.Enabled = false;
        var state = renderer.Enabled;
        // 1.5 s is longer than a whole cycle, so a blinker still at work would have switched the
        // renderer in that time.
        m_Loop.Host.RunFrames(30);
        Assert.Equal(state, renderer.Enabled);
        Assert.False(blinker.IsBlinking);
    }

    [Fact]
    public void ParticleTintKeepsTheInitialAlpha()
    {
        var system = new GameObject("p").AddComponent<ParticleSystem>();
        // Set before the animator is made, because this is the colour whose alpha it keeps and to
        // which ResetColor returns.
        system.Main.StartColor = new Color(1f, 1f, 1f, 0.5f);
        var animator = new ParticlesColorAnimator(system);

        animator.LerpToColor(Color.Red, 0.5f);
        // Halfway from white to red, green and blue are 0.5. Alpha stays at the initial 0.5,
        // although red's own alpha is 1.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), system.Main.StartColor);
        animator.SetColorRGB(new Color(0f, 1f, 0f, 1f));
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), system.Main.StartColor);
        animator.ResetColor();
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), system.Main.StartColor);
    }

    /// <summary>
    /// At 0.5 the emission is 2 + 0.5 * 8 = 6 and the speed 10 + 0.5 * 20 = 20. At 3 both stop at
    /// the top of their ranges.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 10f)]
    [InlineData(0.5f, 6f, 20f)]
    [InlineData(3f, 10f, 30f)]
    public void EmissionAndSimulationSpeedFollowTheCurveWithinTheirRanges(float t, float emission, float simulation)
    {
        var system = new GameObject("p").AddComponent<ParticleSystem>();
        var animator = new ParticlesEmissionAndSimulationSpeedAnimator
        {
            particlesSystem = system,
            emissionRange = new FloatRange(2f, 10f),
            simulationSpeedRange = new FloatRange(10f, 30f),
        };
        animator.Init();
        animator.LerpParameters(t);
        Assert.Equal(emission, system.Emission.RateOverTimeMultiplier, 4);
        Assert.Equal(simulation, system.Main.SimulationSpeed, 4);
    }

    private sealed class Label : IRichTextLabel
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void RichTextPulsesTheLapNumberAndEndsOnTheFinalText()
    {
        var label = new Label();
        var animation = new RichTextTagsAnimation();
        // The channels fill the placeholders by position: the first goes from 100 to 140, and the
        // constants may be a number or a text.
        animation.Start(label, "<size={0}%>{1}</color>/{2}", AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.2f,
            [new RichTextFloatTagAnimationChannel(100f, 140f), new RichTextConstantValueAnimationChannel(2), new RichTextConstantValueAnimationChannel("3")]);
        var updater = new SimpleUpdater();
        updater.AddToUpdate(animation);
        updater.UpdateObject(0.1f);
        Assert.Equal("<size=120%>2</color>/3", label.Text);
        // The total is now 0.25 s, past the 0.2 s duration, so the text ends on exactly 140 and
        // playing stops.
        updater.UpdateObject(0.15f);
        Assert.Equal("<size=140%>2</color>/3", label.Text);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void ChannelsPastTheEndClampColoursButNotFloatsAndNoChannelsIsAnError()
    {
        // Colours stop at the end value, with alpha 0.5 written as 80 in hex. Floats run on past
        // it: 100 + 2 * 100 = 300.
        Assert.Equal("FF000080", new RichTextColorTagAnimationChannel(new Color(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f, 0.5f)).Update(2f));
        Assert.Equal("300", new RichTextFloatTagAnimationChannel(100f, 200f).Update(2f));

        var errors = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // The log event is static, so the handler is removed in the finally block; left in place,
        // it would go on collecting lines from other tests.
        EngineLog.LineWritten += Sink;
        try
        {
            var animation = new RichTextTagsAnimation();
            // An empty channel list is reported in the log rather than thrown, and the animation
            // doesn't start.
            animation.Start(new Label(), "{0}", AnimationCurve.Linear(0f, 0f, 1f, 1f), 1f, []);
            Assert.False(animation.IsPlaying);
            Assert.Contains("RichTextTagsAnimation.richTextTagAnimationChannels can't be null or empty", errors);
        }
        finally
        {
            EngineLog.LineWritten -= Sink;
        }
    }
}
