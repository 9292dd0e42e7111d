/*
 * Checks the cube symbols from the shape table up to a running board. The board tests follow one
 * path: a BoardHarness is built, with the setting saved in beforeLoad where symbols are wanted, a
 * level is loaded from text, and a few frames are stepped before anything is read. SymbolOf then
 * fetches the symbol from the physical or the simple jelly, and ActiveCubes lists the cubes in
 * play from the engine's pool. The shape test needs no board: Mask samples each sprite down to the
 * smallest on-screen size and the results are compared pixel by pixel.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Colors;
using Tarnwick.Presentation.Symbols;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.Symbols;

/// <summary>The cube symbols on the board: a shape per colour, on both jelly kinds, following the jelly's top.</summary>
public sealed class CubeSymbolTests
{
    /// <summary>The on-screen width of a symbol on the smallest cubes (a 12-wide board in a 540-wide window), in pixels.</summary>
    private const int SmallestPixels = 18;

    [Fact]
    public void EveryColourHasItsOwnShapeThatStaysDistinctAtTheSmallestCubeSize()
    {
        var shapes = new HashSet<SymbolShape>();
        for (var colour = ColorId.Color1; colour <= ColorId.Color8; colour++)
        {
            shapes.Add(SymbolShapes.ShapeOf(colour));
        }

        // The set drops duplicates, so two colours sharing a shape would leave fewer entries than
        // ShapeCount.
        Assert.Equal(SymbolShapes.ShapeCount, shapes.Count);

        // Each shape's white fill, sampled at the size it has on the smallest cubes: any two differ in a good
        // share of their pixels, so none reads as another.
        var masks = new bool[SymbolShapes.ShapeCount][];
        for (int s = 0; s < masks.Length; s++)
        {
            masks[s] = Mask((SymbolShape)s);
            int filled = masks[s].Count(f => f);
            // Integer division makes the bound 324 / 8 = 40, so a shape needs at least 41 filled
            // pixels of the 18 by 18 grid.
            Assert.True(filled > SmallestPixels * SmallestPixels / 8, $"{(SymbolShape)s} covers only {filled} pixels");
        }

        for (int a = 0; a < masks.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a shape with itself, which would
            // differ in 0 pixels and fail.
            for (int b = a + 1; b < masks.Length; b++)
            {
                int differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                // The bound is 324 / 16 = 20 pixels after integer division.
                Assert.True(differing >= SmallestPixels * SmallestPixels / 16, $"{(SymbolShape)a} and {(SymbolShape)b} differ in only {differing} pixels");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCubeShowsTheShapeOfItsColourAndAMergedCubeKeepsIt(bool simple)
    {
        using var harness = new BoardHarness(beforeLoad: host => CubeSymbols.Save(host.Engine.Settings, true));
        if (simple)
        {
            // The limit has to be in place before the load: cubes created under it carry a
            // SimpleJelly, which SymbolOf reads when simple is true.
            harness.Board.physicalCubesLimit = 1;
        }

        // The letters A to H bring in eight colours. Column 0 is the only one with two equal
        // cubes, so the later downward swipe merges just the A pair; the two B cubes stand in
        // different columns.
        LevelController.Load(BoardText.Parse(
            "A B C D E",
            ". . . . B",
            "A F G H ."));
        harness.Host.Step(3);
        foreach (var cube in ActiveCubes(harness))
        {
            var symbol = SymbolOf(cube, simple);
            Assert.Equal(SymbolShapes.ShapeOf(cube.ColorID), symbol.Shape);
            Assert.True(symbol.Visible, $"the symbol of the {cube.ColorID} cube is not drawn");
        }

        // The top A slides into the bottom one; the survivor keeps its circle.
        harness.Board.OnSwipe(Index2.down);
        // The extra 0.1 seconds carries the board past the end of the slide and merge, so the cube
        // found at (0, 0), the bottom left, is the settled survivor.
        harness.Host.StepSeconds(CellBehaviour.AnimationTime + 0.1f);
        var survivor = harness.CubeAt(0, 0)!;
        Assert.Equal(ColorId.Color1, survivor.ColorID);
        Assert.True(SymbolOf(survivor, simple).Visible);
        Assert.Equal(SymbolShape.Circle, SymbolOf(survivor, simple).Shape);

        // Off: every symbol goes at the next frame, and the choice is saved.
        harness.Board.cubeSymbols!.Set(harness.Engine.Settings, false);
        harness.Host.Step();
        Assert.All(ActiveCubes(harness), cube => Assert.False(SymbolOf(cube, simple).Visible));
        Assert.True(harness.Engine.Preferences.HasKey("settings_cube symbols"));
        Assert.False(harness.Engine.Settings.GetBool(GameSettingsKeys.CubeSymbols));
    }

    [Fact]
    public void EachGameKeepsItsOwnChoiceWhenAnotherIsBuiltBesideIt()
    {
        var level = BoardText.Parse(
            "A B .",
            ". . .",
            "A . B");
        using var shown = new BoardHarness(beforeLoad: host => CubeSymbols.Save(host.Engine.Settings, true));
        LevelController.Load(level);
        shown.Host.Step(3);
        Assert.All(ActiveCubes(shown), cube => Assert.True(SymbolOf(cube, simple: false).Visible));

        // A second game in the same process, its symbols off, changes nothing in the first.
        using var hidden = new BoardHarness();
        // Load takes no harness, so its place after the building of the hidden game matters: the
        // level must land on that board, or ActiveCubes would find it empty and fail.
        LevelController.Load(level);
        hidden.Host.Step(3);
        // The first game is stepped again so that a setting leaking over from the second would
        // have frames in which to hide its symbols.
        shown.Host.Step(3);

        Assert.All(ActiveCubes(hidden), cube => Assert.False(SymbolOf(cube, simple: false).Visible));
        Assert.All(ActiveCubes(shown), cube => Assert.True(SymbolOf(cube, simple: false).Visible));
    }

    [Fact]
    public void APresetRecoloursTheSymbols()
    {
        using var harness = new BoardHarness(fullScene: true);
        var controller = ColorsController.instance!;
        var material = controller.symbolMaterial!;
        // Read before the switch, while it still names the preset that SetNextPreset is about to
        // apply.
        var next = ColorsController.NextPreset!;

        controller.SetNextPreset();

        Assert.Equal(next.symbol, material.Color);
    }

    [Fact]
    public void ThePhysicalJellysSymbolFollowsTheBentTop()
    {
        using var harness = new BoardHarness(beforeLoad: host => CubeSymbols.Save(host.Engine.Settings, true));
        LevelController.Load(BoardText.Parse("A"));
        harness.Host.Step(3);
        var jelly = harness.CubeAt(0, 0)!.Jelly!;
        var symbol = jelly.symbol!;
        var bones = jelly.topBonesRigidbodies;
        var baseTransform = jelly.followingBaseTransform!;
        // The resting height is taken before the bones are moved; both the pressed and the
        // restored position are measured against it.
        float restY = symbol.Transform.Position.Y;

        // Held still: the centre pressed down, the +x side lower than the -x side.
        var pushes = new[] { new Vector3(0f, -0.02f, 0f), new Vector3(0f, -0.1f, 0f), new Vector3(0f, -0.02f, 0f), new Vector3(0f, -0.1f, 0f), new Vector3(0f, -0.12f, 0f) };
        for (int i = 0; i < bones.Length; i++)
        {
            // A kinematic body is not moved by forces, so the pushed positions hold while the
            // frames run. The anchors are local to the base and go through LocalToWorld before the
            // world-space push is added. Each bone needs its own entry in pushes.
            bones[i].IsKinematic = true;
            bones[i].Transform.Position = Vector3.Transform(Tarnwick.Scenes.JellySceneBuilder.BoneAnchors[i], baseTransform.LocalToWorld) + pushes[i];
        }

        harness.Host.Step(2);
        // The base height cancels out, leaving restY - Lift - 0.12: the resting top without the
        // symbol's lift, lowered by the centre bone's push. The symbol may lie up to 0.06 above
        // that.
        var top = baseTransform.Position.Y + (restY - baseTransform.Position.Y - CubeSymbol.Lift) + pushes[4].Y;
        float y = symbol.Transform.Position.Y;
        Assert.InRange(y, top, top + 0.06f);
        // A top that falls towards +x has a normal tilted towards +x, hence a positive X in the up
        // vector.
        Assert.True(symbol.Transform.Up.X > 0.05f, $"the symbol does not lean with the top (up {symbol.Transform.Up})");

        // Back at rest: the symbol lies flat on the top again.
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].Transform.Position = Vector3.Transform(Tarnwick.Scenes.JellySceneBuilder.BoneAnchors[i], baseTransform.LocalToWorld);
        }

        harness.Host.Step(2);
        Assert.Equal(restY, symbol.Transform.Position.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, symbol.Transform.Up) < 1e-3f);
    }

    [Fact]
    public void TheSimpleJellysSymbolSquashesWithTheBounce()
    {
        using var harness = new BoardHarness(beforeLoad: host => CubeSymbols.Save(host.Engine.Settings, true));
        harness.Board.physicalCubesLimit = 1;
        LevelController.Load(BoardText.Parse("A"));
        harness.Host.Step(3);
        var jelly = harness.CubeAt(0, 0)!.SimpleJelly!;
        float restY = jelly.symbol!.Transform.Position.Y;

        jelly.Bounce();
        // The dip is passing, so the lowest height over 20 frames is kept rather than the height
        // at one chosen frame.
        float lowest = restY;
        for (int frame = 0; frame < 20; frame++)
        {
            harness.Host.Step();
            lowest = MathF.Min(lowest, jelly.symbol.Transform.Position.Y);
        }

        Assert.True(lowest < restY - 0.1f, $"the symbol dipped only to {lowest} from {restY}");
    }

    /// <summary>
    /// A cube with the other kind of jelly, or a jelly without a symbol, throws here, so the
    /// callers also check which kind the board built.
    /// </summary>
    private static CubeSymbol SymbolOf(CellBehaviour cube, bool simple) =>
        (simple ? cube.SimpleJelly?.symbol : cube.Jelly?.symbol) ?? throw new InvalidOperationException("The cube's jelly has no symbol.");

    private static List<CellBehaviour> ActiveCubes(BoardHarness harness)
    {
        var cubes = new List<CellBehaviour>();
        foreach (var cube in harness.Engine.Pools.Get(LevelController.CellsPoolName)!.Objects)
        {
            if (cube.ActiveSelf)
            {
                cubes.Add(cube.GetComponent<CellBehaviour>()!);
            }
        }

        // Assert.All and foreach both pass on an empty list; this keeps a board that failed to
        // load from passing unnoticed.
        Assert.NotEmpty(cubes);
        return cubes;
    }

    private static bool[] Mask(SymbolShape shape)
    {
        var picture = SymbolShapes.Sprite(shape).Texture!;
        var mask = new bool[SmallestPixels * SmallestPixels];
        for (int y = 0; y < SmallestPixels; y++)
        {
            for (int x = 0; x < SmallestPixels; x++)
            {
                // Takes the source pixel near the middle of each of the 18 by 18 cells. The row is
                // divided down to a whole number before it is multiplied by the width; for a
                // 64-pixel picture, y = 0 reads row 32 / 18 = 1 and y = 17 reads row 1120 / 18 =
                // 62.
                var pixel = picture.Pixels[(((y * picture.Height) + (picture.Height / 2)) / SmallestPixels * picture.Width) + (((x * picture.Width) + (picture.Width / 2)) / SmallestPixels)];
                // Only pixels both mostly opaque and bright count as fill; dark or faint ones are
                // left out.
                mask[(y * SmallestPixels) + x] = pixel.A > 0.5f && pixel.R > 0.6f;
            }
        }

        return mask;
    }
}
