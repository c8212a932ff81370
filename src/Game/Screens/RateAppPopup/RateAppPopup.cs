/*
 * Collects a star rating and reports it through the finish callback. InitInternal wires the
 * buttons, a tap on a star sets the count and reveals submit, and both submit and not now only
 * hide the popup. The result is sent from OnWindowHidden, so it goes out by one path whichever
 * button closed the window.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Asks for a rating of one to five stars; the choice (0 for not now) goes back when the popup hides.</summary>
public class RateAppPopup : UIPopupWindowBase
{
    public sealed class Parameters : UIWindowParameters
    {
        public Action<int>? finish;

        public Parameters(Action<int>? finish) => this.finish = finish;
    }

    /// <summary>A star's look and the button that picks it.</summary>
    [Serializable]
    public sealed class StarButtonPair
    {
        public ProgressStickItem? Star;
        public AnimatedButton? Button;
    }

    public AnimatedButton? notNowButton;
    public AnimatedButton? submitButton;
    public StarButtonPair[] starButtons = [];
    private Parameters? windowParameters;
    /// <summary>
    /// Holds 0 until a star is picked, then 1 to the number of star buttons.
    /// </summary>
    private int stars;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (notNowButton is not null) notNowButton.Clicked += OnNotNow;
        if (submitButton is not null)
        {
            submitButton.Clicked += Hide;
            // Submit stays hidden until a star is tapped, so it cannot send a rating of 0.
            submitButton.GameObject.SetActive(false);
        }
        for (var i = 0; i < starButtons.Length; i++)
        {
            starButtons[i].Star?.SetState(ProgressStickItem.State.Empty);
            // A copy for each pass: the lambda would otherwise capture the loop variable, and
            // every star would report the final value of i.
            var position = i;
            if (starButtons[i].Button is { } button) button.Clicked += () => OnStarClicked(position);
        }
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
    }

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        windowParameters?.finish?.Invoke(stars);
    }

    private void OnNotNow()
    {
        stars = 0;
        Hide();
    }

    private void OnStarClicked(int position)
    {
        stars = position + 1;
        // Repaints the whole row, so a lower choice also empties stars: position 2 gives a rating
        // of 3, with items 0 to 2 filled and the rest empty.
        for (var i = 0; i < starButtons.Length; i++) starButtons[i].Star?.SetState(i <= position ? ProgressStickItem.State.Fill : ProgressStickItem.State.Empty);
        submitButton?.GameObject.SetActive(true);
    }
}
