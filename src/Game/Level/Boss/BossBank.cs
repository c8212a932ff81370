// Catalogs other subsystems own; kept to the shape the data layer loads until their owners fill them in.

namespace Vexlon.Drevanto
{
    /// <summary>The bosses (owned by the boss races).</summary>
    [Serializable]
    public class BossBank
    {
        /// <summary>Bosses in order.</summary>
        public BossParameters[] bosses = [];
    }

    /// <summary>One boss.</summary>
    [Serializable]
    public class BossParameters
    {
        /// <summary>Boss kind.</summary>
        public int boss;
        /// <summary>Boss name.</summary>
        public string bossName = "";
        /// <summary>Car the boss drives.</summary>
        public int carID = 1;
        /// <summary>Tier of that car.</summary>
        public int carTier;
        /// <summary>Content address of the boss car template.</summary>
        public string carTemplate = "";
        /// <summary>Index of the AI profile the boss drives with.</summary>
        public int aiProfileIndex;

        /// <summary>The name the screens show; boss names are names and stay untranslated.</summary>
        public string Name => bossName;

        /// <summary>The boss's portrait from the UI art, set when the boss bank is loaded; none before.</summary>
        public global::Drevanto.Engine.UI.Sprite? Avatar { get; set; }

        /// <summary>The boss's car pictured once at load (a flat stand-in without a GPU); none before.</summary>
        public global::Drevanto.Engine.Rendering.Texture? CarPreview { get; set; }
    }
}
