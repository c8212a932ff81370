namespace Vexlon.Drevanto.CarMovement;

/// <summary>Marks a carrier of one drive parameter.</summary>
public interface ICarMovementParameterWrapper
{
}
