using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Debug
{
    /// <summary>
    /// Plays one race with scripted input: a second after the start screen shows it taps until the race
    /// starts (the start screen takes a tap),
    /// then holds the button to accelerate, drags sideways into the clearest stretch of road ahead, and
    /// lets go once the player has finished.
    /// </summary>
    public sealed class Autoplay
    {
        // Press and release on alternate stretches, so every press is a fresh tap.
        private const int TapFrames = 5;
        /// <summary>Frames the start screen shows, grid and all, before the first tap.</summary>
        public const int StartScreenFrames = 60;
        private const float LookAhead = 45f;
        private const float LookStep = 7.5f;
        // Across the allowed half width, from the middle out.
        private static readonly float[] s_LanesMiddleFirst = [0f, -0.5f, 0.5f, -1f, 1f];
        // Another lane must be this much clearer before the car moves over, so it doesn't dither.
        private const float SwitchMargin = 4f;

        private static readonly int s_BlockingLayers = LayerMask.GetMask("Vehicle", "Obstacle", "Traffic", "Zombie", "Target");

        private readonly ScriptedInput m_Input = new();
        private int m_Frame;
        private int m_StartScreenFrames;
        private float m_TargetOffset;
        private bool m_Done;

        private readonly bool m_Steers;

        /// <summary>Takes over the input backend; one that doesn't steer only holds the button, as a careless player would.</summary>
        public Autoplay(bool steers = true)
        {
            m_Steers = steers;
            Input.Backend = m_Input;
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
            var allowed = car.GetMaxLateralOffsetAllowed();
            var currentClear = ClearDistance(map, car.DistanceFromStart, m_TargetOffset);
            // The clearest lane, the middle ones first; on an open road the car keeps to the middle.
            var (bestOffset, bestClear) = (m_TargetOffset, -1f);
            foreach (var lane in s_LanesMiddleFirst)
            {
                var offset = allowed * lane;
                var clear = ClearDistance(map, car.DistanceFromStart, offset);
                if (clear > bestClear) (bestOffset, bestClear) = (offset, clear);
            }
            var open = currentClear >= LookAhead && bestClear >= LookAhead && MathF.Abs(bestOffset) < MathF.Abs(m_TargetOffset);
            if (bestClear > currentClear + SwitchMargin || open) m_TargetOffset = bestOffset;
            // A drag of one swipe unit (reference pixels) moves the car a metre across the road.
            var g = GlobalGameParameters.Instance;
            var unit = g.SwipeLengthToOffsetByOneUnit > 0f ? g.SwipeLengthToOffsetByOneUnit : 60f;
            var metres = Math.Clamp(m_TargetOffset - car.TargetLateralOffset, -0.5f, 0.5f);
            var pixels = metres * unit * screenWidth / PlayerCarControlInputModule.ReferenceScreenWidth;
            var position = m_Input.PointerPosition;
            m_Input.PointerPosition = new Vector2(position.X + pixels, position.Y);
        }

        /// <summary>How far along the road, from just ahead of the car, a line at this offset runs before it meets a car or an obstacle.</summary>
        private static float ClearDistance(RoadSlicesMap map, float distance, float offset)
        {
            var from = PointAt(map, distance + 3.5f, offset);
            for (var ahead = LookStep; ahead <= LookAhead; ahead += LookStep)
            {
                var to = PointAt(map, distance + 3.5f + ahead, offset);
                if (Physics.Linecast(from, to, s_BlockingLayers, QueryTriggerInteraction.Ignore)) return ahead - LookStep;
                from = to;
            }
            return LookAhead;
        }

        private static Vector3 PointAt(RoadSlicesMap map, float distance, float offset)
        {
            var slice = map.EvaluateByDistance(map.IsLooped ? distance : MathF.Min(distance, map.TrackLength));
            return slice.CenterPointPosition + slice.right * offset + slice.Normal * 0.7f;
        }
    }
}
