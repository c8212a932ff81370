/*
 * Covers the start screen on real templates: which menu items its parameters show, when a touch
 * starts the race, where the menu buttons lead, the level plate and the engine sound. The fixture
 * shows the screen and turns canvas points into pointer presses. Starts are counted in two ways,
 * by the callback in the parameters and by the global StartGameClicked event, which the
 * constructor subscribes to and Dispose releases.
 */
using Drevanto.Platform.Audio;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Start;

public sealed class StartScreenTests : IDisposable
{
    // A point on the race view, between the level plate and the bottom menu (540x960, y up).
    private const float RaceViewX = 270f;
    /// <summary>
    /// Touch flips this for the pointer, which counts y from the top: 960 - 320 = 640.
    /// </summary>
    private const float RaceViewY = 320f;

    private readonly StartScreensFixture m_F = new();
    /// <summary>
    /// Holds the static profile found before the test, so that Dispose can put it back after a test
    /// replaces it.
    /// </summary>
    private readonly PlayerProfile? m_Profile = PlayerProfile.Current;
    /// <summary>
    /// Kept in a field so that Dispose unsubscribes the same delegate that the constructor
    /// subscribed.
    /// </summary>
    private readonly Action m_OnStartClicked;
    private int m_StartClicks;

    public StartScreenTests()
    {
        m_OnStartClicked = () => m_StartClicks++;
        The.EventManager.StartGameClicked.Subscribe(m_OnStartClicked);
    }

    /// <summary>
    /// The event manager and the current profile are static, so a subscription or profile left
    /// behind would reach later tests.
    /// </summary>
    public void Dispose()
    {
        The.EventManager.StartGameClicked.Unsubscribe(m_OnStartClicked);
        PlayerProfile.Current = m_Profile;
        m_F.Dispose();
    }

    /// <summary>
    /// With null parameters there is no start callback to run, yet the touch still raises
    /// StartGameClicked once and logs no error.
    /// </summary>
    [Fact]
    public void Shown_without_a_record_it_hides_the_store_and_the_garage_marker_and_a_touch_starts_nothing()
    {
        var screen = m_F.ShowScreen<StartScreenUI>(null);
        var menu = screen.StartScreenBottomMenu!;
        Assert.False(menu.storeButton!.GameObject.ActiveSelf);
        Assert.False(menu.garageNewIndicator!.ActiveSelf);
        Assert.True(menu.garageButton!.GameObject.ActiveSelf);

        m_F.Touch(RaceViewX, RaceViewY);

        Assert.Equal(1, m_StartClicks);
        Assert.True(m_F.Errors.Count == 0, string.Join("\n", m_F.Errors));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_record_says_whether_the_store_button_and_the_garage_marker_show(bool store, bool newInGarage)
    {
        var screen = m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters { isStoreAvailable = store, isAnyNewItemInGarage = newInGarage });
        var menu = screen.StartScreenBottomMenu!;
        Assert.Equal(store, menu.storeButton!.GameObject.ActiveSelf);
        Assert.Equal(newInGarage, menu.garageNewIndicator!.ActiveSelf);
        // No special offer waits in the store yet.
        Assert.False(menu.storeNewIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_second_touch_before_the_screen_hides_starts_nothing_more_and_the_next_showing_starts_again()
    {
        var starts = 0;
        m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters(() => starts++));
        m_F.Touch(RaceViewX, RaceViewY);
        // This touch lands at (310, 520), another free point, straight after the first one, with
        // no wait for the screen to go away. Both counters must stay at 1.
        m_F.Touch(RaceViewX + 40f, RaceViewY + 200f);
        Assert.Equal(1, starts);
        Assert.Equal(1, m_StartClicks);

        // Showing the screen again arms it for one more start. The new callback captures the same
        // local, so the total becomes 2.
        m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters(() => starts++));
        m_F.Touch(RaceViewX, RaceViewY);
        Assert.Equal(2, starts);
        Assert.Equal(2, m_StartClicks);
    }

    [Fact]
    public void A_touch_on_a_menu_button_does_not_start_the_level()
    {
        var starts = 0;
        var screen = m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters(() => starts++) { isStoreAvailable = true });
        // The touch point comes from the button's own layout rectangle, so the test follows the
        // button if the template moves it.
        var garage = screen.StartScreenBottomMenu!.garageButton!.GameObject.GetComponent<Drevanto.Engine.UI.RectTransform>()!.WorldRect.Center;
        m_F.Touch(garage.X, garage.Y);
        Assert.Equal(0, starts);
    }

    public static TheoryData<string, Type> MenuButtons() => new()
    {
        { "settings", typeof(SettingsScreenUI) },
        { "store", typeof(StoreScreenUI) },
        { "garage", typeof(GarageScreenUI) },
    };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void The_settings_store_and_garage_buttons_change_to_their_screens(string button, Type screenType)
    {
        var screen = m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters { isStoreAvailable = true });
        var menu = screen.StartScreenBottomMenu!;
        // Any name other than settings or store selects the garage button, so a new row in
        // MenuButtons needs its own arm here.
        m_F.Click(button switch { "settings" => screen.settingsButton!, "store" => menu.storeButton!, _ => menu.garageButton! });
        Assert.Equal(screenType, m_F.UI.CurrentActiveScreenUI?.GetType());
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(4, "Level 5")]
    public void The_plate_shows_the_number_of_the_next_level(int completed, string shown)
    {
        // The double dollar sign makes single braces literal JSON and double braces the inserted
        // value. The plate shows the completed count plus one, so 4 gives "Level 5".
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>($$"""{"m_PlayedLevelsCount":{{completed}}}""");
        var screen = m_F.ShowScreen<StartScreenUI>(null);
        var indicator = screen.GameObject.GetComponentInChildren<LevelNumberIndicator>()!;
        Assert.Equal(shown, indicator.levelNumberLabel!.Text);
    }

    [Fact]
    public void The_engines_idle_exactly_while_the_screen_is_up()
    {
        var screen = m_F.ShowScreen<StartScreenUI>(null);
        Assert.True(screen.IsSoundLoopPlaying);

        m_F.ShowScreen<GarageScreenUI>(null);

        Assert.False(screen.IsSoundLoopPlaying);
        // The start screen is still loaded, so the sound stopped because the screen was left and
        // not because it was unloaded.
        Assert.True(m_F.UI.TryGetLoadedScreen<StartScreenUI>(out _));
    }
}
