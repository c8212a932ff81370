/*
 * Tests templates: objects built once by a registered builder, then copied for each instantiation.
 * A shared helper registers a car with one posed child and returns a probe that counts builds and
 * keeps the latest template. Through it the tests see that copies are independent, that the
 * template lives as long as some copy is held, and that a later request builds it anew.
 * Registration must follow the creation of the bed, which resets the catalogue.
 */
using System.Numerics;
using Drevanto.Engine.Content;

namespace Drevanto.Engine.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// Neither position nor rotation is the default, so a copy that lost its pose would show.
    /// </summary>
    private static readonly Vector3 s_BodyPosition = new(1f, 2f, 3f);
    private static readonly Quaternion s_BodyRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

    /// <summary>
    /// Lets a test look at the builder's side, which the catalogue's handles do not expose.
    /// </summary>
    private sealed class Probe
    {
        public int Builds;
        public GameObject? Template;
    }

    private static Probe RegisterCar()
    {
        var probe = new Probe();
        ContentCatalog.RegisterTemplate("PlayerCar", () =>
        {
            // Runs when the catalogue needs the template, not at registration, so the count starts
            // at 0.
            probe.Builds++;
            var root = GameObject.CreateTemplate("PlayerCar");
            var body = GameObject.CreateTemplate("Body");
            body.Transform.SetParent(root.Transform);
            body.Transform.SetLocalPositionAndRotation(s_BodyPosition, s_BodyRotation);
            return probe.Template = root;
        });
        return probe;
    }

    [Fact]
    public void Instantiating_twice_makes_two_independent_copies_from_one_build()
    {
        using var bed = new ContentTestBed();
        var probe = RegisterCar();

        var a = bed.Await(ContentCatalog.InstantiateAsync("PlayerCar"));
        var b = bed.Await(ContentCatalog.InstantiateAsync("PlayerCar"));

        Assert.Equal(1, probe.Builds);
        Assert.NotSame(a, b);
        Assert.True(probe.Template!.IsTemplate);
        foreach (var copy in new[] { a, b })
        {
            Assert.Same(SceneManager.ActiveScene, copy.Scene);
            var body = copy.Transform.Find("Body")!;
            Assert.Equal(s_BodyPosition, body.LocalPosition);
            // Unit quaternions for the same rotation have a dot product of 1; the margin allows
            // for rounding.
            Assert.True(Quaternion.Dot(s_BodyRotation, body.LocalRotation) > 0.9999f);
        }

        // Moving one copy's child must leave both the other copy and the template where they were.
        a.Transform.Find("Body")!.LocalPosition = Vector3.Zero;
        Assert.Equal(s_BodyPosition, b.Transform.Find("Body")!.LocalPosition);
        Assert.Equal(s_BodyPosition, probe.Template.Transform.Find("Body")!.LocalPosition);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_local_pose()
    {
        using var bed = new ContentTestBed();
        RegisterCar();
        var garage = new GameObject("Garage");
        // With the parent 10 units off, local and world positions differ, so keeping the wrong one
        // would show on the x axis.
        garage.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var car = bed.Await(ContentCatalog.InstantiateAsync("PlayerCar", garage.Transform));

        Assert.Same(garage.Transform, car.Transform.Parent);
        Assert.Equal(s_BodyPosition, car.Transform.Find("Body")!.LocalPosition);
    }

    [Fact]
    public void The_template_is_destroyed_when_the_last_copy_is_released_and_built_again_after()
    {
        using var bed = new ContentTestBed();
        var probe = RegisterCar();
        var handleA = ContentCatalog.InstantiateAsync("PlayerCar");
        var a = bed.Await(handleA);
        var b = bed.Await(ContentCatalog.InstantiateAsync("PlayerCar"));
        var template = probe.Template!;

        // Releasing the handle destroys its copy, but b still holds the template, so the template
        // survives.
        handleA.Release();
        Assert.True(a.IsDestroyed);
        Assert.False(template.IsDestroyed);

        // A copy can also be released by its object, without its handle. It is the last one, so
        // the template goes with it.
        Assert.True(ContentCatalog.ReleaseInstance(b));
        Assert.True(b.IsDestroyed);
        Assert.True(template.IsDestroyed);
        Assert.Equal(0, ContentCatalog.CachedCount);
        // The copy is already released, so this returns false instead of throwing.
        Assert.False(ContentCatalog.ReleaseInstance(b));

        bed.Await(ContentCatalog.InstantiateAsync("PlayerCar"));
        Assert.Equal(2, probe.Builds);
    }

    [Fact]
    public void A_builder_that_throws_or_returns_a_scene_object_fails_the_load()
    {
        using var bed = new ContentTestBed();
        ContentCatalog.RegisterTemplate("VFX/Broken", () => throw new InvalidOperationException("no mesh"));
        // A plain GameObject belongs to a scene and cannot serve as a template; the error names
        // the method to use instead.
        ContentCatalog.RegisterTemplate("VFX/Live", () => new GameObject("Explosion"));

        Assert.Contains("no mesh", bed.Failure(ContentCatalog.InstantiateAsync("VFX/Broken")).Message);
        Assert.Contains("CreateTemplate", bed.Failure(ContentCatalog.InstantiateAsync("VFX/Live")).Message);
        // Failed builds leave nothing behind in the cache.
        Assert.Equal(0, ContentCatalog.CachedCount);
    }
}
