/*
 * Tests two components that hand materials to renderers in opposite ways. MaterialChange works on
 * the renderer's own copy, so its textures stay on one object. ParticleSetuper assigns the given
 * material itself, so later colour changes to that material reach the particles. MaterialChange
 * acts when it starts, on the host's first step; ParticleSetuper gathers its renderers when its
 * object is activated and assigns them in SetMaterial.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>Surface textures set when the component starts, and the particle material hand-over.</summary>
public sealed class MaterialChangeTests
{
    [Fact]
    public void OnStartTheRendererOwnCopyGetsBothKeywordsTheFirstMainTextureAndBothMaps()
    {
        using var host = new HeadlessHost();
        var shared = new Material("shared") { Color = Color.Red };
        var obj = host.Engine.Scenes.Active.CreateObject("block");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var change = obj.AddComponent<MaterialChange>();
        var first = new Texture2D(2, 2, "first");
        var second = new Texture2D(2, 2, "second");
        // With two candidates of which only the first is expected, the test shows that the choice
        // is by position and not random.
        change.m_MainTexture = new[] { first, second };
        change.m_Normal = new Texture2D(2, 2, "normal");
        change.m_Metal = new Texture2D(2, 2, "metal");
        // Adding the component must change nothing yet; the work waits for the start that Step
        // brings about.
        Assert.Null(renderer.SharedMaterial.MainTexture);

        host.Step();

        Assert.Same(renderer, change.m_Renderer);
        var own = renderer.SharedMaterial!;
        // The copy keeps the colour of the shared material but is a separate object. Writing to
        // the shared one would put these textures on every other object that uses it, which the
        // last two assertions rule out.
        Assert.NotSame(shared, own);
        Assert.Equal(Color.Red, own.Color);
        Assert.True(own.IsKeywordEnabled("_NORMALMAP"));
        Assert.True(own.IsKeywordEnabled("_METALLICGLOSSMAP"));
        Assert.Same(first, own.GetTexture("_MainTex"));
        Assert.Same(change.m_Normal, own.GetTexture("_BumpMap"));
        Assert.Same(change.m_Metal, own.GetTexture("_MetallicGlossMap"));
        Assert.True(own.UsesNormalMap && own.UsesMetallicGlossMap);
        Assert.Empty(shared.Keywords);
        Assert.Null(shared.MainTexture);
    }

    [Fact]
    public void WithoutAMeshRendererItWarnsAndChangesNothing()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var change = host.Engine.Scenes.Active.CreateObject("bare").AddComponent<MaterialChange>();

        host.Step();

        // The missing renderer is reported by a warning and the step completes, so one badly wired
        // object does not stop the scene.
        Assert.Null(change.m_Renderer);
        Assert.True(DebugLog.Contains(LogLevel.Warning, MaterialChange.NoRendererMessage));
    }

    [Fact]
    public void ParticleSetuperCollectsRenderersInOrderSkipsObjectsWithoutAndSharesTheMaterial()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        var scene = host.Engine.Scenes.Active;
        var effect = scene.CreateObject("effect");
        effect.SetActive(false);
        var sparks = scene.CreateObject("sparks", effect);
        var sparksRenderer = sparks.AddComponent<ParticleRenderer>();
        var empty = scene.CreateObject("empty", effect);
        var smoke = scene.CreateObject("smoke", effect);
        var smokeRenderer = smoke.AddComponent<ParticleRenderer>();
        var setuper = effect.AddComponent<ParticleSetuper>();
        // The array order differs from the order of creation, so the result shows that the list
        // follows the array. The object in the middle has no renderer: it is skipped with a
        // warning that names it, and the entry after it is still collected.
        setuper.particleObjects = new[] { smoke, empty, sparks };
        // Activation comes after the array is set, because that is when the renderers are
        // collected; SetMaterial only walks the finished list.
        effect.SetActive(true);
        var material = new Material("cube colour");

        setuper.SetMaterial(material);

        Assert.Equal(new[] { smokeRenderer, sparksRenderer }, setuper.renderers);
        Assert.Same(material, smokeRenderer.SharedMaterial);
        Assert.Same(material, sparksRenderer.SharedMaterial);
        Assert.True(DebugLog.Contains(LogLevel.Warning, "[ParticleSetuper]: 'empty' has no particle renderer."));
    }
}
