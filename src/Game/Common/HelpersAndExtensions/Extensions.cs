using System.Reflection;
using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;

/// <summary>The game's common extension methods.</summary>
public static class Extensions
{
    /// <summary>Calls the action when it is present.</summary>
    public static void InvokeSafely(this Action? action) => action?.Invoke();

    /// <summary>Calls the action with the argument when it is present.</summary>
    public static void InvokeSafely<T1>(this Action<T1>? action, T1 t1) => action?.Invoke(t1);

    /// <summary>Calls the action with the arguments when it is present.</summary>
    public static void InvokeSafely<T1, T2>(this Action<T1, T2>? action, T1 t1, T2 t2) => action?.Invoke(t1, t2);

    /// <summary>True for a null or empty list.</summary>
    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    /// <summary>True for a null or empty array.</summary>
    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>True at the first null element, whose index is handed back; otherwise false and -1.</summary>
    public static bool IsAnyNullInside<T>(this T[] array, out int nullRefIndex) where T : class?
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i] is not null) continue;
            nullRefIndex = i;
            return true;
        }
        nullRefIndex = -1;
        return false;
    }

    /// <summary>Linear search by the elements' equality.</summary>
    public static bool Contains<T>(this T[] array, T element) => Array.IndexOf(array, element) >= 0;

    /// <summary>Calls the action on every element in order.</summary>
    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
    }

    /// <summary>A uniformly drawn element; the array must not be empty.</summary>
    public static T GetRandom<T>(this T[] array) => array[GameRandom.Range(0, array.Length)];

    /// <summary>A uniformly drawn element; the list must not be empty.</summary>
    public static T GetRandom<T>(this List<T> list) => list[GameRandom.Range(0, list.Count)];

    /// <summary>A new array with <paramref name="element"/> at <paramref name="index"/>; a negative index appends.</summary>
    public static T[] Add<T>(this T[] array, T element, int index = -1)
    {
        if (index < 0) index = array.Length;
        var result = new T[array.Length + 1];
        Array.Copy(array, 0, result, 0, index);
        result[index] = element;
        Array.Copy(array, index, result, index + 1, array.Length - index);
        return result;
    }

    /// <summary>A new array without the element at <paramref name="index"/>.</summary>
    public static T[] RemoveAt<T>(this T[] array, int index)
    {
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    /// <summary>A new array without the first occurrence of the element; the same array when it does not occur.</summary>
    public static T[] Remove<T>(this T[] array, T element)
    {
        var index = Array.IndexOf(array, element);
        return index < 0 ? array : array.RemoveAt(index);
    }

    /// <summary>The annotation T on the member the value names; null for a flag combination or a number without a member.</summary>
    public static T? GetAttributeFromEnumValue<T>(this Enum value) where T : Attribute
    {
        var name = Enum.GetName(value.GetType(), value);
        return name is null ? null : value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetCustomAttribute<T>();
    }

    /// <summary>Whether the member the value names carries the annotation T.</summary>
    public static bool HaveAttribute<T>(this Enum value) where T : Attribute => value.GetAttributeFromEnumValue<T>() is not null;

    /// <summary>The square.</summary>
    public static float SQR(this float value) => value * value;

    /// <summary>The square.</summary>
    public static int SQR(this int value) => value * value;

    /// <summary>(x, y).</summary>
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>(x, z).</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>(z, y).</summary>
    public static Vector2 ZY(this Vector3 v) => new(v.Z, v.Y);

    /// <summary>The component-wise product.</summary>
    public static Vector3 MultiplyVector3(this Vector3 a, Vector3 b) => a * b;

    /// <summary>The number of decimal digits of the absolute value; 0 for 0.</summary>
    public static int GetDecimalDigitsCount(this long value)
    {
        if (value == 0) return 0;
        var magnitude = value == long.MinValue ? ulong.MaxValue / 2 + 1 : (ulong)Math.Abs(value);
        var digits = 0;
        while (magnitude > 0)
        {
            magnitude /= 10;
            digits++;
        }
        return digits;
    }

    /// <summary>The character's numeric value truncated to an integer; -1 when it has none.</summary>
    public static int ConvertToDecimalInt(this char c)
    {
        var value = char.GetNumericValue(c);
        return value < 0 ? -1 : (int)value;
    }

    /// <summary>The string's UTF-16 code units as bytes, low byte first.</summary>
    public static byte[] GetBytes(this string str)
    {
        var bytes = new byte[str.Length * 2];
        for (var i = 0; i < str.Length; i++)
        {
            bytes[i * 2] = (byte)str[i];
            bytes[i * 2 + 1] = (byte)(str[i] >> 8);
        }
        return bytes;
    }

    /// <summary>The reverse of <see cref="GetBytes"/>; the byte count must be even.</summary>
    public static string GetString(this byte[] bytes)
    {
        var chars = new char[bytes.Length / 2];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)(bytes[i * 2] | (bytes[i * 2 + 1] << 8));
        return new string(chars);
    }

    /// <summary>
    /// "major.minor[.build[.revision]]" as major·10¹² + minor·10⁹ + build·10⁶ + revision; -1 (logged when a
    /// logger is given) when it does not parse or a part after the major exceeds 999, which would
    /// otherwise spill into the next part.
    /// </summary>
    public static long ParseProjectVersionToLong(this ILogger? logger, string? version)
    {
        if (TryParseVersion(version, out var result)) return result;
        logger?.Error("Cant parse ProjectVersion: " + version);
        return -1;
    }

    private static bool TryParseVersion(string? version, out long result)
    {
        result = 0;
        var parts = version?.Split('.');
        if (parts is null || parts.Length < 2 || parts.Length > 4) return false;
        long[] weights = [1_000_000_000_000, 1_000_000_000, 1_000_000, 1];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !parts[i].All(char.IsAsciiDigit) || !long.TryParse(parts[i], out var part)) return false;
            if (i > 0 && part > 999) return false;
            if (i == 0 && part > long.MaxValue / weights[0] - 1) return false;
            result += part * weights[i];
        }
        return true;
    }

    /// <summary>The object's component T, added when it has none.</summary>
    public static T AddComponentIfNone<T>(this GameObject gameObject) where T : Component, new() => gameObject.GetOrAddComponent<T>();

    /// <summary>The component's object's component T, added when it has none.</summary>
    public static T AddComponentIfNone<T>(this Component component) where T : Component, new() => component.GameObject.GetOrAddComponent<T>();

    /// <summary>Fills an empty <paramref name="result"/> with the owner's component T; true when it is now set.</summary>
    public static bool GetComponentIfNull<T>(this Component owner, ref T? result) where T : class
    {
        result ??= owner.GetComponent<T>();
        return result is not null;
    }

    /// <summary>Fills an empty <paramref name="result"/> from the component's object and its active descendants.</summary>
    public static bool GetComponentInChildrenIfNull<T>(this Component owner, ref T? result) where T : class
    {
        result ??= owner.GetComponentInChildren<T>();
        return result is not null;
    }

    /// <summary>The first component T on the object or its parents, active or not; null for no object.</summary>
    public static T? GetComponentInParentIncludingInactive<T>(this GameObject? gameObject) where T : class =>
        gameObject?.GetComponentInParent<T>(includeInactive: true);

    /// <summary>The components T of each direct child and its active descendants, in child order; not the object's own.</summary>
    public static List<T> GetComponentsInChildrenOnly<T>(this Component component) where T : class
    {
        var result = new List<T>();
        var transform = component.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.GetComponentsInChildren(false, result);
        return result;
    }

    /// <summary>The components T of the object and all its descendants, inactive ones included, each once.</summary>
    public static T[] GetComponentsWithChildrens<T>(this GameObject gameObject) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>Sets the layer of the object and, depth first, of all its descendants.</summary>
    public static void SetLayerForAllInChildAndParent(this GameObject gameObject, int layer)
    {
        gameObject.Layer = layer;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.SetLayerForAllInChildAndParent(layer);
    }

    /// <summary>As above, handing back the object's own previous layer by object id (descendants are not recorded).</summary>
    public static void SetLayerForAllInChildAndParent(this GameObject gameObject, int layer, out Dictionary<int, int> oldLayersData)
    {
        oldLayersData = new Dictionary<int, int> { [gameObject.InstanceId] = gameObject.Layer };
        gameObject.SetLayerForAllInChildAndParent(layer);
    }

    /// <summary>Sets each object's layer stored under its id, for the object and all its descendants.</summary>
    public static void SetLayersForAllInChildAndParent(this GameObject gameObject, Dictionary<int, int> layersData)
    {
        if (layersData.TryGetValue(gameObject.InstanceId, out var layer)) gameObject.Layer = layer;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).GameObject.SetLayersForAllInChildAndParent(layersData);
    }

    /// <summary>Enables or disables the object's first component T, if any.</summary>
    public static void ToggleComponent<T>(this GameObject gameObject, bool enabled) where T : Component
    {
        var component = gameObject.GetComponent<T>();
        if (component is not null) component.Enabled = enabled;
    }

    /// <summary>Enables or disables every collider of type T on the object itself.</summary>
    public static void ToggleColiders<T>(this GameObject gameObject, bool enabled) where T : Collider
    {
        foreach (var collider in gameObject.GetComponents<T>()) collider.Enabled = enabled;
    }

    /// <summary>
    /// The world bounds enclosing every renderer T on the object and its active descendants; false
    /// (and all-zero bounds) when there is none.
    /// </summary>
    public static bool TryGetSharedBoundsFromChild<T>(this GameObject gameObject, out Bounds bounds) where T : Renderer
    {
        var renderers = gameObject.GetComponentsInChildren<T>();
        if (renderers.Length == 0)
        {
            bounds = default;
            return false;
        }
        var first = renderers[0].Bounds;
        var min = first.Min;
        var max = first.Max;
        for (var i = 1; i < renderers.Length; i++)
        {
            var next = renderers[i].Bounds;
            min = Vector3.Min(min, next.Min);
            max = Vector3.Max(max, next.Max);
        }
        bounds = Bounds.FromMinMax(min, max);
        return true;
    }

    /// <summary>Switches off emission of every particle system on the object and its active descendants; live particles finish.</summary>
    public static void DisableParticlesEmission(this GameObject gameObject)
    {
        foreach (var particles in gameObject.GetComponentsInChildren<ParticleSystem>()) particles.Emission.Enabled = false;
    }

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color SetAlpha(this Color colour, float alpha) => new(colour.R, colour.G, colour.B, alpha);

    /// <summary>The colour with its alpha multiplied.</summary>
    public static Color MultiplyAlpha(this Color colour, float multiplier) => new(colour.R, colour.G, colour.B, colour.A * multiplier);

    /// <summary>The colour with red, green and blue multiplied and alpha kept.</summary>
    public static Color MultiplyRGB(this Color colour, float multiplier) =>
        new(colour.R * multiplier, colour.G * multiplier, colour.B * multiplier, colour.A);

    /// <summary>The product of the three edge lengths.</summary>
    public static float GetVolume(this Bounds bounds)
    {
        var size = bounds.Size;
        return size.X * size.Y * size.Z;
    }

    /// <summary>World bounds carried into the transform's local space (an axis-aligned box holding the carried one).</summary>
    public static Bounds InverseTransformBounds(this Transform transform, Bounds worldBounds)
    {
        var center = transform.InverseTransformPoint(worldBounds.Center);
        var x = transform.InverseTransformVector(new Vector3(worldBounds.Extents.X, 0f, 0f));
        var y = transform.InverseTransformVector(new Vector3(0f, worldBounds.Extents.Y, 0f));
        var z = transform.InverseTransformVector(new Vector3(0f, 0f, worldBounds.Extents.Z));
        var extents = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return new Bounds(center, extents * 2f);
    }

    /// <summary>Whether a clip playing on the layer has the name (case ignored, culture-independent).</summary>
    public static bool IsAnimationClipCurrentlyPlaying(this Animator animator, string animClipName, int layerIndex)
    {
        foreach (var info in animator.GetCurrentAnimatorClipInfo(layerIndex))
            if (string.Equals(info.Clip.Name, animClipName, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Plays the state and evaluates the animator at once, so the pose applies this frame.</summary>
    public static void PlayAnimationAndUpdateAnimator(this Animator animator, int stateNameHash)
    {
        animator.Play(stateNameHash);
        animator.Update(0f);
    }

    public static void DisableAnimator(this Animator animator) => animator.Enabled = false;

    /// <summary>Starts on the component a routine that waits and then calls back; it ends with the component's object.</summary>
    public static Routine CallDelayedWithRoutine(this Component component, float delay, Action? callback, bool unscaledTime = false) =>
        component.StartRoutine(CallbackRoutine(delay, callback, unscaledTime));

    /// <summary>A routine, not started, that waits <paramref name="delay"/> seconds (real or game time) and then calls back.</summary>
    public static IEnumerator CallbackRoutine(float delay, Action? callback, bool unscaledTime = false)
    {
        if (unscaledTime) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        callback?.Invoke();
    }

    /// <summary>A routine, not started, that adds up scaled frame times until <paramref name="waitTime"/> is reached.</summary>
    public static IEnumerator WaitRoutine(this Component component, float waitTime)
    {
        var timer = 0f;
        while (timer < waitTime)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Adapts a callback-style operation to a task; the first result counts and a throw fails the task.</summary>
    public static Task<T> AsTask<T>(this Action<Action<T>> method)
    {
        var source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            method(result => source.TrySetResult(result));
        }
        catch (Exception e)
        {
            source.TrySetException(e);
        }
        return source.Task;
    }

    /// <summary><see cref="AsTask{T}"/>, resuming on the main thread when asked and not already there.</summary>
    public static async Task<T> AsTaskAsync<T>(bool switchToMainThread, Action<Action<T>> method)
    {
        var result = await method.AsTask().ConfigureAwait(false);
        if (switchToMainThread && !ThreadHelper.IsOnMainThread) await Async.SwitchToMainThread();
        return result;
    }

    /// <summary>The public or non-public field of the owner's type by name; null when there is none.</summary>
    public static FieldInfo? GetFieldAny(this object owner, string fieldName, bool isStatic) =>
        owner.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.NonPublic | (isStatic ? BindingFlags.Static : BindingFlags.Instance));
}
