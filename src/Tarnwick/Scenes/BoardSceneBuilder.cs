using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Presentation.Symbols;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Scenes;

/// <summary>
/// The board's part of the game scene: the "ScriptsHolder" object with the board controller, the timer and
/// the count of the panels that cover the board,
/// the board pools (cubes, background tiles, static blocks and, through <see cref="JellySceneBuilder"/>, the
/// cubes' looks) and the border slab. Pools start with enough objects for a 10 by 12 board and grow.
/// </summary>
public static class BoardSceneBuilder
{
    public const string ScriptsHolderName = "ScriptsHolder";

    /// <summary>Cells of the largest board the pools are sized for (10 by 12).</summary>
    public const int PooledCells = 10 * 12;

    /// <summary>Static blocks pooled up front: level blocks and the one a stuck board receives.</summary>
    public const int PooledStaticCells = 24;

    /// <summary>
    /// Edge of a cube's trigger: the cube's own size, so cubes at rest one cell apart never touch and neither do
    /// cubes sliding in one line without merging (they never come closer than a cell); a merging mover touches
    /// its target over its last 0.9 cell, which even a six-cell slide (the fastest at its end) crosses in more
    /// than one physics step.
    /// </summary>
    public const float CubeTriggerSize = BoardLooks.CubeSize;

    public static BoardScene Build(Scene scene)
    {
        var looks = BoardLooks.Create();
        var cubeSymbols = CubeSymbols.Load(scene.Engine.Settings);
        var reducedMotion = ReducedMotion.Load(scene.Engine);
        TextSize.Apply(scene.Engine);
        var pools = scene.CreateObject("Pools");
        JellySceneBuilder.Build(scene, pools, looks, cubeSymbols, reducedMotion);
        var (cubeParent, blockParent) = RegisterPools(scene, pools, looks, reducedMotion);

        var holder = scene.CreateObject(ScriptsHolderName);
        holder.Tag = LevelController.ScriptsHolderTag;
        holder.AddComponent<Timer>();
        var covers = holder.AddComponent<CoveringPanels>();
        var controller = holder.AddComponent<LevelController>();
        controller.cubeColorMaterials = looks.CubeColors;
        controller.cubeSymbols = cubeSymbols;
        controller.reducedMotion = reducedMotion;
        var occlusion = holder.AddComponent<FloorOcclusion>();
        occlusion.Board = controller;
        occlusion.Cubes = cubeParent;
        occlusion.Blocks = blockParent;
        occlusion.Floor = looks.Tile;

        var border = scene.CreateObject("Border");
        controller.borderMeshFilter = border.AddComponent<MeshFilter>();
        border.AddComponent<MeshRenderer>().SharedMaterial = looks.Border;
        controller.borderOpaqueRim = BoardLooks.TrayRim;

        // The near lip: a rounded bead in the slab's colour and a soft contact band inside it.
        var lip = scene.CreateObject("TrayLip", border);
        controller.lipMeshFilter = lip.AddComponent<MeshFilter>();
        lip.AddComponent<MeshRenderer>().SharedMaterial = looks.Border;
        var band = scene.CreateObject("TrayContactBand", border);
        controller.contactBandMeshFilter = band.AddComponent<MeshFilter>();
        band.AddComponent<MeshRenderer>().SharedMaterial = new Material("TrayContactBand", MaterialShader.Unlit) { AlphaBlended = true };
        return new BoardScene(holder, controller, looks, covers, cubeSymbols, reducedMotion);
    }

    // Registers the cube, tile and block pools; returns the parents of the cube and block objects.
    private static (Transform Cubes, Transform Blocks) RegisterPools(Scene scene, SceneObject pools, BoardLooks looks, ReducedMotion reducedMotion)
    {
        var registry = scene.Engine.Pools;
        var hide = JellyAnimations.CubeHide();
        var cubes = scene.CreateObject("CellBehaviour Pool", pools);
        registry.Register(LevelController.CellsPoolName, () => CreateCube(scene, cubes, hide, reducedMotion), PooledCells, true, cubes.Transform);

        var tiles = scene.CreateObject("CellBackground Pool", pools);
        registry.Register(LevelController.CellsBackPoolName, () => CreateTile(scene, tiles, looks), PooledCells, true, tiles.Transform);

        var blocks = scene.CreateObject("StaticCell Pool", pools);
        registry.Register(LevelController.StaticCellsPoolName, () => CreateStaticBlock(scene, blocks, looks), PooledStaticCells, true, blocks.Transform);
        return (cubes.Transform, blocks.Transform);
    }

    private static SceneObject CreateCube(Scene scene, SceneObject container, AnimatorController hide, ReducedMotion reducedMotion)
    {
        var cube = scene.CreateObject("Cube", container);
        cube.SetActive(false);
        var view = cube.AddComponent<CellBehaviour>();
        view.reducedMotion = reducedMotion;
        cube.AddComponent<ClipAnimator>().Controller = hide;
        var trigger = cube.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(CubeTriggerSize);
        trigger.Center = new Vector3(0f, BoardLooks.CubeSize * 0.5f, 0f);
        var graphics = scene.CreateObject("Graphics", cube);
        view.graphicsHolderTransform = graphics.Transform;
        return cube;
    }

    private static SceneObject CreateTile(Scene scene, SceneObject container, BoardLooks looks)
    {
        var tile = scene.CreateObject("Tile", container);
        tile.AddComponent<MeshFilter>().Mesh = looks.TileMesh;
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = looks.Tile;

        // The floor: nothing lies under it for it to shadow.
        renderer.CastsShadows = false;
        return tile;
    }

    private static SceneObject CreateStaticBlock(Scene scene, SceneObject container, BoardLooks looks)
    {
        var block = scene.CreateObject("StaticCell", container);
        var graphics = scene.CreateObject("Graphics", block);
        graphics.Transform.LocalPosition = new Vector3(0f, BoardLooks.CubeSize * 0.5f, 0f);
        graphics.AddComponent<MeshFilter>().Mesh = looks.CubeMesh;
        graphics.AddComponent<MeshRenderer>().SharedMaterial = looks.StaticBlock;
        return block;
    }
}
