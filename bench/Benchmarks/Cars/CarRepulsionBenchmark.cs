/*
 * Times a CarsRepulsionResolver on two stub cars whose contact never changes. Setup builds the
 * resolver and the cars once, and each operation resolves the contact, steps the resolver and
 * returns the force the second car recorded. The resolver lives across operations, so the step
 * after each contact keeps one operation's pair from carrying into the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track;

namespace Drevanto.Benchmarks.Cars;

/// <summary>
/// One car-to-car contact resolved into a push and a recoil, then the pair aged out; the contact path should
/// allocate nothing (Allocated 0 B).
/// </summary>
[MemoryDiagnoser]
public class CarRepulsionBenchmark
{
    private sealed class Car(int id, Vector3 velocity) : IRepulsionActor
    {
        public int InstanceID => id;
        public float DistanceFromStart => 0f;
        /// <summary>
        /// Identity in both directions makes road space equal world space, so X is sideways and Z
        /// is along the road.
        /// </summary>
        public RoadSliceNative RoadSliceAtPosition { get; } = new() { m_TRSMatrix = Matrix4x4.Identity, m_TRSMatrixInverse = Matrix4x4.Identity };
        public Vector3 VelocityBeforeCollision => velocity;
        public float ResistanceToLateralRepulsion => 0f;
        public float ResistanceToForwardRepulsion => 0f;
        public Vector3 LastForce;
        /// <summary>
        /// Only records the force; the velocities stay fixed, so each operation resolves the same
        /// collision.
        /// </summary>
        public void ApplyRepulsionForceAtPosition(Vector3 force, Vector3 position, ForceMode forceMode, float repulsionTime, float repulsionForceFactor) => LastForce = force;
    }

    private readonly ContactPoint[] m_Contacts = [new ContactPoint { Point = Vector3.Zero, Normal = -Vector3.UnitX }, new ContactPoint { Point = Vector3.UnitZ, Normal = -Vector3.UnitX }];
    private CarsRepulsionResolver? m_Resolver;
    private Car? m_Swerving, m_Straight;

    [GlobalSetup]
    public void Setup()
    {
        m_Resolver = new CarsRepulsionResolver();
        // Relative to the other car this one moves at (6, 0, 2): 6 into the contact normal and 2
        // along the road.
        m_Swerving = new Car(1, new Vector3(6f, 0f, 30f));
        m_Straight = new Car(2, new Vector3(0f, 0f, 28f));
    }

    [Benchmark]
    public Vector3 LateralContact()
    {
        m_Resolver!.ResolveRepulsion(m_Swerving!, m_Straight!, m_Contacts);
        m_Resolver.UpdateObject(10f);
        return m_Straight!.LastForce;
    }
}
