namespace Vexlon.Drevanto;

/// <summary>Sound ids of the cars in the sounds bank.</summary>
public static class CarSoundIds
{
    /// <summary>Car-to-car contacts.</summary>
    public const int CarsCollision = 2;
    public const int NitroActivation = 3;
    /// <summary>A lethal hit.</summary>
    public const int Crash = 4;
    /// <summary>The engine loop of cars without their own.</summary>
    public const int DefaultEngine = 11;
}
