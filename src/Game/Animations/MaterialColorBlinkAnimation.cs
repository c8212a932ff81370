/*
 * Fades one colour property of a renderer back and forth between two colours. Start stores the
 * settings and joins the Animations update layer, after which each UpdateObject call advances a
 * timer, turns round at the end of a leg and writes the blended colour. A run without looping ends
 * itself through Stop after one trip out and back.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Blinks a renderer's colour property through its property block, never touching the shared material.</summary>
public class MaterialColorBlinkAnimation : IRegisterableUpdatable
{
    private readonly Renderer renderer;
    private readonly MaterialPropertyBlock materialPropertyBlock = new();
    private int colorPropertyID;
    private Color defaultColor;
    private Color blinkColor;
    private float colorChangeTime;
    private float colorChangeTimer;
    private bool isLerpingToBlinkColor;
    private bool isStarted;
    private bool loop;

    /// <summary>A stopped blink of the renderer.</summary>
    public MaterialColorBlinkAnimation(Renderer renderer) => this.renderer = renderer;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>True while blinking.</summary>
    public bool IsStarted => isStarted;

    /// <summary>Blinks from the default colour to the blink colour (multiplied by the default when asked) and back.</summary>
    public void Start(Color defaultColor, Color blinkColor, float colorChangeTime, int colorPropertyID, bool multiplyColor, bool loop)
    {
        this.colorPropertyID = colorPropertyID;
        this.defaultColor = defaultColor;
        // Multiplies per channel, alpha included: a default red of 0.5 with a blink red of 0.8
        // peaks at 0.4.
        this.blinkColor = multiplyColor ? new Color(defaultColor.R * blinkColor.R, defaultColor.G * blinkColor.G, defaultColor.B * blinkColor.B, defaultColor.A * blinkColor.A) : blinkColor;
        this.colorChangeTime = colorChangeTime;
        this.loop = loop;
        // A restart during a blink begins again at the default colour, on the outward leg.
        isLerpingToBlinkColor = true;
        colorChangeTimer = 0f;
        this.AddToUpdate(EUpdateLayer.Animations);
        isStarted = true;
    }

    /// <summary>As above, with the default colour read from the shared material.</summary>
    public void Start(Color blinkColor, float colorChangeTime, int colorPropertyID, bool multiplyColor, bool loop) =>
        Start(renderer.SharedMaterial?.GetColor(colorPropertyID) ?? Color.White, blinkColor, colorChangeTime, colorPropertyID, multiplyColor, loop);

    /// <summary>Stops and writes the default colour back.</summary>
    public void Stop()
    {
        // Without a started run there is no stored default colour or property to write back, so
        // nothing happens.
        if (!isStarted) return;
        isStarted = false;
        this.RemoveFromUpdate(EUpdateLayer.Animations);
        Write(defaultColor);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isStarted) return;
        colorChangeTimer += deltaTime;
        if (colorChangeTimer > colorChangeTime)
        {
            // Keeps the overshoot so the rhythm does not drift: with 0.2 seconds per leg, a timer
            // at 0.25 carries 0.05 into the next leg.
            colorChangeTimer -= colorChangeTime;
            // Taken before the flip, since only the end of the way back completes a blink.
            var endedReturn = !isLerpingToBlinkColor;
            isLerpingToBlinkColor = !isLerpingToBlinkColor;
            if (endedReturn && !loop)
            {
                Stop();
                return;
            }
        }
        var k = Mathx.Clamp01(colorChangeTimer / colorChangeTime);
        // The way back runs the same blend in reverse: 0.05 of 0.2 seconds gives 0.25, hence 0.75
        // of the blink colour.
        if (!isLerpingToBlinkColor) k = 1f - k;
        Write(new Color(defaultColor.R + (blinkColor.R - defaultColor.R) * k, defaultColor.G + (blinkColor.G - defaultColor.G) * k,
            defaultColor.B + (blinkColor.B - defaultColor.B) * k, defaultColor.A + (blinkColor.A - defaultColor.A) * k));
    }

    private void Write(Color color)
    {
        if (renderer.IsDestroyed) return;
        // Fetches the renderer's present block first, so setting it back changes this one property
        // and keeps the others.
        renderer.GetPropertyBlock(materialPropertyBlock);
        materialPropertyBlock.SetColor(colorPropertyID, color);
        renderer.SetPropertyBlock(materialPropertyBlock);
    }
}
