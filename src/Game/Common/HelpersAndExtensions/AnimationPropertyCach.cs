using Drevanto.Engine.Animation;

/// <summary>An animation parameter name hashed once into the animation system's id.</summary>
public class AnimationPropertyCach
{
    private readonly int propertyID;

    /// <summary>Hashes the name once.</summary>
    public AnimationPropertyCach(string propertyName) => propertyID = Animator.StringToHash(propertyName);

    public static implicit operator int(AnimationPropertyCach cach) => cach.propertyID;
}
