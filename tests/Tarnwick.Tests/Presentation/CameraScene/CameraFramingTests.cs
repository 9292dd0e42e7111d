/*
 * Checks where the camera controller puts the camera for a given board, screen shape and tilt, and
 * that the back plane and the border slab follow. The tests build a BoardHarness, frame a board
 * through CameraController.Init or by loading a level, and compare the result with the same
 * geometry worked out by hand. Tests of the bare arithmetic first clear boardBand, because with it
 * set the framing also allows for the interface. The last theory leaves it in place and projects
 * real board corners to the screen instead.
 */
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;
using Tarnwick.Scenes;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.CameraScene;

/// <summary>The camera controller's framing, cover size and smooth path, on the game's own camera.</summary>
public sealed class CameraFramingTests
{
    private const float Deg = MathF.PI / 180f;

    [Fact]
    public void FramesAFiveBySevenBoardFromASixtyDegreeTilt()
    {
        using var harness = new BoardHarness();
        var camera = CameraController.Instance!;
        camera.boardBand = null; // the framing arithmetic alone, without the interface's band
        camera.Transform.EulerAngles = new Vector3(60f, 0f, 0f);

        CameraController.Init(new Vector3(2f, 0f, 3f), new Index2(5, 7), false);

        // The measured relation is a depth over the width seen at that depth: 1 / (2 tan(horizontal fov / 2)).
        var lens = camera.cameraRef!;
        // FieldOfView is the vertical angle, so its half is widened by the aspect ratio through
        // the tangents; scaling the angle itself would be wrong.
        float halfHorizontal = MathF.Atan(MathF.Tan(lens.FieldOfView * 0.5f * Deg) * lens.Aspect);
        float relation = CameraController.HeightToWidthRelation;
        Assert.Equal(1f / (2f * MathF.Tan(halfHorizontal)), relation, 4);
        Assert.Equal(relation, CameraController.FramingRelation);

        // The camera's height is the larger board side plus 1.5, times the relation: 7 + 1.5 = 8.5
        // here.
        float h = 8.5f * relation;
        Vector3 p = camera.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(h, p.Y, 4);
        // A 60 degree tilt leaves the view axis 30 degrees off the vertical, so the camera stands
        // h × tan(30°) nearer than the board's middle.
        Assert.Equal(3f - (h * MathF.Tan(30f * Deg)), p.Z, 4);
        Assert.Equal(new Vector3(2f, 0f, 3f), camera.backPlaneTransform!.Position);
        Assert.Equal(new Vector3(5f, 7f, 1f), camera.backPlaneTransform.LocalScale);

        // The view axis meets the floor at the board's middle.
        Vector3 axisHit = p + (camera.Transform.Forward * (p.Y / -camera.Transform.Forward.Y));
        Assert.Equal(2f, axisHit.X, 3);
        Assert.Equal(3f, axisHit.Z, 3);

        Vector2 cover = CameraController.FrustrumSize;
        // The cover is twice the framed width, 2 × 8.5 = 17, and its height follows from the
        // aspect ratio.
        Assert.Equal(17f, cover.X, 3);
        Assert.Equal(17f / lens.Aspect, cover.Y, 2);
    }

    [Fact]
    public void SmoothFramingFromTheTargetMovesNothingAndScalesTheBackPlaneAtOnce()
    {
        using var harness = new BoardHarness();
        var camera = CameraController.Instance!;
        CameraController.Init(new Vector3(3f, 0f, 3f), new Index2(7, 7), false);
        Vector3 framed = camera.Transform.Position;

        // Same larger side and centre: the target is where the camera already stands.
        CameraController.Init(new Vector3(3f, 0f, 3f), new Index2(4, 7), true);
        harness.Host.Step();

        Assert.Equal(framed, camera.Transform.Position);
        Assert.Equal(new Vector3(4f, 7f, 1f), camera.backPlaneTransform!.LocalScale);
        Assert.Equal(new Vector3(3f, 0f, 3f), camera.backPlaneTransform.Position);
        // With no distance to travel, the smooth call must leave no animation running after the
        // frame.
        Assert.Equal(0, harness.Engine.Animations.ActiveCount);
    }

    [Fact]
    public void SmoothFramingTakesOneUnitMoveTimePerUnitOfDistanceInAStraightLine()
    {
        using var harness = new BoardHarness();
        var camera = CameraController.Instance!;
        camera.boardBand = null; // the framing arithmetic alone, without the interface's band
        CameraController.Init(new Vector3(1f, 0f, 1f), new Index2(3, 3), false);
        Vector3 start = camera.Transform.Position;

        CameraController.Init(new Vector3(4.5f, 0f, 5.5f), new Index2(10, 12), true);
        // The larger side is now 12, which gives 12 + 1.5 = 13.5; the tilt is the one the scene
        // builder set, since this test does not override it.
        Vector3 target = new(4.5f, 13.5f * CameraController.FramingRelation, 5.5f - (13.5f * CameraController.FramingRelation * MathF.Tan((90f - CameraSceneBuilder.CameraTilt) * Deg)));
        float seconds = (target - start).Length() * camera.oneUnitMoveTime;
        Assert.Equal(start, camera.Transform.Position);

        // Ten frames span the whole move, so five reach its middle, where the back plane's scale
        // is the mean of 3 x 3 and 10 x 12: 6.5 by 7.5.
        harness.Host.FixedDelta = seconds / 10f;
        harness.Host.Step(5);
        Vector3 halfway = Vector3.Lerp(start, target, 0.5f);
        Assert.True(Vector3.Distance(halfway, camera.Transform.Position) < 0.01f, $"halfway {camera.Transform.Position}, expected {halfway}");
        Assert.True(Vector3.Distance(new Vector3(6.5f, 7.5f, 1f), camera.backPlaneTransform!.LocalScale) < 0.01f, $"scale {camera.backPlaneTransform.LocalScale}");

        // Five frames would be enough; the sixth keeps rounding in the summed frame times from
        // leaving the move just short of its end.
        harness.Host.Step(6);
        Assert.Equal(target.X, camera.Transform.Position.X, 4);
        Assert.Equal(target.Y, camera.Transform.Position.Y, 4);
        Assert.Equal(target.Z, camera.Transform.Position.Z, 4);
        Assert.Equal(new Vector3(10f, 12f, 1f), camera.backPlaneTransform.LocalScale);
    }

    [Fact]
    public void ANewScreenShapeIsMeasuredAgainAndTheBoardFramedAgainOnce()
    {
        using var harness = new BoardHarness();
        var camera = CameraController.Instance!;
        camera.boardBand = null; // the framing arithmetic alone, without the interface's band
        int reframed = 0;
        camera.Reframed += () => reframed++;
        // The border is rebuilt through this subscription, so the new mesh checked below depends
        // on the event being raised.
        camera.Reframed += harness.Board.RegenerateBorder;
        LevelController.Load(BoardText.Fill(5, 7, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
        harness.Host.Step();
        float portraitRelation = CameraController.HeightToWidthRelation;
        var portraitBorder = harness.Board.BorderMesh;
        // Loading a level frames the board without raising Reframed; the event is for a changed
        // screen shape.
        Assert.Equal(0, reframed);

        harness.Host.SetScreenSize(1920, 1080);
        harness.Host.Step();

        Assert.Equal(1, reframed);
        // A wider screen sees more width at the same depth, so the camera needs less depth and
        // comes closer.
        Assert.True(CameraController.HeightToWidthRelation < portraitRelation);
        Assert.Equal(8.5f * CameraController.FramingRelation, camera.Transform.Position.Y, 4);
        Assert.Equal(2f, camera.Transform.Position.X, 4);
        Assert.NotSame(portraitBorder, harness.Board.BorderMesh);
        Assert.Same(harness.Board.BorderMesh, harness.Board.borderMeshFilter!.Mesh);
        // Vertex 3 lies on the slab's right edge; less the board's middle at x = 2, it must be
        // half the cover width.
        Assert.Equal(CameraController.FrustrumSize.X * 0.5f, harness.Board.BorderMesh!.Positions[3].X - 2f, 3);

        harness.Host.Step(3);
        Assert.Equal(1, reframed);

        harness.Host.SetScreenSize(1080, 1920);
        harness.Host.Step();
        Assert.Equal(2, reframed);
        Assert.Equal(portraitRelation, CameraController.HeightToWidthRelation, 5);
        Assert.Equal(8.5f * portraitRelation, camera.Transform.Position.Y, 4);
    }

    /// <summary>
    /// With the scene's tilt and field of view, from the smallest to the largest boards, on a portrait phone,
    /// the default window and a landscape window: the board's hole (its rim, at height 1, the outline of what
    /// the player sees) lies between the interface's bands (the top 15 % and the bottom 12 % of the screen)
    /// and inside the width, and the slab covers the whole view at its height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(960, 960)]
    public void EveryBoardSizeFitsBetweenTheInterfaceBandsAndTheSlabCoversTheView(int screenWidth, int screenHeight)
    {
        // The size is set before the scene loads, so the first measurement already sees this
        // screen and no reframing is involved.
        using var harness = new BoardHarness(beforeLoad: host => host.SetScreenSize(screenWidth, screenHeight));
        var camera = CameraController.Instance!;
        var lens = camera.cameraRef!;
        Assert.Equal(CameraSceneBuilder.CameraTilt, camera.Transform.EulerAngles.X, 3);

        foreach (var (w, h) in new[] { (2, 2), (3, 3), (5, 7), (7, 5), (7, 7), (4, 10), (10, 12), (12, 10) })
        {
            LevelController.Load(BoardText.Fill(w, h, (x, y) => x == 0 && y < 2 ? ColorId.Color1 : ColorId.None));
            string board = $"{w} x {h} on {screenWidth} x {screenHeight}";

            // Cells are centred on whole numbers, so the hole reaches half a cell past the outer
            // ones: a 5 x 7 board spans x from -0.5 to 4.5 and z from -0.5 to 6.5.
            foreach (var corner in new[] { new Vector3(-0.5f, 1f, -0.5f), new Vector3(w - 0.5f, 1f, -0.5f), new Vector3(-0.5f, 1f, h - 0.5f), new Vector3(w - 0.5f, 1f, h - 0.5f) })
            {
                Vector3 s = lens.WorldToScreenPoint(corner);
                // The depth is checked first because a point behind the camera can still project
                // to plausible screen coordinates.
                Assert.True(s.Z > 0f, $"{board}: corner {corner} behind the camera");
                float up = s.Y / screenHeight;
                float across = s.X / screenWidth;
                Assert.True(up >= 0.12f && up <= 0.85f, $"{board}: corner {corner} at {up:P1} of the height");
                Assert.True(across >= 0.02f && across <= 0.98f, $"{board}: corner {corner} at {across:P1} of the width");
            }

            // The near row's cube tops are not hidden behind the near rim.
            Vector3 nearTop = lens.WorldToScreenPoint(new Vector3(0f, BoardLooks.CubeSize, -0.5f + ((1f - BoardLooks.CubeSize) * 0.5f)));
            Vector3 nearRim = lens.WorldToScreenPoint(new Vector3(0f, 1f, -0.5f));
            // Screen y grows upwards, so the cube's edge must appear no lower than the rim, give
            // or take half a pixel.
            Assert.True(nearTop.Y >= nearRim.Y - 0.5f, $"{board}: the near rim hides the near row's tops");

            var mesh = harness.Board.BorderMesh!;
            // These indices rely on the border mesh's vertex order: 0 on the far left, 3 on the
            // right edge and 12 on the near edge. Reordering the vertices would break the check.
            float left = mesh.Positions[0].X;
            float right = mesh.Positions[3].X;
            float far = mesh.Positions[0].Z;
            float near = mesh.Positions[12].Z;
            foreach (var pixel in new[] { Vector2.Zero, new Vector2(screenWidth, 0f), new Vector2(0f, screenHeight), new Vector2(screenWidth, screenHeight) })
            {
                Ray ray = lens.ScreenPointToRay(pixel);
                Assert.True(ray.Direction.Y < 0f, $"{board}: screen corner {pixel} looks above the slab");
                // Solves origin.Y + t × direction.Y = 1 for the slab's height. The downward
                // direction asserted above keeps t positive and the division away from zero: from
                // height 11 with direction -0.5, t is 20.
                Vector3 hit = ray.Origin + (ray.Direction * ((1f - ray.Origin.Y) / ray.Direction.Y));
                Assert.True(hit.X > left && hit.X < right && hit.Z > near && hit.Z < far, $"{board}: screen corner {pixel} sees past the slab at {hit}");
            }
        }
    }
}
