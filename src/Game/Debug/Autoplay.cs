using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug
{
    /// <summary>
    /// Plays one race with scripted input: a second after the start screen shows it taps until the race
    /// starts (the start screen takes a tap), then holds the button to accelerate and drags sideways to the
    /// place along the lanes where the car's whole width runs clear furthest ahead, and lets go once the
    /// player has finished.
    /// </summary>
    public sealed class Autoplay
    {
        // Press and release on alternate stretches, so every press is a fresh tap.
        private const int TapFrames = 5;
        /// <summary>Frames the start screen shows, grid and all, before the first tap.</summary>
        public const int StartScreenFrames = 60;
        // About two seconds at racing speed: time to move over a lane or two before an obstacle.
        private const float LookAhead = 70f;
        // Faster, it looks further: this many seconds of road, scaled back to the choice's measure.
        private const float LookAheadSeconds = 1.8f;
        private const float MaxLookAhead = 120f;
        private const float LookStep = 10f;
        // The scan starts this far past the car's nose, clear of its own body.
        private const float ScanStart = 1.8f;
        // Air either side of the car's body that the scan keeps clear.
        private const float WidthMargin = 0.35f;
        // The road ahead is looked at this many frames apart, as a player glances: enough to react, cheap per frame.
        private const int ReplanFrames = 3;
        private const int MaxCandidates = 9;

        // A car ahead drives on, so a place behind one counts this much further clear than the gap to it: a bump
        // with a car is no crash, a wall is.
        private const float CarAheadAllowance = 25f;
        private const float CarLookAhead = 30f;
        // An obstacle that has moved less than this since the last full look still stands where that look found it.
        private const float ObstacleStillness = 0.25f;
        // How far above the scan's start it looks down for something standing right there.
        private const float StartProbeHeight = 3f;

        private static readonly int s_ObstacleLayers = LayerMask.GetMask("Obstacle", "Traffic", "Zombie", "Target");
        private static readonly int s_CarLayers = LayerMask.GetMask("Vehicle");
        private const int MaxScanPoints = (int)(MaxLookAhead / LookStep) + 1;
        // A sweep is grown by this much on top of its radius when a shape's bounds are tested against it.
        private const float GatherSlack = 0.01f;

        private readonly ScriptedInput m_Input;
        private int m_Frame;
        private int m_StartScreenFrames;
        private float m_TargetOffset;
        private bool m_Done;
        private readonly float[] m_Offsets = new float[MaxCandidates];
        private readonly float[] m_Clear = new float[MaxCandidates];
        private readonly WarningSignsAhead m_Signs = new();
        // The road the lanes are scanned along, shared by every lane: centre (lifted), right and up at each step.
        private readonly Vector3[] m_ScanCentres = new Vector3[MaxScanPoints];
        private readonly Vector3[] m_ScanRights = new Vector3[MaxScanPoints];
        private readonly Vector3[] m_ScanUps = new Vector3[MaxScanPoints];
        // What the lanes' sweeps can meet, gathered once per look: a lane's sweeps then test those alone.
        // Room for what a scan of a busy stretch gathers, so the list never grows mid-race.
        private readonly NearbyShapes m_Nearby = new(NearbyCapacity);
        private readonly NearbyShapes m_NearbyCars = new(CarsCapacity);
        private const int NearbyCapacity = 4096;
        private const int CarsCapacity = 64;
        // What the last full sweep of the lanes met, read again while nothing moved.
        private readonly AutoplayObstacleScan m_ObstacleScan = new(MaxCandidates);

        private readonly bool m_Steers;
        private readonly FlowButtonTapper m_TourTapper = new(["BattlePassBottomButton", "ClaimButton", "ContinueButton"]) { WaitFrames = 20 };
        // The booster offer that a tap on "start" may bring first: the free try when it is offered (the one
        // answer it takes), else no thanks.
        private readonly FlowButtonTapper m_OfferTapper = new(["TryFreeButton", "NoThanksButton"]) { WaitFrames = 20 };

        private static bool IsBattlePassTourInTheWay()
        {
            if (The.BattlePassManager?.CurrentTutorial is { IsRunning: true }) return true;
            if (UIController.Current is not { } ui) return false;
            if (ui.IsOnScreen<BattlePassScreenUI>()) return true;
            var windows = ui.ActiveWindows;
            for (var i = 0; i < windows.Count; i++)
                if (windows[i] is BattlePassGetPrizePopup) return true;
            return false;
        }

        /// <summary>Takes over the input backend; one that doesn't steer only holds the button, as a careless player would.</summary>
        public Autoplay(bool steers = true) : this(new ScriptedInput(), steers) { }

        /// <summary>Drives through a given scripted input, so a player of several levels keeps one finger from race to race.</summary>
        public Autoplay(ScriptedInput input, bool steers = true)
        {
            m_Input = input;
            m_Steers = steers;
            Input.Backend = input;
        }

        /// <summary>Sets the input the next frame sees, from the state of the level and the road ahead.</summary>
        public void BeforeFrame(Vector2 screenSize)
        {
            m_Frame++;
            var level = Level.Current;
            var raceStarted = level is { IsStarted: true };
            // One race only: the flow goes on to the next level's start screen, which is left alone.
            m_Done |= level is { IsCompleted: true };
            if (m_Done)
            {
                m_Input.SetMouseButton(0, false);
                return;
            }
            if (!raceStarted)
            {
                // The battle pass's first-season tour holds the start screen under its shade until the player
                // has opened the pass and claimed the first prize: a player does what it points at, then comes back to race.
                if (IsBattlePassTourInTheWay())
                {
                    m_TourTapper.BeforeFrame(m_Input);
                    return;
                }
                if (UIController.Current?.IsOnScreen<BoosterScreenUI>() == true)
                {
                    m_OfferTapper.BeforeFrame(m_Input);
                    return;
                }
                if (LevelSetupUtility.IsInitialLevelSetupCompleted) m_StartScreenFrames++;
                m_Input.PointerPosition = new Vector2(screenSize.X * 0.5f, screenSize.Y * 0.7f);
                m_Input.SetMouseButton(0, m_StartScreenFrames > StartScreenFrames && m_Frame / TapFrames % 2 == 1);
                return;
            }
            // The drive stays off after a respawn until the next touch, so the finger lifts while the car is out.
            var respawning = PlayerCarActor.Current is { IsRespawning: true };
            m_Input.SetMouseButton(0, !respawning);
            if (respawning) return;
            if (m_Steers && PlayerCarActor.Current is { } car && LevelTemplateConfig.Current?.RoadSlicesMap is { } map) Steer(car, map, screenSize.X);
        }

        private void Steer(CarActor car, RoadSlicesMap map, float screenWidth)
        {
            if (m_Frame % ReplanFrames == 0)
            {
                var width = map.EvaluateByDistance(car.DistanceFromStart).width;
                var count = AutoplayLaneChoice.Candidates(width, car.GetMaxLateralOffsetAllowed(), m_Offsets);
                var radius = car.CarBounds.extents.X + WidthMargin;
                // The distance from start is worked out at physics steps, so at speed the body is already past it.
                var here = map.EvaluateByDistance(car.DistanceFromStart);
                var nose = car.DistanceFromStart + Vector3.Dot(car.Transform.Position - here.CenterPointPosition, here.forward) + car.CarBounds.extents.Z;
                var lookAhead = Math.Clamp(car.SpeedInKmPerHour / 3.6f * LookAheadSeconds, LookAhead, MaxLookAhead);
                // On a zombie level the zombies are the point: drive at them, not round them.
                if (Level.Current is ZombieModeLevel && AutoplayZombieHunt.TryTarget(car, map, nose, lookAhead, out var zombie))
                    m_TargetOffset = Math.Clamp(zombie, -car.GetMaxLateralOffsetAllowed(), car.GetMaxLateralOffsetAllowed());
                else ChooseLane(car, map, width, count, radius, nose, lookAhead);
            }
            // A drag of one swipe unit (reference pixels) moves the car a metre across the road.
            var g = GlobalGameParameters.Instance;
            var unit = g.SwipeLengthToOffsetByOneUnit > 0f ? g.SwipeLengthToOffsetByOneUnit : 60f;
            var metres = Math.Clamp(m_TargetOffset - car.TargetLateralOffset, -0.5f, 0.5f);
            var pixels = metres * unit * screenWidth / PlayerCarControlInputModule.ReferenceScreenWidth;
            var position = m_Input.PointerPosition;
            m_Input.PointerPosition = new Vector2(position.X + pixels, position.Y);
        }

        // Round the obstacles: the lane whose car-wide sweep runs clear furthest ahead, a car ahead counting as nearly clear.
        private void ChooseLane(CarActor car, RoadSlicesMap map, float width, int count, float radius, float nose, float lookAhead)
        {
            m_Signs.Refresh(map);
            // The obstacles gathered at the last full look stand where they stood, and the car has come only a little
            // way on: what that look found still holds, and only the road the look for cars takes is scanned.
            var keep = m_ObstacleScan.Holds(nose, lookAhead, radius, m_Offsets.AsSpan(0, count)) && !m_Nearby.MovedSinceNoted(ObstacleStillness);
            ScanRoad(map, nose, keep ? CarLookAhead : MathF.Max(lookAhead, CarLookAhead), count, radius, gatherObstacles: !keep, car.Rigidbody);
            if (!keep)
            {
                m_Nearby.NotePlacement();
                m_ObstacleScan.Start(nose, lookAhead, radius, m_Offsets.AsSpan(0, count));
            }
            for (var i = 0; i < count; i++)
            {
                var carGap = ClearDistance(m_NearbyCars, m_Offsets[i], radius, s_CarLayers, CarLookAhead);
                float obstacleGap;
                if (keep) obstacleGap = m_ObstacleScan.ClearFrom(i, nose, lookAhead);
                else
                {
                    obstacleGap = ClearDistance(m_Nearby, m_Offsets[i], radius, s_ObstacleLayers, lookAhead);
                    m_ObstacleScan.Found(i, obstacleGap);
                }
                var seen = MathF.Min(obstacleGap, m_Signs.ClearDistance(nose, m_Offsets[i], radius, lookAhead));
                var obstacle = MathF.Min(LookAhead, seen * LookAhead / lookAhead);
                m_Clear[i] = carGap < CarLookAhead ? MathF.Min(obstacle, carGap + CarAheadAllowance) : obstacle;
            }
            m_TargetOffset = AutoplayLaneChoice.Choose(m_Offsets.AsSpan(0, count), m_Clear.AsSpan(0, count), car.LateralOffset, m_TargetOffset, LookAhead, width / 3f);
        }

        /// <summary>
        /// Takes the road from the scan's start to <paramref name="reach"/> beyond it, step by step, and gathers what
        /// the lanes' sweeps there can meet: the box round every step's point on the outermost lanes, and the look
        /// down onto the start, grown by the sweep's radius; the cars only as far as the look for cars reaches, the
        /// obstacles when asked.
        /// </summary>
        private void ScanRoad(RoadSlicesMap map, float distance, float reach, int count, float radius, bool gatherObstacles, Rigidbody? ownBody)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var carMin = min;
            var carMax = max;
            var low = m_Offsets[0];
            var high = m_Offsets[0];
            for (var i = 1; i < count; i++)
            {
                low = MathF.Min(low, m_Offsets[i]);
                high = MathF.Max(high, m_Offsets[i]);
            }
            var points = 0;
            for (var ahead = 0f; ahead <= reach && points < MaxScanPoints; ahead += LookStep)
            {
                // The same sum a lane's own scan takes, so every lane sweeps between the very same points.
                var centre = PointAt(map, ahead == 0f ? distance + ScanStart : distance + ScanStart + ahead, 0f, out var up, out var right);
                m_ScanCentres[points] = centre;
                m_ScanRights[points] = right;
                m_ScanUps[points] = up;
                points++;
                foreach (var offset in (ReadOnlySpan<float>)[low, high])
                {
                    var p = centre + right * offset;
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                    if (ahead == 0f)
                    {
                        min = Vector3.Min(min, p + up * StartProbeHeight);
                        max = Vector3.Max(max, p + up * StartProbeHeight);
                    }
                }
                // The cars' box is the road's box as far as the look for cars reaches.
                if (ahead > CarLookAhead) continue;
                carMin = min;
                carMax = max;
            }
            m_ScanPoints = points;
            var grow = new Vector3(radius + GatherSlack);
            if (gatherObstacles) m_Nearby.Gather(min - grow, max + grow, s_ObstacleLayers);
            // The car's own body is no car ahead: its sweeps never need to test it.
            m_NearbyCars.Gather(carMin - grow, carMax + grow, s_CarLayers, ownBody);
        }

        private int m_ScanPoints;

        /// <summary>
        /// How far along the road, from just ahead of the car, the car's whole width at this offset runs before it
        /// meets something on <paramref name="layers"/>, up to <paramref name="reach"/>: a sphere as wide as the car
        /// swept down the road, stretch by stretch. A sweep doesn't see what its start is already in, so first a
        /// look down onto the start finds something standing right there.
        /// </summary>
        private float ClearDistance(NearbyShapes nearby, float offset, float radius, int layers, float reach)
        {
            // Nothing gathered, nothing met: most looks for cars find none ahead.
            if (nearby.Count == 0) return reach;
            var from = ScanPoint(0, offset);
            var up = m_ScanUps[0];
            if (nearby.SphereCast(from + up * StartProbeHeight, radius, -up, out _, StartProbeHeight, layers)) return 0f;
            var step = 1;
            for (var ahead = LookStep; ahead <= reach && step < m_ScanPoints; ahead += LookStep, step++)
            {
                var to = ScanPoint(step, offset);
                var stretch = to - from;
                var length = stretch.Length();
                if (length > 1e-3f && nearby.SphereCast(from, radius, stretch / length, out var hit, length, layers))
                    return ahead - LookStep + hit.Distance;
                from = to;
            }
            return reach;
        }

        private Vector3 ScanPoint(int step, float offset) => m_ScanCentres[step] + m_ScanRights[step] * offset + m_ScanUps[step] * 0.7f;

        private static Vector3 PointAt(RoadSlicesMap map, float distance, float offset, out Vector3 up, out Vector3 right)
        {
            var slice = map.EvaluateByDistance(map.IsLooped ? distance : MathF.Min(distance, map.TrackLength));
            up = slice.Normal;
            right = slice.right;
            return slice.CenterPointPosition + slice.right * offset;
        }
    }
}
