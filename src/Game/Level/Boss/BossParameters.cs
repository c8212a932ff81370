namespace Vexlon.Drevanto;

/// <summary>One boss: who it is, the car it drives and how its AI drives it.</summary>
[Serializable]
public class BossParameters
{
    public int boss;
    public string bossName = "";
    public int carID = 1;
    public int carTier;
    /// <summary>Content address of the boss car template.</summary>
    public string carTemplate = "";
    /// <summary>Index into the AI profiles.</summary>
    public int aiProfileIndex;

    /// <summary>The name the screens show; boss names are names and stay untranslated.</summary>
    public string Name => bossName;

    /// <summary>The boss's portrait from the UI art, set when the boss bank is loaded; none before.</summary>
    public global::Drevanto.Engine.UI.Sprite? Avatar { get; set; }

    /// <summary>The boss's car pictured once at load (a flat stand-in without a GPU); none before.</summary>
    public global::Drevanto.Engine.Rendering.Texture? CarPreview { get; set; }
}
