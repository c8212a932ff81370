using Drevanto.Engine.UI;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The car's place in the race over the car: hidden until the race starts, refreshed after the places are
/// ordered each frame, hidden again once the level is completed or cleared. A special level's hunt is no race,
/// so it shows no place there.
/// </summary>
public class CarPlaceHUD : CarHUDBase, IRegisterableUpdatable
{
    /// <summary>The labels of places 1 to 10, the suffix at 70 % size.</summary>
    public static readonly string[] PlaceLabelTexts =
    [
        "1<size=70%>st", "2<size=70%>nd", "3<size=70%>rd", "4<size=70%>th", "5<size=70%>th",
        "6<size=70%>th", "7<size=70%>th", "8<size=70%>th", "9<size=70%>th", "10<size=70%>th",
    ];

    private const string SuffixTag = "<size=70%>";

    public TextLabel? placeLabel;
    private readonly char[] m_Generated = new char[32];
    private int m_ShownPlace = int.MinValue;

    public bool IsRegistered { get; set; }

    public bool CanBeRemovedFromUpdate => false;

    protected override void OnEnable()
    {
        var events = The.EventManager;
        events.RaceStarted.Subscribe(OnRaceStarted);
        events.LevelCompleted.Subscribe(OnLevelCompleted);
        events.LevelCleared.Subscribe(HideLabel);
        // Switched back on mid-race (the debug menu's toggle), it picks up where it was.
        if (TargetCar is not null && Level.Current is { IsStarted: true, IsCompleted: false }) OnRaceStarted();
    }

    protected override void OnDisable()
    {
        var events = The.EventManager;
        events.RaceStarted.Unsubscribe(OnRaceStarted);
        events.LevelCompleted.Unsubscribe(OnLevelCompleted);
        events.LevelCleared.Unsubscribe(HideLabel);
        this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
    }

    protected override void OnBind(CarActor car)
    {
        ViewHolder?.SetActive(false);
        // A car that joins a race already under way shows its place at once.
        if (Level.Current is { IsStarted: true }) OnRaceStarted();
    }

    protected internal override void OnUnbind(CarActor car) => HideLabel();

    public void UpdateObject(float deltaTime)
    {
        if (TargetCar is not { } car || Level.Current?.CarIDToCarPlaceInRaceMap is not { } places) return;
        if (places.TryGetValue(car.InstanceID, out var place)) ShowPlace(place);
    }

    /// <summary>Writes the label of a place; places outside the table get the same look, generated.</summary>
    public void ShowPlace(int place)
    {
        if (placeLabel is null || place == m_ShownPlace) return;
        m_ShownPlace = place;
        if (place >= 1 && place <= PlaceLabelTexts.Length) placeLabel.Text = PlaceLabelTexts[place - 1];
        else placeLabel.SetText(GeneratedLabel(place));
    }

    private ReadOnlySpan<char> GeneratedLabel(int place)
    {
        var span = m_Generated.AsSpan();
        place.TryFormat(span, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        SuffixTag.AsSpan().CopyTo(span[length..]);
        length += SuffixTag.Length;
        var suffix = PlayerPlaceIndicator.GetPlacePrefix(place);
        suffix.AsSpan().CopyTo(span[length..]);
        return span[..(length + suffix.Length)];
    }

    private void OnRaceStarted()
    {
        // The special levels raise the race start too, with the player alone against the mode's goal.
        if (Level.Current is not RaceModeLevel) return;
        ViewHolder?.SetActive(true);
        this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    private void OnLevelCompleted(bool won) => HideLabel();

    private void HideLabel()
    {
        ViewHolder?.SetActive(false);
        this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
    }
}
