using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>The local notification channels, kept to the shape the data layer loads.</summary>
[Serializable]
[StandIn("local notifications")]
public class NotificationsContainer
{
    public NotificationChannel[] channels = [];

    [Serializable]
    public class NotificationChannel
    {
        public string id = "";
        public string name = "";
        public string description = "";
    }
}
