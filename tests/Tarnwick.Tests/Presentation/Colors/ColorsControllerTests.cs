/*
 * Drives ColorsController through a ColorsRig, which wires presets and materials while the
 * controller's object is inactive; Activate then runs the shuffle and registers the controller as
 * the static instance. Tests that need a fixed order queue random draws before Activate, and most
 * others read the shuffled list instead of assuming an order. Applying a preset is checked through
 * the colours of the shared materials, the current index and the preset-changed callbacks. The
 * instance and the callbacks are static, so each rig sits in a using declaration whose disposal
 * clears them for the next test.
 */
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Colors;
using Xunit;

namespace Tarnwick.Tests.Presentation.Colors;

/// <summary>The colour controller: the shuffle at creation, the material of each colour, and applying presets.</summary>
public sealed class ColorsControllerTests
{
    /// <summary>
    /// The expected index is the number of calls modulo the number of presets: four calls on three
    /// presets go 1, 2, 0, 1. An empty list keeps the index at 0, where a plain modulo would divide
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(0, 1, 0)]
    public void SetPresetAdvancesTheIndexAndWrapsWhateverPresetIsPassed(int presets, int calls, int expectedIndex)
    {
        var names = new string[presets];
        for (int i = 0; i < presets; i++)
        {
            names[i] = "P" + i;
        }

        using var rig = new ColorsRig(names).Activate();
        // This preset is not in presetsList, which separates the two effects of SetPreset: the
        // colours come from the argument, while the index simply moves one step. CurrentPreset
        // follows the index, so here it is not the preset that was painted.
        var applied = ColorsRig.MakePreset("outside the list");
        for (int i = 0; i < calls; i++)
        {
            rig.Controller.SetPreset(applied);
        }

        Assert.Equal(expectedIndex, rig.Controller.currentPresetIndex);
        Assert.Equal(applied.color1, rig.Materials[0].Color);
        if (presets > 0)
        {
            Assert.Same(rig.Controller.presetsList[expectedIndex], ColorsController.CurrentPreset);
        }
        else
        {
            Assert.Null(ColorsController.CurrentPreset);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-7)]
    public void NegativeIndexReadsTheFirstPreset(int index)
    {
        using var rig = new ColorsRig("A", "B").Activate();
        // The index is a public field and can be set to anything, so the getter has to cope with a
        // negative value instead of passing it to the list.
        rig.Controller.currentPresetIndex = index;

        Assert.Same(rig.Controller.presetsList[0], ColorsController.CurrentPreset);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShuffleOfZeroOrOnePresetDrawsNoRandomNumber(int presets)
    {
        var random = new RandomSource(1);
        var list = new List<string>();
        for (int i = 0; i < presets; i++)
        {
            list.Add("only");
        }

        // The queued value shows whether Shuffle drew anything. If it is still waiting, the Range
        // call below yields floor(0.25 × 100) = 25; a draw inside Shuffle would have used it up.
        random.EnqueueValues(0.25f);
        ColorsController.Shuffle(list, random);

        Assert.Equal(presets, list.Count);
        Assert.Equal(25, random.Range(0, 100));
    }

    /// <summary>
    /// Draws as unit values: Range(0, n) gives floor(unit × n). n = 3 draws k, swaps 2 and k; n = 2 draws k,
    /// swaps 1 and k.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "BCA")]
    [InlineData(0.99f, 0.99f, "ABC")]
    [InlineData(0.5f, 0.99f, "ACB")]
    [InlineData(0.5f, 0f, "CAB")]
    [InlineData(0f, 0.99f, "CBA")]
    public void ShuffleDrawsOncePerStepFromTheEndInOrder(float first, float second, string expected)
    {
        using var rig = new ColorsRig("A", "B", "C");
        // Queue before Activate, because activation runs the shuffle. Three presets take two
        // draws, so 0.42 must be left over and give 42 below. For draws 0.5 and 0: k = 1 turns ABC
        // into ACB, then k = 0 swaps the first two and gives CAB.
        rig.QueueDraws(first, second, 0.42f);
        rig.Activate();

        var order = string.Concat(rig.Controller.presetsList.ConvertAll(p => p.Name));
        Assert.Equal(expected, order);
        Assert.Equal(42, rig.Host.Engine.Random.Range(0, 100));
        Assert.Same(rig.Controller, ColorsController.instance);
    }

    /// <summary>
    /// Every id without a material of its own, including None, Static and the undefined value 42,
    /// ends at index 6, the material of colour 7. Callers therefore get a material for any id as
    /// long as a controller is registered.
    /// </summary>
    [Theory]
    [InlineData(ColorId.Color1, 0)]
    [InlineData(ColorId.Color2, 1)]
    [InlineData(ColorId.Color3, 2)]
    [InlineData(ColorId.Color4, 3)]
    [InlineData(ColorId.Color5, 4)]
    [InlineData(ColorId.Color6, 5)]
    [InlineData(ColorId.Color7, 6)]
    [InlineData(ColorId.Color8, 6)]
    [InlineData(ColorId.None, 6)]
    [InlineData(ColorId.Static, 6)]
    [InlineData((ColorId)42, 6)]
    public void EachColourHasItsMaterialAndSevenAndEightShareOne(ColorId colorId, int material)
    {
        using var rig = new ColorsRig("A").Activate();

        Assert.Same(rig.Materials[material], ColorsController.GetColorMaterial(colorId));
    }

    [Fact]
    public void WithoutAControllerAColourHasNoMaterialAndTheFaultIsLogged()
    {
        // The rig is not activated, so the static instance is still null as the rig's constructor
        // left it, although a controller object exists in the scene.
        using var rig = new ColorsRig("A");
        DebugLog.Clear();

        Assert.Null(ColorsController.GetColorMaterial(ColorId.Color1));
        Assert.True(DebugLog.Contains(LogLevel.Error, ColorsController.NoControllerMessage));
    }

    [Fact]
    public void SetPresetRecoloursCubesAndBordersThenTintsTheInterfaceThenTheBackPlaneThenNotifies()
    {
        using var rig = new ColorsRig("A", "B", "C").Activate();
        var preset = ColorsRig.MakePreset("Applied");
        var seen = new List<string>();
        // These assertions run in the middle of SetPreset and so pin its order. Cubes and borders
        // already carry the new colours here, while the back plane is still the white the rig gave
        // it.
        rig.Controller.initUIColors = p =>
        {
            Assert.Same(preset, p);
            Assert.Equal(preset.color7, rig.Materials[6].Color);
            Assert.Equal(preset.borders, rig.Borders.Color);
            Assert.Equal(Color.White, rig.Backplane.Color);
            seen.Add("interface");
        };
        // By the time subscribers are told, the back plane is painted too, so a callback may read
        // any of the rig's materials and find the new colours.
        ColorsController.OnColorsPresetChanged += () =>
        {
            Assert.Equal(preset.backplane, rig.Backplane.Color);
            seen.Add("first");
        };
        ColorsController.OnColorsPresetChanged += () => seen.Add("second");

        rig.Controller.SetPreset(preset);

        // The recorded list also proves that the callbacks ran at all; without it, assertions
        // inside a callback that was never called would pass unnoticed.
        Assert.Equal(new[] { "interface", "first", "second" }, seen);
        for (int i = 1; i <= 7; i++)
        {
            // CubeColor counts from 1 and Materials from 0, hence the offset.
            Assert.Equal(preset.CubeColor(i), rig.Materials[i - 1].Color);
        }
    }

    [Fact]
    public void SetPresetWithoutCallbacksOrInterfaceStillFinishesWithTheBackPlane()
    {
        using var rig = new ColorsRig("A").Activate();
        var preset = rig.Preset("A");

        rig.Controller.SetPreset(preset);

        Assert.Equal(0, ColorsController.PresetChangedCallbackCount);
        Assert.Equal(preset.backplane, rig.Backplane.Color);
    }

    [Fact]
    public void RemovedCallbackIsNotCalledAndACallbackMayUnsubscribeWhileRunning()
    {
        using var rig = new ColorsRig("A").Activate();
        int calls = 0;
        int removed = 0;
        Action counting = () => calls++;
        Action unwanted = () => removed++;
        // The variable needs a value before the lambda can refer to it. The lambda captures the
        // variable, not the null, so by the time it runs it removes itself.
        Action once = null!;
        once = () => ColorsController.OnColorsPresetChanged -= once;
        ColorsController.OnColorsPresetChanged += once;
        ColorsController.OnColorsPresetChanged += counting;
        ColorsController.OnColorsPresetChanged += unwanted;
        ColorsController.OnColorsPresetChanged -= unwanted;

        rig.Controller.SetPreset(rig.Preset("A"));
        rig.Controller.SetPreset(rig.Preset("A"));

        // The second call proves that the self-removal during the first notification neither
        // skipped the next subscriber nor disturbed the list. Only the counting callback is left
        // at the end.
        Assert.Equal(2, calls);
        Assert.Equal(0, removed);
        Assert.Equal(1, ColorsController.PresetChangedCallbackCount);
    }

    [Fact]
    public void MaterialsAreSharedSoAPresetRecoloursCubesOnTheBoardInPoolsAndTheirParticles()
    {
        using var rig = new ColorsRig("A", "B").Activate();
        var scene = rig.Host.Engine.Scenes.Active;
        var onBoard = scene.CreateObject("cube on board").AddComponent<MeshRenderer>();
        var pooledObject = scene.CreateObject("pooled cube");
        var pooled = pooledObject.AddComponent<MeshRenderer>();
        // An inactive object stands for a cube waiting in a pool. It needs no update of its own,
        // because it refers to the same material as the active cube.
        pooledObject.SetActive(false);
        onBoard.SharedMaterial = ColorsController.GetColorMaterial(ColorId.Color3);
        pooled.SharedMaterial = ColorsController.GetColorMaterial(ColorId.Color3);
        var particle = scene.CreateObject("particle");
        var particleRenderer = particle.AddComponent<ParticleRenderer>();
        var setuper = scene.CreateObject("effect").AddComponent<ParticleSetuper>();
        // The renderer is added to the list directly, so SetMaterial has a target without
        // particleObjects being filled in.
        setuper.renderers.Add(particleRenderer);
        setuper.SetMaterial(ColorsController.GetColorMaterial(ColorId.Color3));

        var preset = rig.Preset("B");
        rig.Controller.SetPreset(preset);

        Assert.Equal(preset.color3, onBoard.SharedMaterial!.Color);
        Assert.Equal(preset.color3, pooled.SharedMaterial!.Color);
        Assert.Equal(preset.color3, particleRenderer.SharedMaterial!.Color);
    }

    [Fact]
    public void NextPresetCyclesThroughTheShuffledListAndKeepsCurrentOnThePresetShown()
    {
        using var rig = new ColorsRig("A", "B", "C").Activate();
        var list = rig.Controller.presetsList;

        for (int step = 1; step <= 4; step++)
        {
            rig.Controller.SetNextPreset();
            // The index starts at 0, so the first step shows entry 1, and steps 1 to 4 show
            // entries 1, 2, 0, 1. Unlike SetPreset with a foreign preset, this keeps the index and
            // the painted colours together.
            var shown = list[step % 3];
            Assert.Same(shown, ColorsController.CurrentPreset);
            Assert.Equal(shown.color1, rig.Materials[0].Color);
        }
    }

    [Fact]
    public void SetPresetWithoutAPresetChangesNothing()
    {
        using var rig = new ColorsRig("A", "B").Activate();
        DebugLog.Clear();

        rig.Controller.SetPreset(null!);

        // The index must stay put as well as the colours; advancing it first would leave
        // CurrentPreset pointing at a preset that was never painted.
        Assert.Equal(0, rig.Controller.currentPresetIndex);
        Assert.Equal(Color.White, rig.Materials[0].Color);
        Assert.True(DebugLog.Contains(LogLevel.Error, ColorsController.NoPresetMessage));
    }

    [Fact]
    public void SurroundingsFollowThePresetWhenWired()
    {
        using var rig = new ColorsRig("A").Activate();
        var scene = rig.Host.Engine.Scenes.Active;
        // The rig leaves these four fields unset, so its other tests run SetPreset with them null;
        // they are optional and are painted only when assigned.
        rig.Controller.staticBlockMaterial = new Material("static");
        rig.Controller.tilesMaterial = new Material("tiles");
        rig.Controller.backgroundCamera = scene.CreateObject("camera").AddComponent<Camera>();
        rig.Controller.backgroundGradient = scene.CreateObject("backdrop").AddComponent<GradientBackground>();
        var preset = rig.Preset("A");

        rig.Controller.SetPreset(preset);

        Assert.Equal(preset.staticBlock, rig.Controller.staticBlockMaterial.Color);
        Assert.Equal(preset.tiles, rig.Controller.tilesMaterial.Color);
        Assert.Equal(preset.backgroundTop, rig.Controller.backgroundCamera.BackgroundColor);
        var texture = rig.Controller.backgroundGradient.backgroundTexture!;
        // Row 0 holds the bottom colour and the last row the top one. The camera gets the top
        // colour alone.
        Assert.Equal(preset.backgroundBottom, texture.GetPixel(0, 0));
        Assert.Equal(preset.backgroundTop, texture.GetPixel(0, GradientBackground.Rows - 1));
    }
}
