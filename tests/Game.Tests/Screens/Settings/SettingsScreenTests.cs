/*
 * Exercises the settings screen end to end: a click on a control, the change in the player
 * settings, the saved document and the effect on sound, haptics and graphics. The constructor
 * builds the data layer, the screens and the services in that order, then points static hooks at
 * them; Dispose undoes this, because static state would leak into later tests. Open() shows the
 * screen, and RestartAndOpen() closes it and reads the settings again from the same store, which
 * proves that a change was really saved. Tests that need another service put it into The before
 * opening the screen.
 */
using Drevanto.Engine.Device;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tasks;
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.UI.Screens.Start;
using Drevanto.Platform.Audio;
using Drevanto.Platform.Haptics;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Settings;

/// <summary>
/// The settings screen from its real template on the headless canvas, over the real settings in a
/// temporary SQLite store, the shipped sound bank and the device-tier configurator: offline (no server
/// configured, no consent geography, the desktop's support desk and analytics stand-ins) unless a test logs
/// in to the game's own server run in this process.
/// </summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Made by its initializer, before the constructor body, so the store is there when the
    /// screens, the services and PlayerSettings.Load come to need it.
    /// </summary>
    private readonly DataLayerFixture m_Data = new();
    private readonly StartScreensFixture m_F;
    private readonly SettingsServicesScope m_Services;
    private readonly List<string> m_Copied = new();
    /// <summary>
    /// This and the time step below are read before the constructor body changes anything, so
    /// Dispose can put the earlier values back.
    /// </summary>
    private readonly (int, int, int) m_Screen = GameParametersByDeviceTierConfigurator.Screen;
    private readonly float m_Step = Drevanto.Engine.Time.FixedDeltaTime;
    private int m_TiersApplied;
    private readonly Action<GraphicsTierSettings> m_OnApplied;

    public SettingsScreenTests()
    {
        m_F = new StartScreensFixture();
        // The fixture's first frame readies a start screen before its sound bank is loaded, which logs the missing engine loop once a run.
        m_F.Errors.Clear();
        m_Services = new SettingsServicesScope();
        PlayerSettings.Load();
        // The screen size is set before the configurator is made, so the tests do not depend on
        // the display of the machine they run on.
        GameParametersByDeviceTierConfigurator.Screen = (1080, 1920, 60);
        _ = new GameParametersByDeviceTierConfigurator(GameLoggers.CreateDeviceTierLogger(null));
        // The handler is kept in a field because Dispose must remove the very same delegate from
        // the static event. Left on, it would keep this instance alive and go on counting.
        m_OnApplied = _ => m_TiersApplied++;
        GameParametersByDeviceTierConfigurator.SettingsApplied += m_OnApplied;
        PlayerSettingsSync.SetSoundMuted = DataLayerHooks.SetSoundMuted;
        PlayerSettingsSync.SetMusicMuted = DataLayerHooks.SetMusicMuted;
        // As start-up hooks it: the haptics switch follows the vibration setting.
        PlayerSettingsSync.SetHapticsEnabled = enabled => Haptics.Current.IsEnabled = enabled;
        // Haptics and both buses are static, so an earlier test may have left them off; the tests
        // expect everything on at the start.
        Haptics.Current.IsEnabled = true;
        DataLayerHooks.SetSoundMuted(false);
        DataLayerHooks.SetMusicMuted(false);
        // Copied text lands in a list instead of the system clipboard, one entry for each copy.
        Clipboard.Backend = m_Copied.Add;
    }

    public void Dispose()
    {
        Clipboard.Backend = null;
        GameParametersByDeviceTierConfigurator.SettingsApplied -= m_OnApplied;
        GameParametersByDeviceTierConfigurator.Screen = m_Screen;
        PlayerSettingsSync.GraphicsConfigurator = null;
        PlayerSettingsSync.SetSoundMuted = null;
        PlayerSettingsSync.SetMusicMuted = null;
        PlayerSettingsSync.SetHapticsEnabled = null;
        Haptics.Current.IsEnabled = true;
        DataLayerHooks.SetSoundMuted(false);
        DataLayerHooks.SetMusicMuted(false);
        // The time step and the render quality level are global, and applying a graphics tier
        // changes the level, so both are put back.
        Drevanto.Engine.Time.FixedDeltaTime = m_Step;
        RenderQuality.SetLevel(RenderQuality.HighestLevel);
        // Torn down in the reverse order of creation: services, then screens, then the store
        // beneath them.
        m_Services.Dispose();
        m_F.Dispose();
        m_Data.Dispose();
    }

    /// <summary>
    /// Returns the screen once its opening has played out, so clicks meet a screen at rest.
    /// </summary>
    private SettingsScreenUI Open()
    {
        var screen = m_F.ShowScreen<SettingsScreenUI>(null);
        m_F.Windows.Settle();
        return screen;
    }

    // As a player leaves the screen and quits: the screen goes, the store closes and the settings are read again from the same file.
    private SettingsScreenUI RestartAndOpen(SettingsScreenUI screen)
    {
        m_F.Click(screen.backBtn!);
        Assert.True(screen.IsDestroyed || !screen.IsShown, "the close button left the screen up");
        // The store is restarted before the settings are loaded, so the new values can come only
        // from what was written to it. A change held just in memory would be lost here and fail
        // the test.
        m_Data.Restart();
        PlayerSettings.Load();
        return Open();
    }

    // The settings document in the store; none until the first change.
    private static string? SavedSettings() => PlayerSaveStore.Read(PlayerSettings.StorageKey) is { Length: > 0 } text ? text : null;

    /// <summary>
    /// Looks at the whole parent chain: a part that is active itself but sits under an inactive
    /// parent counts as not shown. Null counts as not shown too.
    /// </summary>
    private static bool Shown(Drevanto.Engine.Component? part) => part is not null && part.GameObject.ActiveInHierarchy;

    public enum Switch { Vibration, Sound, Music }

    /// <summary>
    /// Sound is the effects switch and music is the last arm, so a value added to the enum would
    /// end up at the music switch unless it gets an arm of its own.
    /// </summary>
    private static ToggleAnimated ToggleOf(SettingsScreenUI screen, Switch which) => which switch
    {
        Switch.Vibration => screen.tapticToggle!,
        Switch.Sound => screen.SFXMuteToggle!,
        _ => screen.musicMuteToggle!,
    };

    /// <summary>
    /// Same order as in Looks below, so the tuple of the settings and the tuple of the switches can
    /// be checked against one expected value.
    /// </summary>
    private static (bool Vibration, bool Sound, bool Music) Flags(PlayerSettings settings) => (settings.IsVibrationEnabled, settings.IsSoundEnabled, settings.IsMusicEnabled);

    private static (bool Vibration, bool Sound, bool Music) Looks(SettingsScreenUI screen) => (screen.tapticToggle!.IsOn, screen.SFXMuteToggle!.IsOn, screen.musicMuteToggle!.IsOn);

    // Each switch off: the flags it leaves, and whether the sound effects' and the music's buses are muted (the
    // haptics switch follows the vibration flag).
    [Theory]
    [InlineData(Switch.Vibration, false, true, true, false, false)]
    [InlineData(Switch.Sound, true, false, true, true, false)]
    [InlineData(Switch.Music, true, true, false, false, true)]
    public void A_switch_applies_and_saves_at_once_and_a_restart_on_the_same_store_keeps_it(Switch which, bool vibration, bool sound, bool music, bool sfxMuted, bool musicMuted)
    {
        var screen = Open();
        Assert.Equal((true, true, true), Looks(screen));
        // Opening the screen must not write by itself; otherwise the saved document found after
        // the click would prove nothing.
        Assert.Null(SavedSettings());

        m_F.Click(ToggleOf(screen, which).clickBtn!);

        Assert.Equal((vibration, sound, music), Looks(screen));
        Assert.Equal((vibration, sound, music), Flags(PlayerSettings.Current!));
        // The switches say "on" while the buses say "muted", so the values are opposite: sound off
        // gives (true, false) and leaves the music bus alone.
        Assert.Equal((sfxMuted, musicMuted), (SoundEngine.IsBusMuted("Sfx"), SoundEngine.IsBusMuted("Music")));
        Assert.Equal(vibration, Haptics.Current.IsEnabled);
        Assert.NotNull(SavedSettings());
        // Checks the animator state as well as the flag, since a switch could hold the right value
        // and still be drawn as on.
        Assert.True(ToggleOf(screen, which).anim!.GetCurrentAnimatorStateInfo(0).IsName(SettingsScreenTemplate.ToggleOffState));

        // The old screen is gone after this call, so the variable takes the new one; its switches
        // have to be looked up again.
        screen = RestartAndOpen(screen);
        Assert.Equal((vibration, sound, music), Flags(PlayerSettings.Current!));
        Assert.Equal((vibration, sound, music), Looks(screen));

        // On again: saved again, and the bus back on.
        m_F.Click(ToggleOf(screen, which).clickBtn!);
        Assert.Equal((true, true, true), Looks(screen));
        Assert.Equal((false, false), (SoundEngine.IsBusMuted("Sfx"), SoundEngine.IsBusMuted("Music")));
        Assert.True(Haptics.Current.IsEnabled);
        // A second restart, this time without opening the screen, shows that switching back on was
        // saved too.
        m_Data.Restart();
        PlayerSettings.Load();
        Assert.Equal((true, true, true), Flags(PlayerSettings.Current!));
        Assert.True(m_F.Errors.Count == 0, string.Join("\n", m_F.Errors));
    }

    [Fact]
    public void Two_taps_on_the_sound_switch_save_twice_and_end_with_sound_on()
    {
        var screen = Open();
        // The document is read after each tap, because the end state alone would look the same if
        // neither tap had saved anything.
        var saves = new List<string?>();

        m_F.Click(screen.SFXMuteToggle!.clickBtn!);
        saves.Add(SavedSettings());
        m_F.Click(screen.SFXMuteToggle.clickBtn!);
        saves.Add(SavedSettings());

        Assert.True(screen.SFXMuteToggle.IsOn);
        Assert.True(PlayerSettings.Current!.IsSoundEnabled);
        Assert.False(SoundEngine.IsBusMuted("Sfx"));
        Assert.Contains("\"m_IsSoundEnabled\":false", saves[0]);
        Assert.Contains("\"m_IsSoundEnabled\":true", saves[1]);
    }

    [Theory]
    [InlineData(EGraphicsTierType.Medium)]
    [InlineData(EGraphicsTierType.High)]
    [InlineData(EGraphicsTierType.Ultra)]
    public void A_tier_tab_applies_the_tier_through_the_configurator_and_a_restart_opens_on_it(EGraphicsTierType tier)
    {
        var screen = Open();
        var tabs = screen.graphicsTierSwitch!;
        // The run starts on the low tier, which is why the cases above leave it out: choosing it
        // would change nothing.
        Assert.Equal((int)EGraphicsTierType.Low, tabs.SelectionIndex);

        m_F.Click(tabs.buttons[(int)tier]);

        Assert.Equal(tier, PlayerSettings.Current!.SelectedGraphicsTierType);
        Assert.True(PlayerSettings.Current.HasUserSelectedGraphicsTier);
        // Counted through the configurator's event: one click applies the tier once, and opening
        // the screen has applied none.
        Assert.Equal(1, m_TiersApplied);
        Assert.Equal((int)tier, RenderQuality.Level);
        Assert.Equal([(int)tier], SelectedTabs(screen));

        screen = RestartAndOpen(screen);
        Assert.Equal(tier, PlayerSettings.Current!.SelectedGraphicsTierType);
        Assert.True(PlayerSettings.Current.HasUserSelectedGraphicsTier);
        Assert.Equal((int)tier, screen.graphicsTierSwitch!.SelectionIndex);
        Assert.Equal([(int)tier], SelectedTabs(screen));
        Assert.True(m_F.Errors.Count == 0, string.Join("\n", m_F.Errors));
    }

    /// <summary>
    /// Gives the indexes of the tabs that are both marked as selected and have a visible selection
    /// image. Comparing the array with a single index therefore also proves that no other tab looks
    /// selected, for example [2] and not [0, 2].
    /// </summary>
    private static int[] SelectedTabs(SettingsScreenUI screen) =>
        screen.graphicsTierSwitch!.buttons.Select((tab, index) => (tab, index)).Where(t => t.tab.IsSelected && Shown(t.tab.selectedObj?.GetComponent<Drevanto.Engine.UI.Image>())).Select(t => t.index).ToArray();

    [Fact]
    public void Choosing_the_tier_already_selected_applies_and_saves_nothing()
    {
        var screen = Open();

        // Clicks the tab that is already chosen. The player must not count as having picked a tier
        // by this, so the flag stays false and the store stays empty.
        m_F.Click(screen.graphicsTierSwitch!.buttons[(int)EGraphicsTierType.Low]);

        Assert.Null(SavedSettings());
        Assert.Equal(0, m_TiersApplied);
        Assert.False(PlayerSettings.Current!.HasUserSelectedGraphicsTier);
        Assert.Equal([(int)EGraphicsTierType.Low], SelectedTabs(screen));
    }

    [Fact]
    public void Offline_the_screen_shows_no_account_line_and_copies_the_attribution_adid_and_version_lines_in_order()
    {
        var screen = Open();
        // Built from the same two sources as the screen's label, so the test does not break when
        // the version number changes.
        var version = $"{GameSettings.Current.applicationVersion} ({BundleVersionCodeRuntimeAccessProvider.BundleVersionCode})";

        Assert.Equal(version, screen.versionTxt!.Text);
        Assert.False(screen.cspidTextObject!.ActiveInHierarchy);
        Assert.Equal("", screen.cspidText!.Text);
        Assert.True(screen.adidTextObject!.ActiveInHierarchy);
        Assert.False(screen.idfaTextObject!.ActiveInHierarchy);

        m_F.Click(screen.copySystemInfoButton!);

        // With no ids known the two lines are still copied, with nothing after the colon, while
        // the account line is left out altogether. The list holds one entry, so one click made one
        // copy.
        Assert.Equal(["Attribution ID: \nADID: \nVersion: " + version + "\n"], m_Copied);
        // The copied text must not turn up in the log as well.
        Assert.DoesNotContain(m_Data.Lines, line => line.Contains("Version: ", StringComparison.Ordinal));
        Assert.True(m_F.Errors.Count == 0, string.Join("\n", m_F.Errors));
    }

    [Fact]
    public void Logged_in_to_the_server_the_account_id_shows_and_is_copied_first_and_the_screen_logs_no_id()
    {
        var server = StartServer();
        // Kept for the finally block, because the settings are static and the local host below
        // must not outlive this test.
        var settings = GameSettings.Current;
        var host = server.BaseAddress;
        // All four endpoints point at the one server in this process, so the login needs no
        // outside network.
        GameSettings.Current = new GameSettings { serverRealmHost = host, serverLocationHost = host, serverConfigHost = host, serverTimeEndpoint = host };
        The.NetworkReachability = new Drevanto.Game.Tests.ServerTime.SwitchableNetworkReachability();
        try
        {
            var login = m_Services.Login;
            // The login is started without awaiting it, since this thread has to run the frames it
            // depends on. The pump below waits for it to complete.
            login.InitializeAsync("0123456789abcdef0123456789abcdef", new Dictionary<string, string>()).Forget();
            m_F.Host.PumpUntil(() => login.HasCompletedLogin, "the login");
            var accountId = login.PlayerProfileModel!.AccountId!;
            Assert.NotEmpty(accountId);
            // Taken after the login, so that only lines logged from here on are searched for the
            // account id; the login's own lines are not judged.
            var linesBefore = m_Data.Lines.Count;

            var screen = Open();
            Assert.True(screen.cspidTextObject!.ActiveInHierarchy);
            Assert.Equal(accountId, screen.cspidText!.Text);
            m_F.Click(screen.copySystemInfoButton!);

            var version = $"{GameSettings.Current.applicationVersion} ({BundleVersionCodeRuntimeAccessProvider.BundleVersionCode})";
            Assert.Equal([$"CSPID: {accountId}\nAttribution ID: \nADID: \nVersion: {version}\n"], m_Copied);
            Assert.DoesNotContain(m_Data.Lines.Skip(linesBefore), line => line.Contains(accountId, StringComparison.Ordinal));
        }
        finally
        {
            // The login is disposed while the server still runs, and the server is stopped last.
            // The services scope disposes the same login again at the end of the test, so its
            // Dispose has to accept a second call.
            m_Services.Login.Dispose();
            The.NetworkReachability = null;
            GameSettings.Current = settings;
            StopServer(server);
        }
    }

    // The game's own server in this process, over a store of its own.
    private static InProcessServer StartServer() => Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();

    /// <summary>
    /// Runs on the thread pool, so the blocking wait here does not hold up a synchronization
    /// context that the awaits inside would want to return to.
    /// </summary>
    private static void StopServer(InProcessServer server) => Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    // Consent where it applies and where it does not: the button, and what a tap on it asks for.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_button_is_there_only_where_consent_applies_and_asks_for_the_consent_popup(bool applies)
    {
        var consent = new ConsentFlow(applies);
        // Replaces the service before the screen opens. No clean-up is needed here, as the
        // services scope puts the earlier service back when it is disposed.
        The.GDPRService = consent;
        var screen = Open();

        Assert.Equal(applies, screen.gdprBtn!.GameObject.ActiveInHierarchy);
        if (applies)
        {
            m_F.Click(screen.gdprBtn);
            Assert.Equal(1, consent.Revoked);
        }

        // The privacy policy is the consent flow's in either case.
        m_F.Click(screen.privacyPolicyBtn!);
        Assert.Equal(1, consent.PrivacyPolicies);
    }

    [Fact]
    public void The_desktop_stand_ins_answer_offline_consent_not_applying_and_the_support_desk_and_privacy_page_only_noted()
    {
        var screen = Open();
        Assert.False(screen.gdprBtn!.GameObject.ActiveInHierarchy);

        m_F.Click(screen.supportBtn!);
        m_F.Click(screen.privacyPolicyBtn!);

        Assert.False(screen.IsSupportShowing);
        Assert.True(screen.IsInputEnabled);
        // The click on support takes the input away for as long as the desk is open; a count of
        // zero shows that this was given back and nothing is left over.
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
        Assert.Contains(m_Data.Lines, line => line.Contains("Support desk asked for", StringComparison.Ordinal));
        Assert.Contains(m_Data.Lines, line => line.Contains("Privacy policy asked for (language \"en\")", StringComparison.Ordinal));
        Assert.True(m_F.Errors.Count == 0, string.Join("\n", m_F.Errors));
    }

    [Fact]
    public void While_the_support_desk_is_open_the_screen_takes_no_input_and_it_is_opened_once()
    {
        var desk = new HeldSupportDesk();
        The.RateAppService = desk;
        var screen = Open();

        // The press is sent straight to the button with no frames run after it, so the next assert
        // sees the state at the moment of the click.
        screen.supportBtn!.OnPointerClick(new Drevanto.Engine.UI.PointerEventData());
        // Off from the click, before the press has played out.
        Assert.False(screen.IsInputEnabled);
        m_F.Windows.Settle();
        // The desk opens only after the press has played out, which is why the windows are settled
        // first.
        Assert.Equal(1, desk.Opened);
        Assert.True(screen.IsSupportShowing);
        Assert.False(screen.IsInputEnabled);

        // A second press meanwhile opens no second desk.
        screen.OnSupportClicked();
        Assert.Equal(1, desk.Opened);

        desk.Close();
        // A few frames let the code that waits on the desk's task carry on and give the input
        // back.
        m_F.Host.RunFrames(2);
        Assert.False(screen.IsSupportShowing);
        Assert.True(screen.IsInputEnabled);
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
    }

    private sealed class ConsentFlow(bool applies) : GDPRService
    {
        public int Revoked { get; private set; }
        public int PrivacyPolicies { get; private set; }
        public override bool IsGDPRApplicable() => applies;

        /// <summary>
        /// Calls back at once, as if the player had answered immediately, so whoever waits for the
        /// answer is not left hanging.
        /// </summary>
        public override void RevokeGDPRConsent(Action? onFinish)
        {
            Revoked++;
            onFinish?.Invoke();
        }

        public override void OpenPrivacyPolicy() => PrivacyPolicies++;
    }

    // A support desk that stays open until the test closes it, as a player reading it would.
    private sealed class HeldSupportDesk() : RateAppService(new StoreLinkService())
    {
        /// <summary>
        /// Stands for the open desk: its task stays incomplete until Close, and every call to
        /// OpenSupportPage returns this same task.
        /// </summary>
        private readonly TaskCompletionSource m_Closed = new();
        public int Opened { get; private set; }

        public override Task OpenSupportPage()
        {
            Opened++;
            return m_Closed.Task;
        }

        /// <summary>
        /// May be called once for each desk, since SetResult throws on a task that is already
        /// complete.
        /// </summary>
        public void Close() => m_Closed.SetResult();
    }
}

/// <summary>
/// The consent flow, support desk, analytics and login the screen reads, as start-up makes them with no server
/// configured (the login is made and never started); the previous ones back after.
/// </summary>
internal sealed class SettingsServicesScope : IDisposable
{
    private readonly UpdateComponent m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
    /// <summary>
    /// This field and the three below are filled before the constructor body runs, so they hold the
    /// services from before the scope. They may be null, and null is then what Dispose puts back.
    /// </summary>
    private readonly GDPRService? m_Consent = The.GDPRService;
    private readonly RateAppService? m_Support = The.RateAppService;
    private readonly AnalyticsManager? m_Analytics = The.AnalyticsManager;
    private readonly UserLoginService? m_Login = The.UserLoginService;

    public SettingsServicesScope()
    {
        The.GDPRService = new GDPRService();
        The.RateAppService = new RateAppService(new StoreLinkService());
        The.AnalyticsManager = new AnalyticsManager(GameLoggers.CreateAnalyticsLogger(null));
        // The login gets the application version from the settings current at this moment. It is
        // only made here; a test that wants to log in starts it through the Login property.
        Login = new UserLoginService(GameLoggers.CreateServerLogger(m_Sender), new HardSoftUpdateService(new StoreLinkService()), m_Sender,
            "com.vexlon.drevanto", GameSettings.Current.applicationVersion);
        The.UserLoginService = Login;
    }

    public UserLoginService Login { get; }


    /// <summary>
    /// Puts the earlier services back first and disposes the login after that, so The no longer
    /// points to this login when it goes.
    /// </summary>
    public void Dispose()
    {
        The.GDPRService = m_Consent;
        The.RateAppService = m_Support;
        The.AnalyticsManager = m_Analytics;
        The.UserLoginService = m_Login;
        Login.Dispose();
    }
}
