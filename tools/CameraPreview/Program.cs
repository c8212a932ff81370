using Drevanto.Engine.Hosting;
using Drevanto.Tools.CameraPreview;
using Vexlon.Drevanto.Track.Generation;

// Renders the race camera on a shipped level into three PNGs: the start pose, the chase at speed
// with motion blur, and the finish pose.
//   camera-preview [out-folder] [level-index]
var output = args.Length > 0 ? args[0] : "camera-preview";
var levelIndex = args.Length > 1 ? int.Parse(args[1]) : 0;
var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory) ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
    ?? throw new DirectoryNotFoundException("No content folder found.");
Directory.CreateDirectory(output);

using var host = new WindowHost(540, 960, "Camera preview");
var scene = RaceCameraPreviewScene.Build(root, levelIndex);
host.Run(30, Path.Combine(output, "start.png"));
scene.StartRace();
host.Run(420, Path.Combine(output, "mid.png"));
Console.WriteLine($"mid: speed {scene.Car.SpeedInKmPerHour:0} km/h, fov {scene.Animator.Camera!.FieldOfView:0.0}, blur {scene.Blur.motionBlur!.EffectPower:0.00}");
// A close look at the front wheels, held mid-steer, to see their spin and steering.
scene.Car.Driving = false;
var wheel = scene.Car.FrontWheels[0].Position;
var eye = scene.Car.Transform.TransformPoint(new System.Numerics.Vector3(-3.2f, 1.1f, 3.4f));
scene.Animator.ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
scene.Animator.SetCameraPositionAndRotation(eye, Drevanto.Engine.Rotations.LookRotation(wheel - eye), true);
scene.Animator.SetFov(40f);
host.Run(2, Path.Combine(output, "wheels.png"));
scene.Car.Driving = true;
scene.Animator.SetFov(55f);
scene.Finish();
host.Run(150, Path.Combine(output, "finish.png"));
