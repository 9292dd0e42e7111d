/*
 * Checks who owns and shares rendering state: materials between renderers, textures and keywords
 * between a material and its copy, and the pixels of a texture. The tests change one holder and
 * then confirm which others see the change.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void RenderersShareAMaterialUntilOneAsksForItsOwn()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var shared = new Material("jelly") { Color = Color.Red };
        var a = scene.CreateObject("a").AddComponent<MeshRenderer>();
        var b = scene.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Changing the shared material reaches the renderers that hold it, since they keep a
        // reference to it.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, a.SharedMaterial!.Color);

        // Reading Material gives the renderer a copy of its own and puts it in SharedMaterial too.
        // A second read returns that same copy, so reading it just to look at a value already ends
        // the sharing.
        var own = b.Material;
        own.Color = Color.Blue;
        Assert.NotSame(shared, own);
        Assert.Same(own, b.SharedMaterial);
        Assert.Same(own, b.Material);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(Color.Green, a.SharedMaterial.Color);
    }

    [Fact]
    public void NamedTexturesAndKeywordsDecideWhichMapsAreDrawn()
    {
        var material = new Material();
        var main = new Texture2D(2, 2);
        var bump = new Texture2D(2, 2);
        var metal = new Texture2D(2, 2);
        var other = new Texture2D(1, 1);

        material.SetTexture(Material.MainTexName, main);
        material.SetTexture(Material.BumpMapName, bump);
        material.SetTexture(Material.MetallicGlossMapName, metal);
        // Names without a property of their own are stored as well, and an unknown name gives null
        // rather than an exception.
        material.SetTexture("_DetailMask", other);
        Assert.Same(main, material.MainTexture);
        Assert.Same(other, material.GetTexture("_DetailMask"));
        Assert.Null(material.GetTexture("_Missing"));
        // Setting a normal map is not enough to have it used; the keyword must be enabled too.
        Assert.False(material.UsesNormalMap);

        material.EnableKeyword(Material.NormalMapKeyword);
        material.EnableKeyword(Material.MetallicGlossMapKeyword);
        Assert.True(material.UsesNormalMap && material.UsesMetallicGlossMap);

        // The copy takes over textures and keywords but keeps its own record of them, so clearing
        // them on the copy leaves the source alone. The texture objects themselves are shared, not
        // duplicated.
        var copy = new Material(material);
        copy.DisableKeyword(Material.NormalMapKeyword);
        copy.SetTexture(Material.MainTexName, null);
        Assert.True(material.UsesNormalMap);
        Assert.Same(main, material.MainTexture);
        Assert.Same(metal, copy.MetallicGlossMap);
        Assert.Same(other, copy.GetTexture("_DetailMask"));
    }

    [Fact]
    public void TexturePixelsStartWhiteIgnoreWritesOutsideAndApplyRaisesTheVersion()
    {
        var texture = new Texture2D(1, 9) { WrapMode = TextureWrapMode.Clamp };
        Assert.Equal(Color.White, texture.GetPixel(0, 4));

        texture.SetPixel(0, 8, Color.Black);
        // Neither write may land anywhere. If writes were clamped as reads are, both would turn
        // pixel (0, 0) red, which the white check below would catch.
        texture.SetPixel(1, 0, Color.Red);
        texture.SetPixel(0, -1, Color.Red);
        Assert.Equal(Color.Black, texture.GetPixel(0, 8));
        // Clamp mode moves the read to the nearest edge pixel, so (3, 20) becomes (0, 8).
        Assert.Equal(Color.Black, texture.GetPixel(3, 20));
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Color.Black, texture.Pixels[8]);

        // Apply must raise the version by exactly one.
        var version = texture.Version;
        texture.Apply();
        Assert.Equal(version + 1, texture.Version);
        // Eight colours do not fill nine pixels, so a wrong length is refused rather than partly
        // copied.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[8]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
