using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// The icons the catalogues name by address ("UI/Icons/..."): a car tier's is a picture of the tier's model,
/// taken once per run by an offscreen camera; a tire's, skin's, neon's and car detail's are drawn by code.
/// Each is made on first use and kept. Without a GPU every car picture is a blank texture of its size.
/// The addresses are also registered with the content catalogue as textures.
/// </summary>
public static class ItemIcons
{
    public const int CarIconWidth = 256;
    public const int CarIconHeight = 128;
    public const int ItemIconSize = 128;

    private abstract record Source;
    private sealed record CarSource(Car Car, int Tier) : Source;
    private sealed record TireSource(CarTire Tire) : Source;
    private sealed record SkinSource(CarSkin Skin) : Source;
    private sealed record NeonSource(CarNeon Neon) : Source;
    private sealed record DetailSource(CarDetail Detail) : Source;

    private static readonly Dictionary<string, Source> s_Sources = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> s_Made = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_Missed = new(StringComparer.Ordinal);

    /// <summary>Car pictures taken since start-up (each address once).</summary>
    public static int CarPicturesTaken { get; private set; }

    /// <summary>Learns every icon address of the loaded catalogues and registers each with the content catalogue.</summary>
    public static void RegisterAll(DataBanksHolder? banks)
    {
        s_Sources.Clear();
        s_Made.Clear();
        s_Missed.Clear();
        CarPicturesTaken = 0;
        foreach (var car in banks?.GetDataBank<CarBank>()?.cars ?? [])
            for (var tier = 0; tier < car.TierCount; tier++) Add(car.tiers[tier].icon, new CarSource(car, tier));
        foreach (var tire in banks?.GetDataBank<CarTiresBank>()?.ItemsT ?? []) Add(tire.icon, new TireSource(tire));
        foreach (var skin in banks?.GetDataBank<CarSkinsBank>()?.ItemsT ?? []) Add(skin.icon, new SkinSource(skin));
        foreach (var neon in banks?.GetDataBank<CarNeonsBank>()?.ItemsT ?? []) Add(neon.icon, new NeonSource(neon));
        foreach (var detail in banks?.GetDataBank<CarDetailsBank>()?.carDetails ?? []) Add(detail.icon, new DetailSource(detail));
        foreach (var address in s_Sources.Keys)
        {
            var key = address;
            ContentCatalog.RegisterAsset<Texture>(key, () => Get(key));
        }
    }

    /// <summary>Whether a catalogue names this icon address.</summary>
    public static bool IsKnown(string? address) => address is not null && s_Sources.ContainsKey(address);

    /// <summary>
    /// The icon at an address, made on first use. An address no catalogue names logs an error once and gets
    /// a blank square, so a card with a broken icon still shows.
    /// </summary>
    public static Texture Get(string? address)
    {
        address ??= "";
        if (s_Made.TryGetValue(address, out var made)) return made;
        if (!s_Sources.TryGetValue(address, out var source))
        {
            if (s_Missed.Add(address)) Log.Error("No item icon at '" + address + "'; a blank one takes its place.");
            return s_Made[address] = Blank(ItemIconSize, ItemIconSize, "Missing icon " + address);
        }
        var texture = source switch
        {
            CarSource car => CarPicture(address, car.Car, car.Tier),
            TireSource tire => ItemIconArt.ToTexture(TireImage(tire.Tire), address),
            SkinSource skin => ItemIconArt.ToTexture(ItemIconArt.Paint(SkinColor(skin.Skin)), address),
            NeonSource neon => ItemIconArt.ToTexture(ItemIconArt.Neon(NeonColor(neon.Neon)), address),
            DetailSource detail => ItemIconArt.ToTexture(ItemIconArt.Detail(detail.Detail.type, detail.Detail.rarity), address),
            _ => Blank(ItemIconSize, ItemIconSize, address),
        };
        s_Made[address] = texture;
        return texture;
    }

    private static void Add(string? address, Source source)
    {
        if (string.IsNullOrEmpty(address)) return;
        s_Sources.TryAdd(address, source);
    }

    // The icon is a plain texture from the start (a placeholder until the picture is taken), so it shows the
    // right way up as a sprite or a raw image alike; the offscreen picture is copied into it once drawn.
    private static Texture CarPicture(string address, Car car, int tier)
    {
        if (!Graphics.IsAvailable) return Blank(CarIconWidth, CarIconHeight, address);
        var icon = ItemIconArt.ToTexture(ItemIconArt.CarPlaceholder(), address);
        CarIconStage.Take(icon, CarModelStyles.For(car.carName), tier);
        CarPicturesTaken++;
        return icon;
    }

    private static Texture2D Blank(int width, int height, string name)
    {
        var texture = new Texture2D(width, height) { Name = name };
        texture.SetPixels32(new byte[width * height * 4]);
        texture.Apply();
        return texture;
    }

    // The wheel's own tyre and rim colours, read from the tire's registered template.
    private static global::Drevanto.Engine.UI.Sprites.RasterImage TireImage(CarTire tire)
    {
        Color tyre = new(0.08f, 0.08f, 0.08f), rim = new(0.75f, 0.77f, 0.8f);
        var spokes = 1;
        if (CarVisualContent.GetTemplate(tire.tireTemplate) is { } template)
        {
            var renderers = template.GetComponentsInChildren<MeshRenderer>(true);
            if (renderers.FirstOrDefault(r => r.GameObject.Name == "Tyre")?.SharedMaterial is { } t) tyre = t.Color;
            var rims = renderers.Where(r => r.GameObject.Name == "Rim").ToList();
            if (rims.FirstOrDefault()?.SharedMaterial is { } r) rim = r.Color;
            spokes = Math.Max(1, rims.Count);
        }
        return ItemIconArt.Tire(tyre, rim, spokes);
    }

    private static Color SkinColor(CarSkin skin) =>
        CarVisualContent.GetMaterial(skin.bodyMaterial)?.Color ?? new Color(skin.iconColor.ElementAtOrDefault(0), skin.iconColor.ElementAtOrDefault(1), skin.iconColor.ElementAtOrDefault(2));

    private static Color? NeonColor(CarNeon neon)
    {
        var name = neon.neonTemplate[(neon.neonTemplate.LastIndexOf('/') + 1)..];
        if (name.Equals("Rainbow", StringComparison.OrdinalIgnoreCase)) return new Color(1f, 0.3f, 0.75f);
        return CarCosmeticTemplates.NeonColors.TryGetValue(name, out var color) ? color : null;
    }
}

/// <summary>
/// Takes the car icon pictures asked for in one frame: a model and a camera per picture, far under the world
/// on a layer of its own, drawn with that frame into render textures; the frame after, each picture is
/// copied into its icon, the render textures are let go and the stage goes.
/// </summary>
public sealed class CarIconStage : Component
{
    /// <summary>Only the stage's cars are on this layer, and only its cameras draw it.</summary>
    public const int Layer = 28;

    private const float Spacing = 40f;
    private static readonly Vector3 s_Origin = new(0f, -22000f, 0f);
    private static CarIconStage? s_Open;

    private readonly List<(RenderTexture Picture, Texture2D Icon)> m_Shots = new();
    private int m_ShotFrame = -1;

    /// <summary>Adds a picture of the car to this frame's stage (made when there is none), to be copied into <paramref name="icon"/>.</summary>
    public static void Take(Texture2D icon, CarModelStyle style, int tier)
    {
        if (!s_Open.IsAlive() || s_Open!.m_ShotFrame >= 0)
        {
            var root = new GameObject("Car icon pictures") { Layer = Layer };
            DontDestroyOnLoad(root);
            s_Open = root.AddComponent<CarIconStage>();
            var light = new GameObject("Car icon light") { Layer = Layer };
            light.Transform.SetParent(root.Transform, false);
            light.Transform.LocalEulerAngles = new Vector3(45f, -35f, 0f);
            light.AddComponent<Light>().Intensity = 0.9f;
        }
        s_Open.Stage(icon, style, tier);
    }

    private void Stage(Texture2D icon, CarModelStyle style, int tier)
    {
        var at = s_Origin + new Vector3(m_Shots.Count * Spacing, 0f, 0f);
        var target = new RenderTexture(icon.Width, icon.Height) { Name = icon.Name + " picture" };
        m_Shots.Add((target, icon));
        var car = new GameObject("Car " + style.Name + " " + tier) { Layer = Layer };
        car.Transform.SetParent(Transform, false);
        car.Transform.Position = at;
        // Side on, a little from the front, as the garage cards show cars.
        car.Transform.LocalEulerAngles = new Vector3(0f, 240f, 0f);
        var ride = style.WheelRadius;
        var body = CarModelBuilder.BuildBody(style, tier, car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, ride - 0.15f, 0f);
        foreach (var mount in CarModelBuilder.WheelMounts(style))
            CarModelBuilder.BuildWheel(style.WheelRadius, car.Transform).Transform.LocalPosition = mount + new Vector3(0f, ride, 0f);
        car.SetLayerForAllInChildAndParent(Layer);

        var cameraObject = new GameObject("Car icon camera") { Layer = Layer };
        cameraObject.Transform.SetParent(Transform, false);
        cameraObject.Transform.Position = at + new Vector3(0f, 1.1f, -4.7f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(9f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layer;
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 30f;
    }

    protected override void Update()
    {
        // The frame the pictures were staged in has drawn them by the time the next frame updates.
        if (m_ShotFrame < 0) m_ShotFrame = Time.FrameCount;
        else if (Time.FrameCount > m_ShotFrame)
        {
            foreach (var (picture, icon) in m_Shots)
            {
                if (picture.ReadPixels() is { } pixels)
                {
                    icon.SetPixels32(pixels);
                    icon.Apply();
                }
                picture.Release();
            }
            m_Shots.Clear();
            Destroy(GameObject);
        }
    }
}
