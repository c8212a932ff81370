/*
 * Measures the road height once, with a ray straight down on enable, then compares the falling
 * object with it in each physics update. On arrival UpdateObject leaves the update list, aligns
 * the height if asked, makes the body kinematic so it stays put, and restores the collider that
 * was off during the fall. If the ray finds no road, the object is never registered and its
 * collider is left alone.
 */
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>A falling object that sticks into the road surface below it once it reaches it.</summary>
public class StickableInGround : Component, IRegisterableUpdatable
{
    public const float GroundRayLength = 100f;

    /// <summary>
    /// Height of the sticking point relative to the object's position; negative when the point is
    /// below it.
    /// </summary>
    public float stickInPointYOffset;
    public bool clampYPosition = true;
    public Rigidbody? objectRigidbody;
    public Collider? colliderToToggle;
    private float groundHeight;
    private static readonly int roadMask = LayerMask.GetMask("Road");

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public bool IsStuck { get; private set; }

    protected override void OnEnable()
    {
        var origin = Transform.Position + System.Numerics.Vector3.UnitY * stickInPointYOffset;
        if (!Physics.Raycast(origin, -System.Numerics.Vector3.UnitY, out var hit, GroundRayLength, roadMask))
        {
            Log.Error("Can't find ground under StickableInGround!");
            return;
        }
        groundHeight = hit.Point.Y;
        if (colliderToToggle is not null) colliderToToggle.Enabled = false;
        this.AddToUpdate(EUpdateLayer.Physics);
    }

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    public void UpdateObject(float deltaTime)
    {
        var p = Transform.Position;
        // With the road at 2 and an offset of -0.5, a position of 2.6 puts the point at 2.1, still
        // falling. At 2.4 the point is at 1.9, so the object sticks and is raised to 2.5.
        if (groundHeight < p.Y + stickInPointYOffset) return;
        this.RemoveFromUpdate(EUpdateLayer.Physics);
        if (clampYPosition) Transform.Position = p with { Y = groundHeight - stickInPointYOffset };
        if (objectRigidbody is not null) objectRigidbody.IsKinematic = true;
        if (colliderToToggle is not null) colliderToToggle.Enabled = true;
        IsStuck = true;
    }
}
