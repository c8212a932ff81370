namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A bot car; the boss car is one. Filled in later by its own subsystem.</summary>
public class AICarActor : CarActor
{
    /// <summary>Content address of the bot car template.</summary>
    public const string TemplateAddress = "AICarTemplate";
}
