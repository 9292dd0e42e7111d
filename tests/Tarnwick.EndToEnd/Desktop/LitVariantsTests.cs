/*
 * Follows LitVariants through its three steps: Of turns a material and the shadow flag into
 * LitFeatures, Defines turns those into #define lines, and WithDefines puts the lines into shader
 * source. The material cases start from BoardLooks and change only what they test, so the other
 * expected terms come from the look itself. The name check reads lit.frag.glsl from the folder of
 * the test build, so the shader has to be copied there.
 */
using System.Text.RegularExpressions;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Scenes;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>
/// The forms of the lit shader: a term is compiled in exactly when the material's uniforms would switch it on,
/// and the names the renderer defines are the ones the shader tests (GLSL reads an unknown name in an #if as 0,
/// so a misspelt one would silently drop its term from every form).
/// </summary>
public sealed partial class LitVariantsTests
{
    /// <summary>
    /// Each name selects a branch of the switch in the test below. The last row is served by the
    /// default branch, so a new row without a case of its own would silently be tested with that
    /// material.
    /// </summary>
    public static TheoryData<string, LitFeatures> Materials => new()
    {
        { "cube", LitFeatures.Dome | LitFeatures.Highlight | LitFeatures.Sheen | LitFeatures.Rim },
        { "tile", LitFeatures.Highlight },
        { "tile with maps and darkening", LitFeatures.NormalMap | LitFeatures.GlossMap | LitFeatures.Occlusion | LitFeatures.Highlight },
        { "maps without their keywords", LitFeatures.Highlight },
        { "darkening over an empty area", LitFeatures.Highlight },
        { "border", LitFeatures.Highlight | LitFeatures.Rim | LitFeatures.Fade },
        { "no highlight, broad highlight set", LitFeatures.Dome | LitFeatures.Rim },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void TermsFollowTheMaterial(string name, LitFeatures expected)
    {
        var looks = BoardLooks.Create();
        var map = new Texture2D(2, 2);
        Material material;
        switch (name)
        {
            case "cube":
                material = looks.CubeColors[2];
                break;
            case "tile":
                material = new Material(looks.Tile);
                break;
            case "tile with maps and darkening":
                // A map alone does not switch on its term: the normal and gloss maps also need
                // their keywords, as the next case shows. The occlusion map has no keyword here
                // but needs an area that is not empty.
                material = new Material(looks.Tile) { BumpMap = map, MetallicGlossMap = map, OcclusionMap = map, OcclusionArea = new Rect(-0.5f, -0.5f, 9f, 11f) };
                material.EnableKeyword(Material.NormalMapKeyword);
                material.EnableKeyword(Material.MetallicGlossMapKeyword);
                break;
            case "maps without their keywords":
                material = new Material(looks.Tile) { BumpMap = map, MetallicGlossMap = map };
                break;
            case "darkening over an empty area":
                // The area is 0 wide and 4 high; one zero side is enough to make it empty and drop
                // the occlusion term.
                material = new Material(looks.Tile) { OcclusionMap = map, OcclusionArea = new Rect(0f, 0f, 0f, 4f) };
                break;
            case "border":
                material = new Material(looks.Border) { OpaqueArea = new Rect(-1f, -1f, 11f, 13f) };
                break;
            default:
                // Zero strength removes the sheen along with the highlight: the same colour gives
                // Dome, Highlight, Sheen and Rim in the "cube" case, and only Dome and Rim here.
                material = new Material(looks.CubeColors[2]) { SpecularStrength = 0f };
                break;
        }

        Assert.Equal(expected, LitVariants.Of(material, shadows: false));
        // Shadows come from the argument and not from the material, so the flag is added to the
        // same expected set.
        Assert.Equal(expected | LitFeatures.Shadows, LitVariants.Of(material, shadows: true));
    }

    [Fact]
    public void TheDefinedNamesAreTheOnesTheShaderTests()
    {
        var source = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Shaders", "lit.frag.glsl"));
        var tested = LitName().Matches(source).Select(m => m.Value).Where(n => n != "LIT_VARIANT").ToHashSet();
        // Adding the values equals combining them with OR only while each term has a bit of its
        // own; a member that combined others would be counted twice and give wrong flags.
        var all = (LitFeatures)Enum.GetValues<LitFeatures>().Sum(f => (int)f);
        var defined = LitName().Matches(LitVariants.Defines(all)).Select(m => m.Value).Where(n => n != "LIT_VARIANT").ToHashSet();
        // Sets have no fixed order, so both are sorted first. The test fails for a name missing on
        // either side.
        Assert.Equal(defined.Order(), tested.Order());

        // Each name is set to 1 when its term is chosen and 0 when not.
        Assert.Contains("#define LIT_SHADOWS 1\n", LitVariants.Defines(LitFeatures.Shadows), StringComparison.Ordinal);
        Assert.Contains("#define LIT_RIM 0\n", LitVariants.Defines(LitFeatures.Shadows), StringComparison.Ordinal);
    }

    /// <summary>
    /// GLSL wants #version ahead of everything but comments and white space, so the defines cannot
    /// simply go first. A version line without a line break gets one, and source without a version
    /// line takes the defines at its top.
    /// </summary>
    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", "#version 330\n#define A 1\nvoid main() {}\n")]
    [InlineData("#version 330", "#version 330\n#define A 1\n")]
    [InlineData("void main() {}\n", "#define A 1\nvoid main() {}\n")]
    public void DefinesGoRightAfterTheVersionLine(string source, string expected)
    {
        Assert.Equal(expected, LitVariants.WithDefines(source, "#define A 1\n"));
    }

    /// <summary>
    /// Only capitals and underscores match, so a term name containing a digit would be cut off at
    /// the digit.
    /// </summary>
    [GeneratedRegex("LIT_[A-Z_]+")]
    private static partial Regex LitName();
}
