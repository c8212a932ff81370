using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Track;
using Drevanto.Game.Tests.UI.Windows;
using Drevanto.Platform.Audio;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Start;

/// <summary>
/// The window manager with the shipped parameter records and data banks, a scripted rewarded ad, and
/// a pointer that touches where a player would, so the screens run from their real templates.
/// </summary>
internal sealed class StartScreensFixture : IDisposable
{
    private readonly ParametersConfigsHolder? m_Parameters = ParametersConfigsHolder.Current;
    private readonly DataBanksHolder? m_Banks = DataBanksHolder.Current;

    public StartScreensFixture()
    {
        var logger = GameLoggers.CreateStartupLogger(null);
        var parameters = new ParametersConfigsHolder(logger);
        var banks = new DataBanksHolder(logger);
        using (var loader = new HeadlessHost(1f / 60f))
        {
            loader.Await(parameters.PreloadParametersConfigs());
            loader.Await(banks.PreloadDataBanks());
        }
        ParametersConfigsHolder.Current = parameters;
        DataBanksHolder.Current = banks;
        Windows = new WindowSystemFixture();
        Assert.True(SoundEngine.LoadBank("Main", File.ReadAllText(Path.Combine(TrackFixtures.ContentRoot, "Sounds", "Main.json"))));
        The.AdsController = Ads;
    }

    public WindowSystemFixture Windows { get; }
    public UIController UI => Windows.UI;
    public HeadlessHost Host => Windows.Host;
    public AdsController Ads { get; } = new();
    public List<string> Errors => Windows.Errors;

    public T ShowScreen<T>(UIWindowParameters? parameters) where T : UIWindowBase
    {
        var screen = Windows.ShowScreen<T>(parameters, force: true);
        Assert.True(Host.RunUntil(() => screen.IsInputEnabled, WindowSystemFixture.ClipFrames), $"{typeof(T).Name} took no touches");
        return screen;
    }

    /// <summary>A finger going down on the screen's point (canvas units of the 540x960 screen, y up), held for a frame, then lifted.</summary>
    public void Touch(float x, float y)
    {
        Windows.Keys.PointerPosition = new System.Numerics.Vector2(x, UiFixture.ScreenHeight - y);
        Windows.Keys.SetMouseButton(0, true);
        Host.RunFrame();
        Windows.Keys.SetMouseButton(0, false);
        Host.RunFrame();
    }

    /// <summary>A click on a button, then frames for its press and the window's clips to play out.</summary>
    public void Click(AnimatedButton button)
    {
        button.OnPointerClick(new PointerEventData());
        Windows.Settle();
    }

    public void Dispose()
    {
        The.AdsController = null;
        Windows.Dispose();
        ParametersConfigsHolder.Current = m_Parameters;
        DataBanksHolder.Current = m_Banks;
    }
}
