using System.Reflection;
using System.Text.Json;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Parameters;

public sealed class ShippedDriveRecordsTests
{
    /// <summary>A bot races on its AI profile's drive record, so a field the file leaves out drives on a code default nobody tuned.</summary>
    [Fact]
    public void Every_ai_profile_ships_a_complete_drive_record()
    {
        var fields = typeof(CarMovementParameters).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToList();
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(Track.TrackFixtures.ContentRoot, "Parameters", "AIParameters.json")));
        var profiles = file.RootElement.GetProperty("AICarProfiles").EnumerateArray().ToList();
        Assert.NotEmpty(profiles);
        foreach (var profile in profiles)
        {
            var record = profile.GetProperty("aiCarProfile").GetProperty("movementParameters");
            var missing = fields.Where(f => !record.TryGetProperty(f, out _)).ToList();
            Assert.True(missing.Count == 0, "the drive record lacks " + string.Join(", ", missing));
        }
    }
}
