/*
 * Keeps an obstacle's box, road slice and side offsets up to date. Enabling starts a routine that
 * initialises one frame later, then registers the obstacle with RaceTrackObstaclesRegister. Static
 * obstacles get their road data in Initialize; for the others the getters recompute on demand,
 * with frame stamps preventing repeated work in a frame. Data flows from road slice to rotation,
 * box and finally side offsets, which a SidePointsResolverBase calculates. Optional stretching by
 * velocity also needs an update layer to call UpdateObject.
 */
using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// An obstacle described in road space: where along the track it stands, which lateral offsets its
/// sides cover, how long it is and whether it is lethal. Bots and the respawn point read it.
/// </summary>
public class ObstacleBounds : Component, IRegisterableUpdatable
{
    public const float AdditionalRaycastDistaceForCalculationOfProjectionOnRoad = 2f;
    public const float MinZPositionDiffForRoadSliceRecalculation = 0.25f;
    public const float MinZPositionDiffForRoadSliceReProjection = 7f;

    /// <summary>The authored box in the object's local space.</summary>
    public Bounds m_Bounds = new(Vector3.Zero, Vector3.One);
    public Transform? roadSliceProjectionPositionOverride;
    public bool m_IsStatic = true;
    public bool m_HoleInGroundMarker;
    public bool applyScaleToBounds = true;
    public bool m_IsMovingByTrack;
    public bool m_IsLethal;
    public bool m_KeepBoundsRotationInRoadSpace;
    private bool extrapolateBoundsSizeByVelocity;
    public float boundsExtrapolationFactor = 0.5f;
    private EUpdateLayer updateLayerForBoundsExtrapolation = EUpdateLayer.Physics;

    private int frameCountOfLastDataRefresh = -1;
    private int frameCountOfLastRoadSliceDataRefresh = -1;
    private int frameCountOfLastExtrapolatedBoundsRefresh = -1;
    /// <summary>
    /// Anchor of the last full projection. m_RoadSliceAtObstaclePosition may since have been moved
    /// along the track from it, so the two can differ.
    /// </summary>
    private RoadSliceNative lastProjectedRoadSlice;
    protected RoadSliceNative m_RoadSliceAtObstaclePosition;
    private Bounds m_CurrentBoundsLocal;
    private Bounds m_CurrentBoundsScaled;
    private float m_LeftSideLateralOffset;
    private float m_RightSideLateralOffset;
    private bool m_IsOnRoad;
    private Routine? initRoutine;
    private bool m_IsInited;
    private EUpdateLayer? lastUsedUpdateLayer;
    private Vector3 lastFrameTransformPosition;
    private Vector3 lastFrameTransformVelocity;
    private Vector3 transformPositionOfLastRoadSliceProjection;
    private Vector3 m_LossyScale = Vector3.One;
    private bool m_HasRoadSlice;

    public bool IsRegistered { get; set; }
    public virtual bool CanBeRemovedFromUpdate => false;

    public bool IsStatic => m_IsStatic;
    public bool IsMovingByTrack => m_IsMovingByTrack;
    public bool IsHoleInGroundMarker => m_HoleInGroundMarker;
    public bool IsLethal => m_IsLethal || m_HoleInGroundMarker;
    public bool KeepBoundsRotationInRoadSpace => m_KeepBoundsRotationInRoadSpace;
    public bool IsInited => m_IsInited;
    public Bounds OriginalBoundsLocal => m_Bounds;
    public Bounds CurrentBoundsLocal => m_CurrentBoundsLocal;
    public Vector3 Scale => applyScaleToBounds ? m_LossyScale : Vector3.One;
    /// <summary>
    /// The road's rotation is used only after a projection has given a valid slice; until then the
    /// object's own rotation serves instead.
    /// </summary>
    public Quaternion Rotation => m_KeepBoundsRotationInRoadSpace && m_HasRoadSlice ? m_RoadSliceAtObstaclePosition.Rotation : Transform.Rotation;

    public virtual SidePointsResolverBase SidePointsResolver => m_HoleInGroundMarker ? SidePointsResolvers.Simplified : SidePointsResolvers.Default;

    public RoadSliceNative RoadSliceAtObstaclePosition
    {
        get
        {
            if (!m_IsStatic && frameCountOfLastRoadSliceDataRefresh != Time.FrameCount) RefreshRoadSliceAtObstaclePositionData();
            return m_RoadSliceAtObstaclePosition;
        }
    }

    public float DistanceFromRaceTrackStart => RoadSliceAtObstaclePosition.distanceFromStart;

    public Bounds BoundsLocal
    {
        get { RefreshExtrapolatedBoundsIfRequired(); return m_CurrentBoundsLocal; }
    }

    public Bounds BoundsScaled
    {
        get { RefreshExtrapolatedBoundsIfRequired(); return m_CurrentBoundsScaled; }
    }

    public bool IsOnRoad { get { RefreshDataIfRequired(); return m_IsOnRoad; } }
    public float LeftSideLateraloffset { get { RefreshDataIfRequired(); return m_LeftSideLateralOffset; } }
    public float RightSideLateralOffset { get { RefreshDataIfRequired(); return m_RightSideLateralOffset; } }
    /// <summary>
    /// Raw reads skip the refresh, for resolvers that run inside RefreshData. For a moving obstacle
    /// the refreshing properties would start it again, since its frame stamp is set last.
    /// </summary>
    internal float LeftSideLateraloffsetRaw => m_LeftSideLateralOffset;
    internal float RightSideLateralOffsetRaw => m_RightSideLateralOffset;

    /// <summary>Stretches the box along the obstacle's motion; switching it while running joins or leaves the layer.</summary>
    public bool ExtrapolateBoundsSizeByVelocity
    {
        get => extrapolateBoundsSizeByVelocity;
        set
        {
            if (extrapolateBoundsSizeByVelocity == value) return;
            extrapolateBoundsSizeByVelocity = value;
            // Before initialisation or while disabled only the flag changes; InitRoutine joins the
            // layer later if it is still set.
            if (!m_IsInited || !IsActiveAndEnabled) return;
            if (value) JoinLayer(updateLayerForBoundsExtrapolation);
            else LeaveLayer();
        }
    }

    public EUpdateLayer UpdateLayerForBoundsExtrapolation
    {
        get => updateLayerForBoundsExtrapolation;
        set
        {
            if (updateLayerForBoundsExtrapolation == value) return;
            updateLayerForBoundsExtrapolation = value;
            if (extrapolateBoundsSizeByVelocity && IsRegistered) JoinLayer(value);
        }
    }

    protected override void OnEnable()
    {
        m_CurrentBoundsLocal = m_Bounds;
        initRoutine = StartRoutine(InitRoutine());
    }

    protected override void OnDisable()
    {
        StopRoutine(initRoutine);
        initRoutine = null;
        LeaveLayer();
        if (RaceTrackObstaclesRegister.IsInstanceExists) RaceTrackObstaclesRegister.Instance.UnregisterObstacle(this);
    }

    private IEnumerator InitRoutine()
    {
        yield return null;
        // Runs once even over repeated enabling: Initialize may overwrite m_Bounds with its
        // road-space form, and a second pass would convert the converted box again.
        if (!m_IsInited) Initialize();
        initRoutine = null;
        RaceTrackObstaclesRegister.Instance.RegisterObstacle(this);
        if (extrapolateBoundsSizeByVelocity)
        {
            // Seeds the last position so that the first UpdateObject measures a real step rather
            // than one from a stale or zero position.
            lastFrameTransformPosition = Transform.TransformPoint(m_Bounds.Center);
            JoinLayer(updateLayerForBoundsExtrapolation);
        }
    }

    /// <summary>Takes the scale, finds the road below and computes the road-space data of a static obstacle once.</summary>
    public void Initialize()
    {
        // The scale is sampled here, and Scale does not follow later changes of the transform.
        m_LossyScale = Transform.LossyScale;
        if (!m_IsMovingByTrack)
        {
            RefreshRoadSliceAtObstaclePositionData();
        }
        if (m_IsStatic)
        {
            if (m_KeepBoundsRotationInRoadSpace)
            {
                // Needs the slice found above for its rotation, and must precede RefreshData,
                // which places the converted box with that same rotation.
                m_Bounds = ToRoadSpace(m_Bounds);
                m_CurrentBoundsLocal = m_Bounds;
            }
            // Called directly because RefreshDataIfRequired skips static obstacles.
            RefreshData();
        }
        RefreshScaledBounds();
        m_IsInited = true;
    }

    public virtual void UpdateObject(float timeDelta)
    {
        var position = Transform.TransformPoint(m_Bounds.Center);
        // A zero time step keeps the previous velocity and avoids dividing by zero.
        if (timeDelta > 0f) lastFrameTransformVelocity = (position - lastFrameTransformPosition) / timeDelta;
        lastFrameTransformPosition = position;
    }

    /// <summary>
    /// Finds the slice in one of three ways, chosen by the offset z along the last projected slice.
    /// Under 0.25 the present slice is kept; from 0.25 up to 7 the map is evaluated at the shifted
    /// distance; from 7 on a full projection is made. With a projection at distance 100, z = 3
    /// evaluates at 103, while z = 8 projects again.
    /// </summary>
    public virtual void RefreshRoadSliceAtObstaclePositionData()
    {
        // Stamped before the work, so when there is no map the getter does not try again until the
        // next frame.
        frameCountOfLastRoadSliceDataRefresh = Time.FrameCount;
        var map = ObstaclesTrackContext.RoadSlicesMap;
        if (map is null) return;
        var p = roadSliceProjectionPositionOverride is not null ? roadSliceProjectionPositionOverride.Position : Transform.Position;
        if (lastProjectedRoadSlice.IsValid)
        {
            var z = lastProjectedRoadSlice.ToLocal(p).Z;
            if (MathF.Abs(z) < MinZPositionDiffForRoadSliceReProjection)
            {
                if (MathF.Abs(z) >= MinZPositionDiffForRoadSliceRecalculation)
                    m_RoadSliceAtObstaclePosition = map.EvaluateByDistance(lastProjectedRoadSlice.distanceFromStart + z);
                return;
            }
        }
        // With road-space rotation the stretched box depends on the slice being sought, so
        // RefreshData updates it afterwards instead.
        if (!m_KeepBoundsRotationInRoadSpace) RefreshExtrapolatedBoundsIfRequired();
        transformPositionOfLastRoadSliceProjection = p;
        var matrix = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(p);
        var slice = map.Project(Vector3.Transform(m_CurrentBoundsLocal.Center, matrix), -1f);
        m_RoadSliceAtObstaclePosition = slice;
        lastProjectedRoadSlice = slice;
        m_HasRoadSlice = slice.IsValid;
    }

    private void RefreshDataIfRequired()
    {
        if (m_IsStatic || frameCountOfLastDataRefresh == Time.FrameCount) return;
        RefreshData();
    }

    /// <summary>Recomputes the side offsets and whether the obstacle stands on the road.</summary>
    public void RefreshData()
    {
        // Stays false without a valid slice; the offsets then keep their last values.
        m_IsOnRoad = false;
        // The slice comes first: Rotation, used by the matrix and by the stretched box below, may
        // be taken from it.
        if (!m_IsStatic && frameCountOfLastRoadSliceDataRefresh != Time.FrameCount) RefreshRoadSliceAtObstaclePositionData();
        var matrix = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        RefreshExtrapolatedBoundsIfRequired();
        if (m_RoadSliceAtObstaclePosition.IsValid)
            m_IsOnRoad = SidePointsResolver.CalculateSidePoints(this, matrix, out m_LeftSideLateralOffset, out m_RightSideLateralOffset);
        frameCountOfLastDataRefresh = Time.FrameCount;
    }

    private void RefreshExtrapolatedBoundsIfRequired()
    {
        if (!extrapolateBoundsSizeByVelocity || frameCountOfLastExtrapolatedBoundsRefresh == Time.FrameCount) return;
        frameCountOfLastExtrapolatedBoundsRefresh = Time.FrameCount;
        var matrix = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        // Starts from m_Bounds rather than the last result, so the stretch does not build up from
        // frame to frame.
        m_CurrentBoundsLocal = ObstacleExtrapolatedBoundsRefreshJob.Execute(matrix, m_Bounds, lastFrameTransformVelocity, boundsExtrapolationFactor);
        RefreshScaledBounds();
    }

    private void RefreshScaledBounds()
    {
        var b = m_CurrentBoundsLocal;
        // Scaling is per axis about the local origin: centre (0, 1, 0) and size (2, 2, 2) at scale
        // (2, 3, 1) become centre (0, 3, 0) and size (4, 6, 2).
        m_CurrentBoundsScaled = applyScaleToBounds ? new Bounds(b.Center * m_LossyScale, b.Size * m_LossyScale) : b;
    }

    /// <summary>
    /// Refits the box to the road's axes by carrying its eight corners through world space and
    /// enclosing them. The result can be larger than the authored box: at scale 1, a 2-unit cube
    /// turned 45 degrees about the road's up axis becomes about 2.83 wide and long. Both matrices
    /// carry the same scale, so the result is again in unscaled units.
    /// </summary>
    private Bounds ToRoadSpace(Bounds authored)
    {
        var toWorld = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        var roadFrame = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(m_RoadSliceAtObstaclePosition.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        // Inversion fails when an axis has zero scale, and the box is then left as authored.
        if (!Matrix4x4.Invert(roadFrame, out var toRoad)) return authored;
        Vector3 min = default, max = default;
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i choose the sign per axis, so i = 5 gives (1, -1, 1).
            var corner = authored.Center + authored.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var local = Vector3.Transform(Vector3.Transform(corner, toWorld), toRoad);
            // The first corner seeds both limits; starting from zero would pull the local origin
            // into the box.
            if (i == 0) { min = local; max = local; }
            else { min = Vector3.Min(min, local); max = Vector3.Max(max, local); }
        }
        return Bounds.FromMinMax(min, max);
    }

    private void JoinLayer(EUpdateLayer layer)
    {
        if (IsRegistered && lastUsedUpdateLayer == layer) return;
        // Must run before lastUsedUpdateLayer is overwritten, since LeaveLayer reads it to know
        // which layer to leave.
        LeaveLayer();
        lastUsedUpdateLayer = layer;
        this.AddToUpdate(layer);
    }

    private void LeaveLayer()
    {
        if (lastUsedUpdateLayer is { } layer) this.RemoveFromUpdate(layer);
        lastUsedUpdateLayer = null;
    }
}
