using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Re-formats a label from animated placeholder values; the caller adds it to a layer.</summary>
public class RichTextTagsAnimation : IUpdatable
{
    private IRichTextLabel? textComponent;
    private string textFormat = "";
    private AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float animationTime;
    private RichTextTagAnimationChannel[] richTextTagAnimationChannels = [];
    private object[] parameters = [];
    private float animationTimer;
    private bool isPlaying;

    /// <summary>True while playing.</summary>
    public bool IsPlaying => isPlaying;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => !isPlaying;

    /// <summary>Plays the channels into the format over the time; without channels it logs an error and stays idle.</summary>
    public void Start(IRichTextLabel textComponent, string textFormat, AnimationCurve animationCurve, float animationTime, RichTextTagAnimationChannel[]? channels)
    {
        if (channels is null || channels.Length == 0)
        {
            EngineLog.Error("RichTextTagsAnimation.richTextTagAnimationChannels can't be null or empty");
            return;
        }
        this.textComponent = textComponent;
        this.textFormat = textFormat;
        this.animationCurve = animationCurve;
        this.animationTime = animationTime;
        richTextTagAnimationChannels = channels;
        if (parameters.Length != channels.Length) parameters = new object[channels.Length];
        animationTimer = 0f;
        isPlaying = true;
    }

    /// <summary>Stops; the label keeps its last text.</summary>
    public void Stop() => isPlaying = false;

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isPlaying) return;
        animationTimer += deltaTime;
        var t = animationCurve.Evaluate(Mathx.Clamp01(animationTimer / animationTime));
        for (var i = 0; i < richTextTagAnimationChannels.Length; i++) parameters[i] = richTextTagAnimationChannels[i].Update(t);
        if (textComponent is not null) textComponent.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, textFormat, parameters);
        if (animationTimer >= animationTime) isPlaying = false;
    }
}
