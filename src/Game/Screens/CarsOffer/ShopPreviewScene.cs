using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The car shop scene, built by code: two car slots side by side on a showroom floor, each car turned to show
/// its front and side, two ad boards on the wall behind, a soft light and a camera that draws only
/// "PitstopRender". Cars without a tire of their own get the first tire of the catalogue.
/// </summary>
public static class ShopPreviewScene
{
    public const string Address = "RenderScenes/ShopRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/ShopRenderScene";

    /// <summary>The tire of a car that has none of its own.</summary>
    public const int DefaultTireId = 1;

    public const int SlotCount = 2;

    /// <summary>Where the scene is built, far under the world.</summary>
    public static readonly Vector3 Origin = new(0f, -12000f, 0f);

    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    public static void Build(Scene scene)
    {
        var layer = Constants.PitstopSceneLayer;
        var root = PreviewSceneParts.Node("Car shop scene", null, layer);
        root.Transform.Position = Origin;

        var camera = PreviewSceneParts.Camera("Preview camera", root.Transform, layer, new Vector3(0f, 2.5f, -11.6f), new Vector3(8f, 0f, 0f), Color.FromBytes(34, 44, 80), 40f, 50f);
        var light = PreviewSceneParts.Light("Preview light", root.Transform, layer, new Vector3(45f, 20f, 0f), 0.85f, PreviewSceneParts.WarmLight);

        var showroom = PreviewSceneParts.Node("Showroom", root.Transform, layer);
        PreviewSceneParts.Box(showroom.Transform, "Floor", new Vector3(24f, 0.2f, 14f), new Vector3(0f, -0.1f, 2f), Color.FromBytes(58, 66, 104), layer);
        PreviewSceneParts.Box(showroom.Transform, "Back wall", new Vector3(24f, 7f, 0.3f), new Vector3(0f, 3.5f, 5.4f), Color.FromBytes(44, 52, 88), layer);
        var boards = new List<InGameAd3DComponent>
        {
            PreviewSceneParts.AdBoard(showroom.Transform, "Ad board left", new Vector3(-3.6f, 3.6f, 5.2f), layer),
            PreviewSceneParts.AdBoard(showroom.Transform, "Ad board right", new Vector3(3.6f, 3.6f, 5.2f), layer),
        };

        var slots = new List<CarVisualConfigurator>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
        {
            var x = (i - (SlotCount - 1) * 0.5f) * 3.4f;
            PreviewSceneParts.Box(showroom.Transform, "Plinth " + i, new Vector3(3f, 0.08f, 5.2f), new Vector3(x, 0.04f, 0f), Color.FromBytes(90, 102, 150), layer);
            var slot = PreviewSceneParts.Node("Slot " + i, root.Transform, layer);
            slot.Transform.LocalPosition = new Vector3(x, 0.08f, 0f);
            slot.Transform.LocalEulerAngles = new Vector3(0f, 200f - 40f * i, 0f);
            var car = GarageCarTemplate.Spawn(slot.Transform, layer);
            slots.Add(car.GetComponentInChildren<CarVisualConfigurator>(true)!);
        }

        var script = root.AddComponent<ShopRenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject, showroom];
        script.carConfigs = slots;
        script.ingameAds = boards;
        script.defaultCarTire = The.CarTiresBank?.GetItemT(DefaultTireId);
    }
}
