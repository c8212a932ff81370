namespace Vexlon.Drevanto.CarMovement;

/// <summary>A float parameter with the t it was taken from its range at.</summary>
public readonly record struct LerpableFloatCarMovementParameterWrapper(float parameterValue, float lerpT) : ICarMovementParameterWrapper;
