/*
 * Runs ColorsSceneBuilder against a headless engine, both from a registered scene callback and
 * directly on the active scene. Build reads the presets file, creates the controller with its
 * materials, lets it shuffle and paints the materials in the colours of the current preset. The
 * tests hand in bare materials and then inspect them, so a colour or texture found there came from
 * the build. The static controller instance is cleared before and after each test, since xUnit
 * creates a new object of this class for each one.
 */
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>The colour controller as a scene build creates it from the presets file.</summary>
public sealed class ColorsSceneBuilderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Indexed by the numeric value of ColorId, not by colour number minus one, so reads below cast
    /// the id.
    /// </summary>
    private readonly Material[] cubes = new Material[ColorIdSlots.Count];
    private readonly Material borders = new("borders");
    private readonly Material backplane = new("backplane");
    private readonly Material staticBlock = new("static");
    private readonly Material tiles = new("tiles");

    public ColorsSceneBuilderTests()
    {
        ColorsController.instance = null;
        for (int i = 0; i < cubes.Length; i++)
        {
            cubes[i] = new Material("cube " + i);
        }
    }

    public void Dispose()
    {
        ColorsController.instance = null;
        host.Dispose();
    }

    [Fact]
    public void SceneGetsARegisteredControllerWithTheFilePresetsAndMaterialsInTheCurrentPresetColours()
    {
        var file = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath);
        ColorsController? built = null;
        // A fixed seed makes the shuffle repeat from run to run. The test still does not rely on
        // the resulting order, only on whatever preset is current.
        host.Engine.Random.Reseed(11);
        // The callback runs when the scene is loaded, not here; built stays null until LoadScene
        // below.
        host.Engine.Scenes.RegisterScene(1, "Game", scene => built = ColorsSceneBuilder.Build(scene, cubes, borders, backplane, staticBlock, tiles));

        host.LoadScene(1);

        Assert.NotNull(built);
        Assert.Same(built, ColorsController.instance);
        Assert.Equal(ColorsSceneBuilder.ObjectName, built!.SceneObject.Name);
        Assert.Equal(file.Count, built.presetsList.Count);
        Assert.Same(cubes[(int)ColorId.Color1], ColorsController.GetColorMaterial(ColorId.Color1));
        Assert.Same(cubes[(int)ColorId.Color7], ColorsController.GetColorMaterial(ColorId.Color8));

        // The painted preset is the one the shuffle left current, whichever file entry that is.
        var current = ColorsController.CurrentPreset!;
        Assert.Equal(current.color1, cubes[(int)ColorId.Color1].Color);
        Assert.Equal(current.color7, cubes[(int)ColorId.Color7].Color);
        Assert.Equal(current.borders, borders.Color);
        Assert.Equal(current.backplane, backplane.Color);
        Assert.Equal(current.staticBlock, staticBlock.Color);
        Assert.Equal(current.tiles, tiles.Color);
        // These materials were created without textures, so the build itself must have supplied
        // the surface maps. The back plane is only checked for a main texture.
        Assert.True(staticBlock.UsesNormalMap && staticBlock.UsesMetallicGlossMap && staticBlock.MainTexture is not null);
        Assert.True(tiles.UsesNormalMap && tiles.UsesMetallicGlossMap && tiles.MainTexture is not null);
        Assert.NotNull(backplane.MainTexture);
        // The materials are painted, yet the index is still 0. SetPreset moves the index on, so
        // painting during the build must not leave it advanced, or CurrentPreset would name a
        // different preset from the one shown.
        Assert.Equal(0, built.currentPresetIndex);
    }

    [Fact]
    public void MissingPresetsFileGivesTheBuiltInPresetAndOneError()
    {
        DebugLog.Clear();
        ColorsController? built = null;
        // The folder name is new and never created, so the read is bound to fail.
        string path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "colors.json");
        // The path is passed by name because the static block and tile materials before it are
        // optional and left out here.
        host.Engine.Scenes.RegisterScene(1, "Game", scene => built = ColorsSceneBuilder.Build(scene, cubes, borders, backplane, presetsPath: path));

        host.LoadScene(1);

        var preset = Assert.Single(built!.presetsList);
        Assert.Equal(ColorsPresetsFile.BuiltIn().color2, preset.color2);
        Assert.Equal(preset.color2, cubes[(int)ColorId.Color2].Color);
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(path, StringComparison.Ordinal));
    }

    [Fact]
    public void OutsideASceneBuildTheControllerStillShufflesItsPresets()
    {
        // Drawing 0 at every step turns the list one place to the left.
        var file = ColorsPresetsFile.Read(ColorsPresetsFile.ShippedPath);
        // A list of n presets takes n - 1 draws. With zeros, each step swaps the last open place
        // with the first: ABC becomes CBA, then BCA, so the file's second entry comes first.
        host.Engine.Random.EnqueueValues(new float[file.Count - 1]);

        var built = ColorsSceneBuilder.Build(host.Engine.Scenes.Active, cubes, borders, backplane);

        Assert.Same(built, ColorsController.instance);
        Assert.Equal(file[1].Name, built.presetsList[0].Name);
    }

    [Fact]
    public void AddGradientPaintsTheObjectImageWhenCreated()
    {
        var obj = host.Engine.Scenes.Active.CreateObject("backdrop");

        var gradient = ColorsSceneBuilder.AddGradient(obj, Color.Black, Color.White);

        var image = obj.GetComponent<UiRawImage>()!;
        // A backdrop lies behind the interface and must not catch pointer input meant for other
        // elements.
        Assert.False(image.RaycastTarget);
        Assert.Same(gradient.backgroundTexture, image.Texture);
        // Row 8 is the last row and holds the end colour, which shows that the gradient was
        // painted without a separate SetColor call.
        Assert.Equal(Color.White, gradient.backgroundTexture!.GetPixel(0, 8));
    }
}
