using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Local notifications (owned by the notifications).</summary>
[Serializable]
public class NotificationsContainer
{
    /// <summary>Channels.</summary>
    public NotificationChannel[] channels = [];

    /// <summary>One channel.</summary>
    [Serializable]
    public class NotificationChannel
    {
        /// <summary>Id.</summary>
        public string id = "";
        /// <summary>Name.</summary>
        public string name = "";
        /// <summary>Description.</summary>
        public string description = "";
    }
}
