/*
 * Checks the texts that show a car's place and speed, and how a car's spawner puts up and removes
 * its floating labels. Each test builds its pieces from templates or bare game objects and drives
 * them by direct calls or through The.EventManager, without booting a race. The constructor
 * replaces the static PlayerProfile.Current with a fresh profile and Dispose puts the earlier one
 * back, so the change does not outlive the test.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Race;

public sealed class CarPlaceLabelTests : IDisposable
{
    private readonly FrameLoopFixture m_F = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the profile that
    /// was current before the swap.
    /// </summary>
    private readonly PlayerProfile? m_Profile = PlayerProfile.Current;

    // The boss badge asks the profile which boss is current, as it does in a race.
    public CarPlaceLabelTests() => PlayerProfile.Current = new PlayerProfile();

    public void Dispose()
    {
        PlayerProfile.Current = m_Profile;
        m_F.Dispose();
    }

    /// <summary>
    /// The suffix goes by the whole number and not by its last digit, so 21 expects "th" just as 11
    /// does. Zero and negative places take the same form and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "1<size=70%>st")]
    [InlineData(2, "2<size=70%>nd")]
    [InlineData(3, "3<size=70%>rd")]
    [InlineData(8, "8<size=70%>th")]
    [InlineData(9, "9<size=70%>th")]
    [InlineData(10, "10<size=70%>th")]
    [InlineData(11, "11<size=70%>th")]
    [InlineData(21, "21<size=70%>th")]
    [InlineData(0, "0<size=70%>th")]
    [InlineData(-2, "-2<size=70%>th")]
    public void A_place_shows_its_table_label_and_a_place_outside_the_table_gets_one_of_the_same_shape(int place, string expected)
    {
        var hud = EngineObject.Instantiate(CarHUDTemplates.PlaceLabel(isPlayer: false));

        hud.ShowPlace(place);

        Assert.Equal(expected, hud.placeLabel!.Text);
    }

    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(0, "th")]
    [InlineData(-1, "th")]
    [InlineData(11, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    public void The_ordinal_suffix(int place, string expected) => Assert.Equal(expected, PlayerPlaceIndicator.GetPlacePrefix(place));

    [Fact]
    public void The_player_place_indicator_writes_the_number_and_its_suffix()
    {
        var node = UINode.Template("Place");
        var indicator = node.Get<PlayerPlaceIndicator>();
        indicator.placeText = node.Child("Label").Get<SdfText>();
        var live = EngineObject.Instantiate(indicator);

        live.SetPlace(2);
        Assert.Equal("2 nd", live.placeText!.Text);
        // This place arrives through the event and not through SetPlace, which proves that the
        // instantiated copy is listening.
        The.EventManager.PlayerCarPlaceInRaceChanged.Invoke(11);
        Assert.Equal("11 th", live.placeText.Text);
        // A format that uses only {0} drops the suffix, so place 4 reads "#4" and not "4 th".
        live.format = "#{0}";
        live.SetPlace(4);
        Assert.Equal("#4", live.placeText.Text);
    }

    [Fact]
    public void The_speed_value_shows_the_players_speed_rounded_down()
    {
        var node = new GameObject("Speed");
        var label = node.AddComponent<SdfText>();
        node.AddComponent<TorpedoSpeedValue>();
        m_F.Host.RunFrame();

        The.EventManager.PlayerCarSpeedChanged.Invoke(123.9f, 0.5f);

        Assert.Equal("123", label.Text);
    }

    [Fact]
    public void A_spawner_puts_its_labels_up_while_its_car_is_enabled_and_takes_them_down_once()
    {
        var car = CarTemplates.CreateCar<Vexlon.Drevanto.Actors.Car.AICarActor>(CarModelStyles.All[1]);
        var spawner = car.GetComponent<CarHUDSpawner>()!;
        // The car's spawner already has one template, so adding this one makes the two labels
        // counted below. Switching the car off and on makes the spawner build its labels again
        // with both.
        spawner.carHudTemplates.Add(CarHUDTemplates.BossAvatar());
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);

        Assert.Equal(2, spawner.spawnedCarHuds.Count);
        Assert.All(spawner.spawnedCarHuds, h => Assert.Same(car, h.TargetCar));
        // Before the race the badge waits hidden.
        Assert.False(spawner.spawnedCarHuds[0].ViewHolder!.ActiveSelf);
        // A copy of the list is needed because the spawner empties its own when the car is
        // disabled, while the checks below still have to reach the removed labels.
        var spawned = spawner.spawnedCarHuds.ToList();
        spawner.ToggleCarHUDsVisibility(false);
        Assert.All(spawned, h => Assert.False(h.GameObject.ActiveSelf));
        spawner.ToggleCarHUDsVisibility(true);

        car.GameObject.SetActive(false);
        m_F.Host.RunFrame();
        Assert.Empty(spawner.spawnedCarHuds);
        Assert.All(spawned, h => Assert.False(h.IsAlive()));
        Assert.All(spawned, h => Assert.Null(h.TargetCar));

        // The labels are already gone here, so disabling the spawner itself exercises a second
        // removal with nothing left to remove.
        spawner.Enabled = false;
        Assert.Empty(spawner.spawnedCarHuds);
    }

    [Fact]
    public void The_boss_portrait_is_left_empty_when_there_is_no_boss_to_show()
    {
        var car = CarTemplates.CreateCar<Vexlon.Drevanto.Actors.Car.AICarActor>(CarModelStyles.All[1]);
        var hud = EngineObject.Instantiate(CarHUDTemplates.BossAvatar());

        hud.BindToCar(car);
        m_F.Host.RunFrame();

        Assert.Null(((CarBossHUD)hud).bossImg!.Sprite);
        // The offset is in the car's local space, so TransformPoint turns it into the world
        // position the label must take after a frame.
        Assert.Equal(car.Transform.TransformPoint(hud.Offset), hud.Transform.Position);
    }
}
