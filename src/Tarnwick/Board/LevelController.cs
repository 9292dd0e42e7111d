using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Tarnwick.Board.Rules;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Symbols;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Board;

/// <summary>
/// The board controller: builds the board model and its scene objects from a level, plays each swipe through the
/// turn rule (<see cref="SlideRule"/>, then <see cref="SettleRule"/>), counts the cubes per colour, and presents
/// what the rule decided: the cube views' slides and merges, the stuck block, the completion sequence; it also
/// runs the clear and restart sequences. One exists in the game scene; it registers
/// itself in <see cref="instance"/> when created and the class-wide operations act on that instance.
/// </summary>
/// <remarks>
/// The model is <see cref="playgroud"/> (cells with their cube views). The pure rules work on a column-major
/// byte grid derived from it in one place (<see cref="Grid"/>) each time a rule runs; what a rule changes on that
/// grid the controller carries into the model (the slide's cubes through <see cref="BoardSlideObserver"/>, the
/// settle's block through <see cref="SpawnStaticCell"/>). The slide resolves the whole board inside
/// <see cref="OnSwipe"/>; the settle follows once the cube animation time is over, with input back on.
/// </remarks>
public sealed partial class LevelController : Component
{
    public const string ScriptsHolderTag = "ScriptsHolder";
    public const string CellsPoolName = "CellBehaviour";
    public const string CellsBackPoolName = "CellBackground";
    public const string StaticCellsPoolName = "StaticCell";
    public const string SimpleCubesPoolName = "SimpleCube";
    public const string SwipeSound = "swipe";
    public const string SquishSound = "squish";

    /// <summary>Height of the background tiles above the floor.</summary>
    public const float BackgroundTileHeight = 0.01f;

    /// <summary>Seconds the clear sequence waits for the hide animations before returning the pools.</summary>
    public const float ClearWaitSeconds = 0.8f;

    /// <summary>Seconds between hiding the last cubes and handing over to the game controller.</summary>
    public const float CompletionWaitSeconds = 1f;

    internal static LevelController? instance;

    /// <summary>Boards with at least this many cells use the simple cube graphics.</summary>
    public int physicalCubesLimit = 100;

    /// <summary>Hit-particle budget: the particle chance of a move is this divided by the active cubes.</summary>
    public int particlesLimit = 50;

    /// <summary>Receives the border mesh; scene data.</summary>
    public Platform.Rendering.MeshFilter? borderMeshFilter;

    /// <summary>
    /// How far beyond the hole the border's material stays opaque before it fades into the backdrop, in board
    /// units; scene data. Negative: the border is opaque everywhere.
    /// </summary>
    public float borderOpaqueRim = -1f;

    /// <summary>
    /// Cube materials by colour value for a scene without a colour controller (the board's own looks); scene
    /// data, read through <see cref="Presentation.Jelly.CubeColorMaterials"/>.
    /// </summary>
    public Platform.Rendering.Material[]? cubeColorMaterials;

    /// <summary>The scene's cube symbols choice, read when the board was built; scene data (the builders hand it to what draws symbols).</summary>
    public CubeSymbols? cubeSymbols;

    /// <summary>The scene's reduced-motion choice, read when the board was built; scene data (the builders hand it to the effects).</summary>
    public ReducedMotion? reducedMotion;

    /// <summary>Holders of the near lip's decoration (<see cref="TrayLipBuilder"/>), rebuilt with the border; scene data.</summary>
    public Platform.Rendering.MeshFilter? lipMeshFilter;

    public Platform.Rendering.MeshFilter? contactBandMeshFilter;

    internal Level? level;
    internal ObjectPool? cellsPool;
    internal ObjectPool? cellsBackPool;
    internal ObjectPool? staticCellsPool;
    internal ObjectPool? simpleCubesPool;
    internal List<List<CellItem>> playgroud = new();
    internal List<List<int>> sameColoresNeighboursMatrix = new();
    internal List<int> colorsAmount = new(new int[ColorIdSlots.Count]);
    internal List<CellBehaviour?> lastCellsOfColor = new();
    internal bool isTouchActive;
    internal bool stuckResolved = true;
    internal bool lastMoveHasMerge;
    internal bool completing;
    internal float particlesSpawnChance;
    internal int activeCubesAmount;
    internal Swipe? swipeControls;
    internal Index2 lastMove;
    internal Timer? timer;

    /// <summary>The skip-level button, shown at every load; scene data.</summary>
    public SceneObject? SkipLevel;

    /// <summary>The home panel; scene data.</summary>
    public SceneObject? HomePanel;

    /// <summary>The in-game panel; scene data.</summary>
    public SceneObject? GamePanel;

    // The pure rules' view of the board, cells[x * height + y]: derived from playgroud by Grid() for each rule call.
    private byte[] cells = Array.Empty<byte>();
    private MoveSequence? moveSequence;
    private Sequence? moveRun;
    private bool completedByPlay;
    private int width;
    private int height;

    /// <summary>The registered board controller, if one was created.</summary>
    public static LevelController? Instance => instance;

    /// <summary>Direction of the last move of the registered controller.</summary>
    public static Index2 LastMove => instance is null ? Index2.zero : instance.lastMove;

    /// <summary>Chance, 0 to 1, that a cell view shows a hit particle during the current move.</summary>
    public static float ParticleSpawnChance => instance is null ? 0f : instance.particlesSpawnChance;

    /// <summary>True while the board accepts swipes.</summary>
    public bool IsTouchActive => isTouchActive;

    /// <summary>
    /// True from the start of the completion sequence (a solved level or a skip) until the next load: the level
    /// is over and the skips must not end it a second time.
    /// </summary>
    public bool IsCompleting => completing;

    /// <summary>The level on the board, if any.</summary>
    public Level? CurrentLevel => level;

    /// <summary>Cubes of the board that have not yet removed themselves.</summary>
    public int ActiveCubesAmount => activeCubesAmount;

    /// <summary>True when the level on the board was completed by play, false before and for a skip.</summary>
    public bool CompletedByPlay => completedByPlay;

    /// <summary>Board size of the loaded level (0 by 0 before any load).</summary>
    public Index2 Size => new(width, height);

    /// <summary>Builds the board for <paramref name="levelToLoad"/>, turns input on, then checks for completion.</summary>
    public static void Load(Level? levelToLoad)
    {
        var controller = RequireInstance();
        if (controller is null)
        {
            return;
        }

        if (levelToLoad is null)
        {
            DebugLog.LogError("LevelController: no level to load.");
            return;
        }

        controller.level = levelToLoad;
        controller.LoadLevel();
        controller.isTouchActive = true;
        controller.CheckForLevelComplete();
    }

    /// <summary>Starts the restart sequence: the clear sequence, then the same level loaded again.</summary>
    public static void Restart()
    {
        var controller = RequireInstance();
        controller?.StartSequence(controller.RestartSequence());
    }

    /// <summary>Starts the clear sequence alone: every cube hides, then the cube and block pools are returned.</summary>
    public static void ClearLevel()
    {
        var controller = RequireInstance();
        controller?.StartSequence(controller.ClearSequence());
    }

    /// <summary>A cube removed itself: one active cube fewer (never below 0).</summary>
    public static void OnCellDeactivated()
    {
        if (instance is not null && instance.activeCubesAmount > 0)
        {
            instance.activeCubesAmount--;
        }
    }

    /// <summary>
    /// Builds the board model and its objects from <see cref="level"/>, then frames the camera and the border.
    /// Does not touch <see cref="isTouchActive"/>. A grid that breaks the level invariants is logged and
    /// leaves an empty board.
    /// </summary>
    public void LoadLevel()
    {
        stuckResolved = false;
        completing = false;
        completedByPlay = false;
        playgroud = new List<List<CellItem>>();
        colorsAmount = new List<int>(ColorIdSlots.Count);
        lastCellsOfColor = new List<CellBehaviour?>(ColorIdSlots.Count);

        cellsPool?.ReturnAll(false);
        cellsBackPool?.ReturnAll(false);
        staticCellsPool?.ReturnAll(false);
        simpleCubesPool?.ReturnAll(true);

        for (int c = 0; c < ColorIdSlots.Count; c++)
        {
            colorsAmount.Add(0);
            lastCellsOfColor.Add(null);
        }

        activeCubesAmount = 0;
        width = 0;
        height = 0;
        ResetHistory();
        if (level is null)
        {
            DebugLog.LogError("LevelController: LoadLevel without a level.");
            return;
        }

        string? fault = level.FindGridFault();
        if (fault is not null)
        {
            DebugLog.LogError("LevelController: the level cannot be loaded: " + fault + ".");
            return;
        }

        BuildBoard(level);
        ResetHistory();
        OnLevelLoaded();
    }

    /// <summary>Sets input off and starts the completion sequence (the rewarded level skip).</summary>
    public void levelCompleted()
    {
        completedByPlay = false;
        isTouchActive = false;
        StartSequence(LevelCompleteAnimation());
    }

    /// <summary>Starts the completion sequence after turning input off (the gem skip and other outside callers).</summary>
    public void StartLevelCompleteAnimation() => levelCompleted();

    /// <summary>
    /// Settles the board (<see cref="SettleRule.Settle"/>): completion when every colour has fewer than two cubes;
    /// otherwise the stuck handling after a move without merges. Then presents what the rule decided.
    /// </summary>
    public void CheckForLevelComplete() =>
        PresentSettlement(SettleRule.Settle(Grid(), width, height, ColorCounts, lastMoveHasMerge, StuckTestArmed, EnsureStuckWorkspace()));

    /// <summary>True when every cube colour (values 2 to 9) has fewer than two cubes on the board.</summary>
    public bool IsLevelComplete() => SettleRule.IsComplete(ColorCounts);

    /// <summary>
    /// The completion sequence: hides the last merge target of each colour and empties its cell, waits one
    /// second, then hands over to the game controller. A caller that starts it directly first turns input off.
    /// </summary>
    public IEnumerator LevelCompleteAnimation()
    {
        completing = true;
        for (int c = ColorIdSlots.FirstCube; c <= ColorIdSlots.LastCube && c < lastCellsOfColor.Count; c++)
        {
            var cube = lastCellsOfColor[c];
            if (cube is null)
            {
                continue;
            }

            Index2 at = cube.IndexPosition;
            if (IsInside(at))
            {
                playgroud[at.x][at.y].InitEmptyItem();
            }

            cube.Hide();
            lastCellsOfColor[c] = null;
        }

        yield return Wait.Seconds(CompletionWaitSeconds);
        GameController.OnLevelComplete();
    }

    /// <summary>Cell count of the board in lines for a move in <paramref name="direction"/>.</summary>
    public int GetLinesAmount(Index2 direction) => direction.y == 0 ? level!.size.y : level!.size.x;

    /// <summary>Positions per line for a move in <paramref name="direction"/>.</summary>
    public int GetItemsInLineAmount(Index2 direction) => direction.y == 0 ? level!.size.x : level!.size.y;

    /// <summary>The cell at position <paramref name="item"/> of line <paramref name="line"/>, position 0 at the wall the move goes to.</summary>
    public CellItem GetCell(Index2 direction, int line, int item)
    {
        Index2 at = LinePosition(direction, line, item);
        return playgroud[at.x][at.y];
    }

    /// <summary>The cell <paramref name="pathLength"/> positions nearer the wall than <paramref name="item"/> in the same line.</summary>
    public CellItem GetFinalCellOnPath(Index2 direction, int line, int item, int pathLength) =>
        GetCell(direction, line, item - pathLength);

    /// <summary>Asks the cube of the cell at board position <paramref name="cellIndex"/> to move by <paramref name="vector"/>.</summary>
    public void MoveCell(Index2 cellIndex, Index2 vector, bool disableAfterMove)
    {
        playgroud[cellIndex.x][cellIndex.y].Cell?.Move(vector, disableAfterMove);
    }

    /// <summary>Board position (column, row) of position <paramref name="item"/> of line <paramref name="line"/>.</summary>
    public Index2 LinePosition(Index2 direction, int line, int item)
    {
        if (direction.y == 0)
        {
            return direction.x < 0 ? new Index2(item, line) : new Index2(level!.size.x - 1 - item, line);
        }

        return direction.y < 0 ? new Index2(line, item) : new Index2(line, level!.size.y - 1 - item);
    }

    /// <summary>The cell at column x, row y.</summary>
    public CellItem GetBoardCell(int x, int y) => playgroud[x][y];

    /// <summary>Number of cubes of colour value <paramref name="colorValue"/> (slot 1: static blocks of the level asset).</summary>
    public int GetColorAmount(int colorValue) => colorsAmount[colorValue];

    protected override void OnCreated()
    {
        var holder = SceneObject.Scene.FindWithTag(ScriptsHolderTag);
        timer = holder?.GetComponent<Timer>();
        instance = this;
        var pools = Engine.Pools;
        cellsBackPool = pools.Get(CellsBackPoolName);
        cellsPool = pools.Get(CellsPoolName);
        staticCellsPool = pools.Get(StaticCellsPoolName);
        simpleCubesPool = pools.Get(SimpleCubesPoolName);
        swipeControls = SceneObject.AddComponent<Swipe>();
    }

    protected override void OnFrame() => InputStep();

    /// <summary>Plays the swipe sound and starts the move sequence; its first step resolves the whole move at once.</summary>
    internal void OnSwipe(Index2 direction)
    {
        GameAudio.PlaySound(Engine, SwipeSound);

        // Nothing waits for a move's sequence: the ended one runs the next move, so a swipe allocates nothing.
        moveRun = StartSequence(Move(direction), moveRun);
    }

    /// <summary>
    /// The move sequence: the whole move resolved at once, then input back after the cube animation time. The
    /// routine is reused from move to move; a move started while another still runs (or after one was cut
    /// off) gets a fresh one.
    /// </summary>
    internal IEnumerator Move(Index2 direction)
    {
        if (moveSequence is null || moveSequence.IsBusy)
        {
            moveSequence = new MoveSequence(this);
        }

        return moveSequence.Prepare(direction);
    }

    /// <summary>Second step of a move: input back on, then the settle (completion and stuck checks) and its presentation.</summary>
    internal void FinishMove()
    {
        isTouchActive = true;
        CheckForLevelComplete();
        EndHistoryRecord();
    }

    /// <summary>First step of a move, the slide: the model is updated and every cube view told where to go.</summary>
    internal void ResolveMove(Index2 direction)
    {
        bool previousMerge = lastMoveHasMerge;
        Index2 previousMove = lastMove;
        lastMoveHasMerge = false;
        isTouchActive = false;
        lastMove = direction;
        particlesSpawnChance = ComputeParticleChance();
        if (width == 0 || height == 0)
        {
            return;
        }

        Span<byte> grid = Grid();
        BeginHistoryRecord(grid, previousMerge, previousMove);
        var observer = new BoardSlideObserver(this, direction);
        lastMoveHasMerge = SlideRule.Move(grid, width, height, direction, ColorCounts, ref observer);
    }

    /// <summary>clamp01(particlesLimit / activeCubesAmount) of the registered controller, in floating point.</summary>
    internal static float ComputeParticleChance()
    {
        var controller = instance;
        if (controller is null)
        {
            return 0f;
        }

        float ratio = (float)controller.particlesLimit / controller.activeCubesAmount;
        if (float.IsNaN(ratio))
        {
            // 0 / 0: no budget and no cubes.
            return 0f;
        }

        return Math.Clamp(ratio, 0f, 1f);
    }

    internal void NotifyHit(int x, int y, Index2 direction)
    {
        var target = playgroud[x][y];
        var cube = target.Cell;
        if (cube is null)
        {
            return;
        }

        cube.PlayHitAnimation(direction);
        lastCellsOfColor[(int)target.ColorID] = cube;
    }

    internal void NotifyCube(int fromX, int fromY, int toX, int toY, Index2 direction, int distance, bool merges)
    {
        var source = playgroud[fromX][fromY];
        var cube = source.Cell;
        if (!merges && cube is not null)
        {
            playgroud[toX][toY].InitColoredItem(cube);
        }

        // The source still holds the cube here, so the lookup by its position finds it.
        MoveCell(new Index2(fromX, fromY), direction * distance, merges);
        if (distance != 0)
        {
            history.RecordTravel((fromX * height) + fromY, (toX * height) + toY, merges);
            source.InitEmptyItem();
        }
    }

    private static LevelController? RequireInstance()
    {
        if (instance is null)
        {
            DebugLog.LogError("LevelController: no board controller is registered.");
        }

        return instance;
    }

    private void BuildBoard(Level source)
    {
        int columns = source.items.Length;
        int rows = source.items[0].ints.Length;
        width = columns;
        height = rows;
        if (cells.Length != columns * rows)
        {
            cells = new byte[columns * rows];
        }

        var graphicsType = columns * rows >= physicalCubesLimit ? CellBehaviour.GraphicsType.Simple : CellBehaviour.GraphicsType.Physical;
        for (int x = 0; x < columns; x++)
        {
            var column = new List<CellItem>(rows);
            int[] values = source.items[x].ints;
            for (int y = 0; y < rows; y++)
            {
                var item = new CellItem();
                int v = values[y];
                var position = new Vector3(x, 0f, y);
                if (v == (int)ColorId.Static)
                {
                    item.InitStaticItem();
                    TakeFrom(staticCellsPool, position);
                    colorsAmount[(int)ColorId.Static]++;
                }
                else if (v != (int)ColorId.None)
                {
                    activeCubesAmount++;
                    var cube = TakeFrom(cellsPool, position)?.GetComponent<CellBehaviour>();
                    colorsAmount[v]++;
                    if (cube is not null)
                    {
                        cube.Init((ColorId)v, graphicsType);
                        item.InitColoredItem(cube);
                    }
                    else
                    {
                        // Without a view the cell still holds its colour, so the rules see the same board.
                        DebugLog.LogError("LevelController: no cube object for cell " + new Index2(x, y) + ".");
                        item.InitColoredWithoutView((ColorId)v);
                    }
                }
                else
                {
                    item.InitEmptyItem();
                }

                column.Add(item);
                TakeFrom(cellsBackPool, new Vector3(x, BackgroundTileHeight, y));
            }

            playgroud.Add(column);
        }
    }

    private void OnLevelLoaded()
    {
        var size = level!.size;
        var levelCenter = new Vector3(-0.5f, 0f, -0.5f) + new Vector3(size.x * 0.5f, 0f, size.y * 0.5f);
        CameraController.Init(levelCenter, size, false);
        Vector2 environmentSize = CameraController.FrustrumSize;
        GenerateBorder(environmentSize);
        Timer.cont = false;
        SkipLevel?.SetActive(true);
    }

    private IEnumerator ClearSequence()
    {
        for (int x = 0; x < playgroud.Count; x++)
        {
            var column = playgroud[x];
            for (int y = 0; y < column.Count; y++)
            {
                var item = column[y];
                if (ColorIdSlots.IsCube((int)item.ColorID))
                {
                    item.Cell?.Hide();
                }
            }
        }

        yield return Wait.Seconds(ClearWaitSeconds);
        cellsPool?.ReturnAll(false);
        staticCellsPool?.ReturnAll(false);
    }

    private IEnumerator RestartSequence()
    {
        yield return ClearSequence();
        Load(level);
    }

    /// <summary>Cubes per colour value, ten slots, as the rules take them.</summary>
    private Span<int> ColorCounts => CollectionsMarshal.AsSpan(colorsAmount);

    /// <summary>
    /// The byte grid derived from <see cref="playgroud"/>, the one place it is written outside the rules, so a
    /// rule always sees the model as it is. Empty while no board is loaded.
    /// </summary>
    private Span<byte> Grid()
    {
        for (int x = 0; x < width; x++)
        {
            var column = playgroud[x];
            int baseIndex = x * height;
            for (int y = 0; y < height; y++)
            {
                cells[baseIndex + y] = (byte)column[y].ColorID;
            }
        }

        return cells.AsSpan(0, width * height);
    }

    /// <summary>
    /// The board's side of a settle: the stuck test's log lines, the block view at the corner the rule chose (the
    /// board resolved), and the completion sequence with input off. Returns <paramref name="settled"/>.
    /// </summary>
    private Settlement PresentSettlement(in Settlement settled)
    {
        if (settled.StuckTested)
        {
            DebugLog.Log(StuckCheckMessage);
            if (settled.Verdict == StuckVerdict.Rectangle)
            {
                DebugLog.Log(StuckRectangleMessage);
            }
            else if (settled.Verdict == StuckVerdict.Corner)
            {
                DebugLog.Log(StuckCornerMessage);
            }
        }

        if (settled.BlockPlaced)
        {
            PresentBlock(settled.Block);
        }

        if (settled.Complete)
        {
            CompleteByPlay();
        }

        return settled;
    }

    /// <summary>The level was solved on the board (or its last cube went): input off and the completion sequence.</summary>
    private void CompleteByPlay()
    {
        completedByPlay = true;
        isTouchActive = false;
        StartSequence(LevelCompleteAnimation());
    }

    private bool IsInside(Index2 at) => at.x >= 0 && at.y >= 0 && at.x < width && at.y < height;

    private static SceneObject? TakeFrom(ObjectPool? pool, Vector3 position) => pool?.Take(position);
}
