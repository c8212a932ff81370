using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// The configuration on the root of a level template: the baked track, its start and finish, the
/// area modifiers, the shadow map and the camera culling. One copy is current at a time.
/// </summary>
public class LevelTemplateConfig : Component
{
    private static LevelTemplateConfig? s_Current;
    private static string? currentLevelTemplate;
    private static DelayedContentAssetRequest<GameObject>? s_CurrentRequest;
    private static GameObject? s_CurrentTemplateAsset;

    /// <summary>Where the race camera goes when the player finishes; none keeps the camera where it is.</summary>
    public Transform? m_FinishCameraPositionRef;
    public PerLayerCullingConfig? m_PerLayerCullingConfig;
    public float normalizedTrackStartPoint;
    public float normalizedTrackFinishPoint = 1f;
    public bool m_RaceTrackIsLooped;
    public bool m_MergeStartWithFinish;
    public RaceTrackAreaModifierBase[] raceTrackAreaModifiers = [];
    public RoadSlice[] roadSlices = [];

    /// <summary>The environment the level was baked with (sky, sun, colours).</summary>
    public EnvironmentTheme? environmentTheme;

    private Texture2D? shadowMapTexture;
    private RoadSlicesMap? m_RoadSlicesMap;

    /// <summary>The current template copy, or null between levels.</summary>
    public static LevelTemplateConfig? Current => s_Current.IsAlive() ? s_Current : null;

    public Transform? FinishCameraPositionRef => m_FinishCameraPositionRef;
    public PerLayerCullingConfig? PerLayerCullingConfig => m_PerLayerCullingConfig;
    public float NormalizedTrackStartPoint => normalizedTrackStartPoint;
    public float NormalizedTrackFinishPoint => normalizedTrackFinishPoint;
    public bool IsRaceTrackLooped => m_RaceTrackIsLooped;
    public bool IsStartAndFinishMerged => m_MergeStartWithFinish;
    public Texture2D? ShadowMapTexture => shadowMapTexture;
    public int RoadSlicesCount => roadSlices?.Length ?? 0;
    public float TrackLength => RoadSlicesMap?.TrackLength ?? 0f;
    public float TrackFinishPointDistanceFromStart => normalizedTrackFinishPoint * TrackLength;

    /// <summary>The map of the baked slices, made on first request; null when the template has no slices.</summary>
    public RoadSlicesMap? RoadSlicesMap
    {
        get
        {
            if (m_RoadSlicesMap is not null) return m_RoadSlicesMap;
            if (roadSlices is null || roadSlices.Length == 0) return null;
            m_RoadSlicesMap = CreateRoadSlicesMap(roadSlices, raceTrackAreaModifiers);
            return m_RoadSlicesMap;
        }
    }

    public RoadSlicesMap CreateRoadSlicesMap(RoadSlice[] slices, RaceTrackAreaModifierBase[] modifiers) =>
        new(slices, modifiers, m_RaceTrackIsLooped, isInEditMode: GameObject.IsTemplate);

    /// <summary>
    /// The load of the template at <paramref name="name"/>; the current copy goes away a frame later,
    /// and the previous template is given back to the content catalogue once the new one has loaded.
    /// </summary>
    public static IDelayedOperation PrepareLoadOperation(string name)
    {
        if (Current is { } current)
        {
            current.DestroyOnNextFrame();
            s_Current = null;
        }
        DelayedContentAssetRequest<GameObject>? request = null;
        request = new DelayedContentAssetRequest<GameObject>(name, template =>
        {
            // Released after the new load, so reloading the same level reuses its cached template.
            var previous = s_CurrentRequest;
            s_CurrentRequest = request;
            s_CurrentTemplateAsset = template;
            if (!ReferenceEquals(previous, request)) previous?.Stop();
            OnTemplateLoaded(name, template);
        });
        return request;
    }

    /// <summary>The loaded template the current copy was made from, held until the next level has loaded.</summary>
    public static GameObject? CurrentTemplateAsset => s_CurrentTemplateAsset.IsAlive() ? s_CurrentTemplateAsset : null;

    /// <summary>Makes the loaded template's copy current and bakes its shadow map.</summary>
    public static void OnTemplateLoaded(string address, GameObject? template)
    {
        if (template is null)
        {
            KorvellGames.Base.Log.Error("The level template \"" + address + "\" did not load");
            return;
        }
        currentLevelTemplate = address;
        var copy = EngineObject.Instantiate(template);
        copy.Name = template.Name;
        s_Current = copy.GetComponent<LevelTemplateConfig>();
        s_Current?.CalculateAndAssignTrackShadowMap();
    }

    /// <summary>The address of the template loaded last.</summary>
    public static string? CurrentLevelTemplateAddress => currentLevelTemplate;

    /// <summary>The shadow areas in array order.</summary>
    public List<ShadowArea> GetShadowAreas() => raceTrackAreaModifiers.OfType<ShadowArea>().ToList();

    /// <summary>Bakes the shadow areas into a texture and hands it and the track length to the road shaders.</summary>
    public void CalculateAndAssignTrackShadowMap()
    {
        var map = RaceTrackShadowMapBakingUtility.CalculateShadowMap(RoadSlicesMap, GetShadowAreas());
        var texture = new Texture2D(map.Width, 1) { Name = "Race Track Shadow Map", FilterMode = FilterMode.Bilinear };
        for (var i = 0; i < map.Width; i++)
        {
            var c = map.Pixels[i];
            texture.SetPixel(i, 0, new Color(c.R, c.G, c.B, c.A));
        }
        texture.Apply();
        shadowMapTexture = texture;
        Shader.SetGlobalTexture(TrackShadowMap.ShadowMapShaderProperty, texture);
        Shader.SetGlobalFloat(TrackShadowMap.TrackLengthShaderProperty, TrackLength);
    }

    /// <summary>Waits a frame, then switches the copy off and destroys it.</summary>
    public void DestroyOnNextFrame() => StartRoutine(DestroyRoutine());

    private IEnumerator DestroyRoutine()
    {
        yield return null;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    protected override void OnDisable()
    {
        m_RoadSlicesMap?.Dispose();
        m_RoadSlicesMap = null;
        shadowMapTexture = null;
    }
}
