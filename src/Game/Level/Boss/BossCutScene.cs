using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// The boss race intro: a figure on the road ahead announces the duel while both cars roll onto the
/// grid, then counts down. Loaded once, kept for the run and shown again on every boss level.
/// </summary>
public class BossCutScene : Component, IRegisterableUpdatable
{
    /// <summary>The content address of the intro scene's template.</summary>
    public const string AssetAddress = "BossCutScene/Boss_CutScene";

    private static BossCutScene? s_Instance;

    /// <summary>How far behind its grid position each car starts rolling in.</summary>
    public float carArriveDist = 5f;
    /// <summary>Seconds of the roll-in.</summary>
    public float carArriveTime = 2f;
    /// <summary>Distance along the track from the player's car to the scene.</summary>
    public float distanceFromPlayer = 10f;
    /// <summary>Seconds until the arrival is reported finished.</summary>
    public float arriveDuration = 5f;
    /// <summary>Seconds of the countdown.</summary>
    public float countdownDuration = 3f;
    /// <summary>The scene hides once the player has driven this far after the start.</summary>
    public float playerDistToHideScene = 50f;
    /// <summary>The intro figure's animator; a figure without one just stands.</summary>
    public Animator? dummyAnim;
    /// <summary>What the camera looks at during the arrival.</summary>
    public Transform? cameraTarget;
    /// <summary>The figure's root, put back to its first pose on every show.</summary>
    public Transform? dummy;
    /// <summary>The figure's flag arms: raised during the arrival, dropped over the countdown as the start signal.</summary>
    public Transform? leftArm;
    public Transform? rightArm;
    public string arriveTrigger = "Arrive";
    public string dummyCountdownTrigger = "Countdown";

    private LevelTemplateConfig? levelTemplateConfig;
    private CarActor? playerCar;
    private CarActor? bossCar;
    private Action? arriveCallback;
    private Action? countdownCallback;
    private BaseTimer? arriveTimer;
    private BaseTimer? countdownTimer;
    private Tween? playerArriveTween;
    private Tween? bossArriveTween;
    private Tween? leftArmTween;
    private Tween? rightArmTween;
    private Vector3 dummyStartPos;
    private Quaternion dummyStartRot = Quaternion.Identity;
    private bool hideAfterPlayerMove;
    private float playerStartDist;

    /// <summary>The loaded scene, or null until it has loaded (or after it was destroyed).</summary>
    public static BossCutScene? Instance => s_Instance.IsAlive() ? s_Instance : null;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public Transform? CameraTarget => cameraTarget;
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Loads the template and makes the instance; a failed load is logged and the transition goes on without it.</summary>
    public static IDelayedOperation PrepareLoadOperation() => new BossCutSceneLoadOperation(AssetAddress, OnLoaded);

    /// <summary>Makes the loaded template's copy the instance, kept for the run and hidden.</summary>
    public static void OnLoaded(GameObject? template)
    {
        if (template is null)
        {
            KorvellGames.Base.Log.Error("The boss intro scene \"" + AssetAddress + "\" did not load; boss races start without it");
            return;
        }
        if (Instance is not null) return;
        var copy = Instantiate(template);
        copy.Name = template.Name;
        DontDestroyOnLoad(copy);
        var scene = copy.GetComponent<BossCutScene>();
        if (scene is null)
        {
            KorvellGames.Base.Log.Error("The boss intro scene \"" + AssetAddress + "\" has no " + nameof(BossCutScene));
            Destroy(copy);
            return;
        }
        s_Instance = scene;
        if (scene.dummy is { } figure)
        {
            scene.dummyStartPos = figure.LocalPosition;
            scene.dummyStartRot = figure.LocalRotation;
        }
        copy.SetActive(false);
    }

    public void SetData(LevelTemplateConfig levelTemplate, CarActor player, CarActor boss)
    {
        levelTemplateConfig = levelTemplate;
        playerCar = player;
        bossCar = boss;
    }

    public void Show()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        if (dummy is { } figure) figure.SetLocalPositionAndRotation(dummyStartPos, dummyStartRot);
        var events = The.EventManager;
        events.LevelCompleted.Subscribe(OnLevelCompleted);
        events.LevelCleared.Subscribe(Hide);
        events.LevelTransitionStarting.Subscribe(Hide);
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    /// <summary>Hides the scene; pending arrival and countdown callbacks are dropped with it.</summary>
    public void Hide()
    {
        arriveCallback = countdownCallback = null;
        StopMotions();
        hideAfterPlayerMove = false;
        if (!GameObject.ActiveSelf) return;
        StopListening();
        GameObject.SetActive(false);
    }

    private void StopMotions()
    {
        arriveTimer?.Stop();
        countdownTimer?.Stop();
        playerArriveTween?.Kill();
        bossArriveTween?.Kill();
        leftArmTween?.Kill();
        rightArmTween?.Kill();
    }

    private void StopListening()
    {
        var events = The.EventManager;
        events.LevelCompleted.Unsubscribe(OnLevelCompleted);
        events.LevelCleared.Unsubscribe(Hide);
        events.LevelTransitionStarting.Unsubscribe(Hide);
        if (IsRegistered) this.RemoveFromUpdate(EUpdateLayer.Gameplay);
    }

    /// <summary>Rolls both cars onto their grid cells and places the scene ahead of the player; <paramref name="onFinish"/> after the arrival.</summary>
    public void PlayArrive(Action onFinish)
    {
        Show();
        if (!string.IsNullOrEmpty(arriveTrigger)) dummyAnim?.SetTrigger(arriveTrigger);
        SetArms(raised: true, seconds: 0f);
        arriveCallback = onFinish;
        arriveTimer?.Stop();
        arriveTimer = EUpdateLayer.Common.CallActionDelayed(OnArriveFinished, arriveDuration);
        if (levelTemplateConfig?.RoadSlicesMap is not { } map || playerCar is not { } player || bossCar is not { } boss) return;
        var first = map.EvaluateByDistance(player.DistanceFromStart);
        var ahead = map.EvaluateByDistance(player.DistanceFromStart + distanceFromPlayer);
        // The camera frames the cars where they will stand, on their grid cells.
        var middle = (player.Transform.Position + boss.Transform.Position) * 0.5f;
        playerArriveTween = RollIn(player, first.forward, playerArriveTween);
        bossArriveTween = RollIn(boss, first.forward, bossArriveTween);
        Transform.SetPositionAndRotation(ahead.CenterPointPosition, Rotations.LookRotation(ahead.forward, ahead.Normal));
        cameraTarget?.SetPositionAndRotation(middle, Rotations.LookRotation(player.Transform.Forward, Vector3.UnitY));
    }

    /// <summary>Plays the figure's countdown; <paramref name="onFinish"/> after <see cref="countdownDuration"/>.</summary>
    public void PlayCountdown(Action onFinish)
    {
        if (!string.IsNullOrEmpty(dummyCountdownTrigger)) dummyAnim?.SetTrigger(dummyCountdownTrigger);
        SetArms(raised: false, seconds: countdownDuration);
        countdownCallback = onFinish;
        countdownTimer?.Stop();
        countdownTimer = EUpdateLayer.Common.CallActionDelayed(OnCountdownFinished, countdownDuration);
    }

    /// <summary>Hides the scene once the player has driven <see cref="playerDistToHideScene"/> from here.</summary>
    public void HideAfterPlayerStart()
    {
        playerStartDist = playerCar.IsAlive() ? playerCar!.DistanceFromStart : 0f;
        hideAfterPlayerMove = true;
    }

    public void UpdateObject(float deltaTime)
    {
        if (!hideAfterPlayerMove) return;
        if (!playerCar.IsAlive())
        {
            Hide();
            return;
        }
        if (MathF.Abs(playerCar!.DistanceFromStart - playerStartDist) < playerDistToHideScene) return;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
        StopListening();
        StopMotions();
    }

    /// <summary>The local rotation of an arm on a side (−1 left, +1 right), raised or lowered.</summary>
    public static Quaternion ArmRotation(float side, bool raised) => Rotations.Euler(0f, 0f, (raised ? -35f : -165f) * side);

    private void SetArms(bool raised, float seconds)
    {
        leftArmTween = MoveArm(leftArm, -1f, raised, seconds, leftArmTween);
        rightArmTween = MoveArm(rightArm, 1f, raised, seconds, rightArmTween);
    }

    private static Tween? MoveArm(Transform? arm, float side, bool raised, float seconds, Tween? previous)
    {
        previous?.Kill();
        if (arm is null) return null;
        var target = ArmRotation(side, raised);
        if (seconds <= 0f)
        {
            arm.LocalRotation = target;
            return null;
        }
        return Tweens.To(() => arm.LocalRotation, r => { if (!arm.IsDestroyed) arm.LocalRotation = r; }, target, seconds);
    }

    private void OnLevelCompleted(bool won) => Hide();

    private void OnArriveFinished()
    {
        var callback = arriveCallback;
        arriveCallback = null;
        callback?.Invoke();
    }

    private void OnCountdownFinished()
    {
        var callback = countdownCallback;
        countdownCallback = null;
        callback?.Invoke();
    }

    // The car's grid cell is the end point; it starts carArriveDist back along the road.
    private Tween RollIn(CarActor car, Vector3 roadForward, Tween? previous)
    {
        previous?.Kill();
        var end = car.Transform.Position;
        var body = car.m_Rigidbody;
        void Place(Vector3 p)
        {
            if (!car.IsAlive()) return;
            car.Transform.Position = p;
            if (body is not null) body.Position = p;
        }
        Place(end - roadForward * carArriveDist);
        return Tweens.To(() => car.Transform.Position, Place, end, carArriveTime);
    }
}
