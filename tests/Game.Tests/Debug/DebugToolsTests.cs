/*
 * Checks the text produced by the debug helpers, namely request dumps, value lists and object
 * hierarchies, and the registration of timed shape drawers. The text tests compare exact line
 * breaks, because the layout of the output is part of what they fix. The hierarchy and drawer
 * tests create a HeadlessHost first, since they work with engine objects.
 */
using System.Net.Http.Headers;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

public class DebugToolsTests
{
    [Fact]
    public async Task Request_dump_leaves_out_credentials_and_keeps_the_rest()
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "https://example.test/auth/")
        {
            Content = new StringContent("{\"a\":1}"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", "secret-token-value");
        request.Headers.Add("X-Api-Key", "k-123");
        request.Headers.Add("Accept", "application/json");

        var text = await request.ToStringDetailed();

        // The dump is a request line, the headers, an empty line and the body. Credential values
        // must be missing from the whole text, while the Authorization header name stays with a
        // redacted marker.
        Assert.StartsWith("POST https://example.test/auth/ HTTP/1.1\n", text);
        Assert.DoesNotContain("secret-token-value", text);
        Assert.DoesNotContain("k-123", text);
        Assert.Contains("Authorization: <redacted>", text);
        Assert.Contains("Accept: application/json", text);
        Assert.EndsWith("\n\n{\"a\":1}\n", text);
    }

    [Fact]
    public async Task Request_without_a_body_ends_with_the_empty_line()
    {
        var text = await new HttpRequestMessage(HttpMethod.Get, "http://example.test/runtime").ToStringDetailed();
        // With no headers and no body, only the request line and the empty line remain.
        Assert.Equal("GET http://example.test/runtime HTTP/1.1\n\n", text);
    }

    [Theory]
    [InlineData(false, "a\nb\n")]
    [InlineData(true, "0: a\n1: b\n")]
    public void Values_are_listed_one_per_line(bool addIndex, string expected) =>
        Assert.Equal(expected, MyDebugTools.GetValuesAsString(new[] { "a", "b" }, addIndex));

    [Fact]
    public void Hierarchy_dump_lists_the_chain_without_the_root()
    {
        using var host = new HeadlessHost(1f / 60f);
        var root = new GameObject("Root");
        var middle = new GameObject("Middle");
        middle.Transform.SetParent(root.Transform);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(middle.Transform);

        // The walk goes from the leaf upwards and stops before the object that has no parent, so
        // Root is left out. For Root itself that leaves just the heading.
        Assert.Equal("DebugObjectHierarchy: Leaf\nLeaf -> Middle", leaf.DebugObjectHierarchy());
        Assert.Equal("DebugObjectHierarchy: Root\n", root.DebugObjectHierarchy());
    }

    [Fact]
    public void Timed_drawer_stops_only_after_its_first_draw_and_duplicates_are_removed_one_at_a_time()
    {
        using var host = new HeadlessHost(0.1f);
        host.RunFrames(2);
        // With a lifetime of zero the drawer still gets one draw: the stop flag stays false until
        // DrawShapes has run.
        var drawer = new AxisShapeDrawer(Matrix4x4.Identity, 1f, 0.1f, 0f);
        Assert.False(drawer.StopShapesDrawing);
        drawer.DrawShapes();
        Assert.True(drawer.StopShapesDrawing);

        // Starting twice registers the drawer twice, and one stop removes a single entry, so one
        // is left.
        drawer.StartDrawing();
        drawer.StartDrawing();
        drawer.StopDrawing();
        Assert.Single(DebugShapesDrawer.Instance.GlobalShapesDrawers);
    }
}
