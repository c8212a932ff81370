using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Vexlon.VFX;

/// <summary>
/// Plays one-shot effects by name anywhere in the world. Each name's template loads on first use from
/// "VFX/{name}" into one pool under a root kept across scene loads; the effects hand themselves back.
/// </summary>
public sealed class VFXManager
{
    public const string EffectsAddressFormat = "VFX/{0}";

    private readonly Transform _effectsParent;
    private readonly Dictionary<string, ComponentObjectPool<BaseVFX>> _effectsPool = new(StringComparer.Ordinal);
    // Requests for a name whose template is still loading wait on the same load instead of starting another.
    private readonly Dictionary<string, Task<ComponentObjectPool<BaseVFX>>> _loadingPools = new(StringComparer.Ordinal);

    public VFXManager()
    {
        var root = new GameObject("<<--VFX-->>");
        EngineObject.DontDestroyOnLoad(root);
        _effectsParent = root.Transform;
    }

    /// <summary>A free pooled effect of that name, loading its template first when the name is new.</summary>
    public async Task<BaseVFX> GetEffectInstance(string effectName)
    {
        var pool = _effectsPool.GetValueOrDefault(effectName) ?? await GetPoolAsync(effectName);
        return pool.GetObjectFromPool();
    }

    /// <summary>
    /// Loads the effect's template now, if it is new, and tops its pool up to <paramref name="copies"/> ready
    /// copies, so plays up to that many at once build nothing. A name that can't be loaded is logged, not thrown.
    /// </summary>
    public async Task WarmUp(string effectName, int copies)
    {
        ComponentObjectPool<BaseVFX> pool;
        try { pool = await GetPoolAsync(effectName); }
        catch (Exception) { return; }
        while (pool.Count < copies) pool.CreateNewObject();
    }

    /// <summary>Plays the effect at a world pose; the task ends once it has started, or fails when it can't be played.</summary>
    public Task<IVFXStopHandler> PlayEffect(string effectName, Vector3 position, Quaternion rotation, VFXParameters? parameters = null) =>
        Play(effectName, position, rotation, null, parameters, null);

    /// <summary>Plays the effect at a world pose with the copy scaled to <paramref name="scale"/>.</summary>
    public Task<IVFXStopHandler> PlayEffect(string effectName, VFXParameters? parameters, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Play(effectName, position, rotation, scale, parameters, null);

    /// <summary>
    /// Plays the effect at a world pose and keeps it at that place on <paramref name="transform"/> while it
    /// lives; only its position follows, its rotation stays as placed.
    /// </summary>
    public Task<IVFXStopHandler> PlayEffectAttached(string effectName, Transform transform, Vector3 position, Quaternion rotation) =>
        Play(effectName, position, rotation, null, null, transform);

    private Task<IVFXStopHandler> Play(string effectName, Vector3 position, Quaternion rotation, Vector3? scale, VFXParameters? parameters, Transform? follow)
    {
        if (effectName is not null && _effectsPool.TryGetValue(effectName, out var pool))
        {
            try
            {
                var effect = pool.GetObjectFromPool();
                Start(effect, position, rotation, scale, parameters, follow);
                return effect.Started;
            }
            catch (Exception e)
            {
                return Task.FromException<IVFXStopHandler>(e);
            }
        }
        return PlayAfterLoad(effectName!, position, rotation, scale, parameters, follow);
    }

    private async Task<IVFXStopHandler> PlayAfterLoad(string effectName, Vector3 position, Quaternion rotation, Vector3? scale, VFXParameters? parameters, Transform? follow)
    {
        var pool = await GetPoolAsync(effectName);
        var effect = pool.GetObjectFromPool();
        Start(effect, position, rotation, scale, parameters, follow);
        return effect;
    }

    private static void Start(BaseVFX effect, Vector3 position, Quaternion rotation, Vector3? scale, VFXParameters? parameters, Transform? follow)
    {
        var transform = effect.Transform;
        transform.SetPositionAndRotation(position, rotation);
        // A copy played without a scale looks as its template does, whatever an earlier play set.
        transform.LocalScale = scale ?? effect.TemplateScale;
        if (follow is not null)
        {
            var attach = effect.AttachParameters;
            attach.transform = follow;
            attach.offset = follow.InverseTransformPoint(position);
            parameters = attach;
        }
        effect.Play(parameters);
    }

    private Task<ComponentObjectPool<BaseVFX>> GetPoolAsync(string effectName)
    {
        if (string.IsNullOrEmpty(effectName))
            return Task.FromException<ComponentObjectPool<BaseVFX>>(new ArgumentException("An effect needs a name.", nameof(effectName)));
        if (_effectsPool.TryGetValue(effectName, out var ready)) return Task.FromResult(ready);
        if (_loadingPools.TryGetValue(effectName, out var loading)) return loading;
        loading = LoadPool(effectName);
        if (!loading.IsCompleted) _loadingPools[effectName] = loading;
        return loading;
    }

    private async Task<ComponentObjectPool<BaseVFX>> LoadPool(string effectName)
    {
        var handle = ContentCatalog.LoadAssetAsync<GameObject>(string.Format(EffectsAddressFormat, effectName));
        try
        {
            // A template that makes a pool stays loaded for the rest of the run, so that handle is never released.
            var template = await handle;
            if (template.GetComponentInChildren<BaseVFX>(true) is null)
                throw new InvalidDataException("The template at '" + handle.Key + "' carries no effect component.");
            var pool = new ComponentObjectPool<BaseVFX>(template, _effectsParent, 1);
            _effectsPool.Add(effectName, pool);
            return pool;
        }
        catch (Exception e)
        {
            // No pool is kept and the template is let go, so the next request for the name loads it afresh.
            if (handle.IsValid) handle.Release();
            Log.Error("Visual effect '" + effectName + "' can't be played: " + e.Message);
            throw;
        }
        finally
        {
            _loadingPools.Remove(effectName);
        }
    }
}
