using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Board;
using Tarnwick.Levels;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Testing;
using Tarnwick.Presentation;
using Tarnwick.Scenes;

namespace Tarnwick.Benchmarks.Jelly;

/// <summary>
/// One frame of the game's own update, without drawing, on a full board whose cubes keep bouncing: 9 by 11
/// cubes with physical jelly (99 × 5 spring-jointed bones, 99 bodies handing their bends to the renderer, the
/// cubes' triggers) and 10 by 12 cubes with simple jelly (120 animators with a bounce and a lean playing). Every 30 frames each cube is
/// bounced again (the simple ones also lean) and four hit particles are taken, so the op is the average of a
/// bounce cycle. Goals: at most 2 ms (physical) and 1 ms (simple) per frame, and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class JellyFrameBenchmarks
{
    private const int BounceEvery = 30;

    private readonly List<CellBehaviour> cubes = new();
    private HeadlessHost host = null!;
    private ObjectPool hitParticles = null!;
    private int frame;

    [GlobalSetup(Target = nameof(PhysicalJellyFrame))]
    public void SetupPhysical() => Setup(9, 11);

    [GlobalSetup(Target = nameof(SimpleJellyFrame))]
    public void SetupSimple() => Setup(10, 12);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicalJellyFrame()
    {
        if (frame++ % BounceEvery == 0)
        {
            for (int i = 0; i < cubes.Count; i++)
            {
                cubes[i].Jelly?.Bounce();
            }

            TakeHitParticles();
        }

        host.Step();
    }

    [Benchmark]
    public void SimpleJellyFrame()
    {
        if (frame++ % BounceEvery == 0)
        {
            for (int i = 0; i < cubes.Count; i++)
            {
                var simple = cubes[i].SimpleJelly;
                simple?.Bounce();
                simple?.PlayMoveAnimation((i & 1) == 0 ? Index2.right : Index2.up, 0.8f);
            }

            TakeHitParticles();
        }

        host.Step();
    }

    private void Setup(int width, int height)
    {
        host = new HeadlessHost();
        host.Engine.Animations.Initialise();
        host.Engine.Scenes.RegisterScene(40, "Board", scene =>
        {
            BoardSceneBuilder.Build(scene);
            CameraSceneBuilder.Build(scene);
        });
        host.LoadScene(40);
        var cells = new byte[width * height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                cells[(x * height) + y] = (byte)(ColorIdSlots.FirstCube + (((x * 3) + y) % 7));
            }
        }

        LevelController.Load(Level.FromCells(cells, width, height));
        var board = LevelController.Instance!;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cube = board.GetBoardCell(x, y).Cell;
                if (cube is not null)
                {
                    cubes.Add(cube);
                }
            }
        }

        hitParticles = host.Engine.Pools.Get(CellBehaviour.HitParticlePoolName)!;

        // Warm up: every pool, buffer and wait in steady state before measuring.
        for (int i = 0; i < 4 * BounceEvery; i++)
        {
            if (width * height >= board.physicalCubesLimit)
            {
                SimpleJellyFrame();
            }
            else
            {
                PhysicalJellyFrame();
            }
        }
    }

    private void TakeHitParticles()
    {
        for (int i = 0; i < 4; i++)
        {
            var cube = cubes[(frame + (i * 17)) % cubes.Count];
            hitParticles.Take(cube.Position + new Vector3(0f, 0.465f, -0.4f));
        }
    }
}
