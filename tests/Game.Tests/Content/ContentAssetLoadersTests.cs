/*
 * Tests an instantiator and a keyed loader against templates and assets registered in the content
 * catalog by the test itself. Template and Asset register a factory and return its address; the
 * test then starts the asynchronous work and m_Host.Await drives it to a result. Factory runs are
 * counted in m_Made, which tells a reused asset from a remade one, and Alive counts objects left
 * in the scenes. xUnit builds a new instance for each case, so the host, log and counts start
 * fresh.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto.AssetManagement;

namespace Drevanto.Game.Tests.Content;

public sealed class ContentAssetLoadersTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly UiLog m_Log = new();
    /// <summary>
    /// The catalog is reached through static calls, so a unique prefix keeps one case's addresses
    /// from meeting another's.
    /// </summary>
    private readonly string m_Prefix = "Tests/ContentAssetLoaders/" + Guid.NewGuid().ToString("N") + "/";
    private readonly Dictionary<string, int> m_Made = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Host.Dispose();
    }

    private string Template(string name)
    {
        var address = m_Prefix + name;
        ContentCatalog.RegisterTemplate(address, () => GameObject.CreateTemplate(name));
        return address;
    }

    private string Asset(string name)
    {
        var address = m_Prefix + name;
        ContentCatalog.RegisterAsset(address, () =>
        {
            m_Made[name] = m_Made.GetValueOrDefault(name) + 1;
            return new List<string> { name };
        });
        return address;
    }

    /// <summary>
    /// Searches inactive objects as well, so a leftover that was merely hidden would still be
    /// counted.
    /// </summary>
    private static int Alive(string name) =>
        Enumerable.Range(0, SceneManager.SceneCount)
            .SelectMany(i => SceneManager.GetSceneAt(i).GetRootGameObjects())
            .SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Count(t => t.GameObject.Name == name);

    public static TheoryData<string> InstantiatorCases => new() { "made", "released while on its way", "released after", "asked twice", "unknown address" };

    [Theory]
    [MemberData(nameof(InstantiatorCases))]
    public void An_instantiator_makes_one_object_and_never_leaves_a_released_one(string when)
    {
        var address = when == "unknown address" ? m_Prefix + "Nothing" : Template("Thing");
        var parent = new GameObject("Parent").Transform;
        var instantiator = new ContentAssetInstantiator(address);
        var task = instantiator.Instantiate(parent);
        Assert.True(instantiator.IsInstantiationRunning);
        if (when == "released while on its way")
        {
            // The task has not been awaited yet, so Release can only mark the request; the object
            // must then be discarded and the task give null.
            instantiator.Release();
            Assert.True(instantiator.IsMarkedForRelease);
        }
        // A second request during the first must yield null and must not add another object.
        var second = when == "asked twice" ? instantiator.Instantiate(parent) : null;
        var made = m_Host.Await(task, 10);
        if (when == "released after") instantiator.Release();

        var kept = when is "made" or "asked twice";
        // An object released after it came was handed out, and is gone now.
        Assert.Equal(kept || when == "released after", made is not null);
        if (when == "released after") Assert.True(made!.IsDestroyed);
        Assert.Equal(kept, instantiator.IsInstantiated);
        Assert.Equal(kept ? 1 : 0, Alive("Thing"));
        if (kept)
        {
            Assert.Same(made, instantiator.CreatedInstance);
            Assert.Same(parent, made!.Transform.Parent);
        }
        if (second is not null) Assert.Null(m_Host.Await(second, 10));
        // An unknown address ends in a null result and one logged error, not an exception.
        Assert.Equal(when == "unknown address" ? 1 : 0, m_Log.Count(LogLevel.Error, address));
    }

    [Fact]
    public void A_loader_by_id_reuses_the_key_it_holds_and_gives_it_back_for_another()
    {
        var first = Asset("First");
        var second = Asset("Second");
        var loader = new ContentAssetLoaderById<List<string>>();

        var a = m_Host.Await(loader.LoadAssetAsync(first), 10);
        var again = m_Host.Await(loader.LoadAssetAsync(first), 10);
        Assert.Same(a, again);
        Assert.Equal(1, m_Made["First"]);

        Assert.Equal(["Second"], m_Host.Await(loader.LoadAssetAsync(second), 10));
        Assert.Equal(second, loader.AssetKey);
        // The first was given back, so it is made again.
        m_Host.Await(loader.LoadAssetAsync(first), 10);
        Assert.Equal(2, m_Made["First"]);
        // The number counts load calls, not makings: four calls so far, including the repeated one
        // that reused the held asset.
        Assert.Equal(4, loader.LoadOpetationID);

        m_Host.Await(loader.TryReleaseAssetAsync(), 10);
        // Releasing gives back the asset but keeps its key, so a matching key alone must not count
        // as loaded. The next load makes "First" a third time.
        Assert.Equal(first, loader.AssetKey);
        m_Host.Await(loader.LoadAssetAsync(first), 10);
        Assert.Equal(3, m_Made["First"]);
    }
}
