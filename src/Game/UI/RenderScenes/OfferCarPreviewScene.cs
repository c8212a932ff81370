using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The car special offer's preview scene, built by code: a camera, a soft light, a floor disc and the
/// pivot the "PlayerCar_Garage" template is made under, dressed from the offer's parameters. Far below the
/// world on the offer layer that only this camera draws.
/// </summary>
public static class OfferCarPreviewScene
{
    public const string Address = "RenderScenes/OfferCarRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/OfferCarRenderScene";

    /// <summary>Where the scene is built (copies are lifted from here by their seed).</summary>
    public static readonly Vector3 Origin = new(0f, -24000f, 0f);

    public static int Layer => Constants.OfferRenderSceneLayer;

    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    /// <summary>The id of one copy of the offer car scene, loaded from the catalogue.</summary>
    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Offer car scene");
        root.Transform.Position = Origin;

        // Far enough back to frame the longest car whole at the three-quarter turn, looking at its middle.
        var camera = PreviewSceneParts.Camera("Offer car camera", root.Transform, Layer, new Vector3(0f, 2.6f, -9.2f), new Vector3(11.7f, 0f, 0f), Color.FromBytes(40, 30, 70), 30f, 40f);
        var light = PreviewSceneParts.Light("Offer car light", root.Transform, Layer, new Vector3(45f, -30f, 0f), 0.9f);

        PreviewSceneParts.Part(root.Transform, "Floor", MeshBuilder.Cylinder(2.7f, 0.06f, 40), new Vector3(0f, -0.03f, 0f), Color.FromBytes(70, 58, 110), Layer);

        var pivot = PreviewSceneParts.Node("Car pivot", root.Transform, Layer);
        // A three-quarter view of the car's front.
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);

        var script = root.AddComponent<RenderSceneWithConfigurableCarContent>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject];
        script.contentSpawnPivot = pivot.Transform;
        script.defaultCarTireID = The.CarTiresBank?.ItemsT.FirstOrDefault()?.ID ?? 0;
    }
}
