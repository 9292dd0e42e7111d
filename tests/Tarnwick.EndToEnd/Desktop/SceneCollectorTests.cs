/*
 * Sets up four mesh renderers in a headless scene, has SceneCollector collect them, and checks the
 * mesh and the shadow mesh of each opaque item.
 */
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>What the scene walk hands the passes for each mesh renderer.</summary>
public sealed class SceneCollectorTests
{
    [Fact]
    public void AnItemCastsWithItsRenderersShadowMeshOrElseItsOwnMesh()
    {
        using var host = new HeadlessHost(540, 960);
        var scene = host.Engine.Scenes.Active;
        var drawn = Primitives.RoundedCube(0.9f, 0.14f);
        var coarse = Primitives.Cube();
        var renderers = new MeshRenderer[4];
        for (var i = 0; i < renderers.Length; i++)
        {
            var body = scene.CreateObject("body " + i);
            body.AddComponent<MeshFilter>().Mesh = drawn;
            renderers[i] = body.AddComponent<MeshRenderer>();
        }

        // Renderer 1 gets a usable shadow mesh and renderer 2 one without any geometry, which must
        // count as none and fall back to the drawn mesh. Renderers 0 and 3 keep the default.
        renderers[1].ShadowMesh = coarse;
        renderers[2].ShadowMesh = new Mesh("empty");

        var collector = new SceneCollector();
        collector.Collect(scene);

        // Items are looked up by renderer, so the order of collection does not matter. The count
        // is checked first because the loop would also pass over too few items.
        var expected = new Dictionary<Renderer, Mesh> { [renderers[0]] = drawn, [renderers[1]] = coarse, [renderers[2]] = drawn, [renderers[3]] = drawn };
        Assert.Equal(4, collector.OpaqueCount);
        foreach (var item in collector.Opaque)
        {
            Assert.Same(drawn, item.Mesh);
            Assert.Same(expected[item.Renderer], item.ShadowMesh);
        }
    }
}
