using System.Numerics;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>
/// The shadow pass's base map holds the casters that stood still: it is drawn again when one of them moves or
/// leaves or the light moves, and to take in casters that settled since, and not while only the others move.
/// </summary>
public sealed class SettledCastersTests
{
    private const float BendSteps = 100f;
    private const int Light = 7;

    [Fact]
    public void TheBaseTakesWhatSettledAndIsDrawnAgainWhenAMemberMoves()
    {
        using var host = new HeadlessHost(540, 960);
        var casters = Casters(host, 6);
        var settled = new SettledCasters();
        long frame = 1;

        Assert.True(settled.Update(casters, Light, BendSteps, frame));
        Assert.Equal(0, settled.BaseCount);

        // The last caster moves every frame; the others settle and go into the base together.
        var redrawn = new List<long>();
        for (var i = 0; i < SettledCasters.SettleFrames + 3; i++)
        {
            frame++;
            casters[5].World = Matrix4x4.CreateTranslation(frame * 0.1f, 0f, 0f);
            if (settled.Update(casters, Light, BendSteps, frame))
            {
                redrawn.Add(frame);
            }
        }

        Assert.Equal(new long[] { 1 + SettledCasters.SettleFrames }, redrawn);
        Assert.Equal(5, settled.BaseCount);
        Assert.True(settled.InBase(casters[0]));
        Assert.False(settled.InBase(casters[5]));

        // A member that moves leaves the base at once; while only the others move the base stays.
        frame++;
        casters[2].World = Matrix4x4.CreateTranslation(0f, 0f, 3f);
        Assert.True(settled.Update(casters, Light, BendSteps, frame));
        Assert.Equal(4, settled.BaseCount);
        Assert.False(settled.InBase(casters[2]));
        frame++;
        Assert.False(settled.Update(casters, Light, BendSteps, frame));
    }

    [Theory]
    [InlineData("a member leaves the scene")]
    [InlineData("the light moves")]
    [InlineData("a member's mesh changes")]
    [InlineData("a member's shadow mesh changes")]
    public void TheBaseIsDrawnAgainWhen(string change)
    {
        using var host = new HeadlessHost(540, 960);
        var casters = Casters(host, 5);
        var settled = new SettledCasters();
        long frame = 1;
        settled.Update(casters, Light, BendSteps, frame);
        frame += SettledCasters.SettleFrames;
        Assert.True(settled.Update(casters, Light, BendSteps, frame));
        Assert.Equal(5, settled.BaseCount);
        frame++;
        Assert.False(settled.Update(casters, Light, BendSteps, frame));

        var light = Light;
        var now = casters;
        switch (change)
        {
            case "a member leaves the scene":
                now = casters[1..];
                break;
            case "the light moves":
                light++;
                break;
            case "a member's mesh changes":
                casters[3].Mesh!.MarkVerticesChanged();
                break;
            default:
                casters[4].ShadowMesh!.MarkVerticesChanged();
                break;
        }

        frame++;
        Assert.True(settled.Update(now, light, BendSteps, frame));
    }

    private static DrawItem[] Casters(HeadlessHost host, int count)
    {
        var mesh = Primitives.Cube();
        var items = new DrawItem[count];
        for (var i = 0; i < count; i++)
        {
            var renderer = host.Engine.Scenes.Active.CreateObject("caster " + i).AddComponent<MeshRenderer>();
            items[i] = new DrawItem { Kind = DrawKind.Mesh, Renderer = renderer, Mesh = i == 3 ? Primitives.Cube() : mesh, World = Matrix4x4.CreateTranslation(i, 0f, 0f), CastsShadow = true };
            items[i].ShadowMesh = i == 4 ? Primitives.Cube() : items[i].Mesh;
        }

        return items;
    }
}
