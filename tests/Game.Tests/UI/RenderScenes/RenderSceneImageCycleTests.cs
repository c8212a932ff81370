/*
 * Registers a small scene with one camera and drives a UIRenderSceneImage through shows and hides
 * by toggling its object's active state. A show makes the image's loader bring the scene in and
 * points the camera at the image's render texture. With UnloadOnHide a hide gives back both scene
 * and texture; otherwise both are kept for the next show. The tests follow this through the number
 * of scene copies, the build count and the number of held textures.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.RenderScenes;
using static Vexlon.Drevanto.UI.RenderScenes.RenderSceneLoader;

namespace Drevanto.Game.Tests.UI.RenderScenes;

/// <summary>An image shown and hidden many times, some hides before its scene arrived, leaks neither scenes nor textures.</summary>
public sealed class RenderSceneImageCycleTests : IDisposable
{
    private const int Cycles = 100;

    private readonly HeadlessHost m_Host = new();
    /// <summary>
    /// Scene registrations and load states are reached through static members, so a fresh address
    /// keeps each test instance apart from the others.
    /// </summary>
    private readonly string m_Address = "Tests/RenderSceneImageCycles/" + Guid.NewGuid().ToString("N");
    private int m_Builds;

    public RenderSceneImageCycleTests() =>
        ContentCatalog.RegisterScene(m_Address, _ =>
        {
            // Counts how often the scene's content is built, which tells a reused copy from a new
            // one.
            m_Builds++;
            var holder = new GameObject("Holder");
            new GameObject("Camera").AddComponent<Camera>().Transform.SetParent(holder.Transform, false);
            holder.AddComponent<RenderScene>();
        });

    public void Dispose() => m_Host.Dispose();

    private (UIRenderSceneImage Image, RawImage Raw, RenderSceneLoader Loader) Image(bool unloadOnHide)
    {
        var go = new GameObject("Preview");
        // The object stays inactive while it is put together, so its first activation already
        // finds the image, the loader and the unload setting in place.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var raw = go.AddComponent<RawImage>();
        var loader = go.AddComponent<RenderSceneLoader>();
        loader.Scene = new SceneID("Scenes/" + m_Address, m_Address, m_Address);
        var image = go.AddComponent<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        image.UnloadOnHide = unloadOnHide;
        return (image, raw, loader);
    }

    private int Copies() => Enumerable.Range(0, SceneManager.SceneCount).Count(i => SceneManager.GetSceneAt(i).Name == m_Address);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hundred_shows_and_hides_leave_no_scene_and_no_texture_behind(bool unloadOnHide)
    {
        // Taken before the image exists, so textures held elsewhere cancel out of the later
        // comparisons.
        var heldBefore = RenderTexture.HeldCount;
        var (image, raw, loader) = Image(unloadOnHide);
        // Reference equality makes both sets count instances, even if two textures or cameras
        // should compare as equal.
        var textures = new HashSet<RenderTexture>(ReferenceEqualityComparer.Instance);
        var cameras = new HashSet<Camera>(ReferenceEqualityComparer.Instance);

        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            image.GameObject.SetActive(true);
            textures.Add(image.RendTexture!);
            // Every third show is hidden again before its scene arrived; the others wait to be shown.
            if (cycle % 3 != 0)
            {
                // Cycles 0, 3 and so on up to 99 skip this wait, which makes 34 early hides and 66
                // completed shows. Once the raw image is enabled, the camera must already draw
                // into the image's texture.
                Assert.True(m_Host.RunUntil(() => raw.Enabled, 20), "cycle " + cycle);
                var camera = loader.CurrentRenderScene!.SceneCamera!;
                cameras.Add(camera);
                Assert.Same(image.RendTexture, camera.TargetTexture);
                Assert.True(camera.Enabled);
            }
            // Also checked after an early hide and a new show, where a load started twice would
            // give two copies.
            Assert.True(Copies() <= 1);
            image.GameObject.SetActive(false);
            if (unloadOnHide) Assert.Null(raw.Texture);
            // A single frame separates a hide from the next show, so the next cycle may begin
            // while the last load or unload is still under way.
            m_Host.RunFrame();
        }
        m_Host.RunFrames(10);

        if (unloadOnHide)
        {
            Assert.Equal(0, Copies());
            Assert.Equal(ELoadingPhase.Unloaded, GetRenderSceneState(loader.Scene).loadingPhase);
            // The map is static and outlives this image, so a leftover entry would keep pointing
            // at a scene that is gone.
            Assert.False(LoadedSceneIDToRenderSceneMap.ContainsKey(loader.Scene));
            Assert.All(cameras, c => Assert.True(c.IsDestroyed));
            Assert.Equal(heldBefore, RenderTexture.HeldCount);
        }
        else
        {
            // One copy and one texture for all the shows; the camera stopped drawing.
            Assert.Equal(1, m_Builds);
            Assert.Single(textures);
            Assert.Single(cameras);
            Assert.False(cameras.Single().Enabled);
            // The hidden image still owns its texture, hence one more than at the start.
            Assert.Equal(heldBefore + 1, RenderTexture.HeldCount);

            // Destroying the image releases its texture and takes it off the camera.
            EngineObject.Destroy(image.GameObject);
            Assert.Equal(heldBefore, RenderTexture.HeldCount);
            Assert.Null(cameras.Single().TargetTexture);
            // The image's own loader was destroyed with its object. A new loader with an equal id
            // can still unload the kept scene, because the load state is looked up by scene id.
            loader = new GameObject("Closer").AddComponent<RenderSceneLoader>();
            loader.Scene = new SceneID("Scenes/" + m_Address, m_Address, m_Address);
            loader.Unload(null);
            m_Host.RunFrames(3);
            Assert.Equal(0, Copies());
        }
    }

    [Fact]
    public void An_image_shown_again_while_its_scene_unloads_gets_a_fresh_copy_and_shows_it()
    {
        var (image, raw, loader) = Image(unloadOnHide: true);
        image.GameObject.SetActive(true);
        Assert.True(m_Host.RunUntil(() => raw.Enabled, 20));
        var old = loader.CurrentRenderScene!.SceneCamera!;

        image.GameObject.SetActive(false);
        // Confirms that the next show falls inside the unload; no frame runs between the two.
        Assert.Equal(ELoadingPhase.Unloading, GetRenderSceneState(loader.Scene).loadingPhase);
        image.GameObject.SetActive(true);
        Assert.True(m_Host.RunUntil(() => raw.Enabled, 20));
        m_Host.RunFrames(5);

        Assert.True(old.IsDestroyed);
        Assert.True(loader.IsLoaded);
        Assert.Equal(1, Copies());
        // One build for each show: the second must not revive the copy that was being unloaded.
        Assert.Equal(2, m_Builds);
        var camera = loader.CurrentRenderScene!.SceneCamera!;
        Assert.Same(image.RendTexture, camera.TargetTexture);
        Assert.Same(image.RendTexture, raw.Texture);
        Assert.True(camera.Enabled);
    }
}
