using System.Globalization;
using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Game.Menus;

/// <summary>
/// The level map: a scrollable grid of every level reached so far (1 to the saved frontier), each with the
/// stars of its best result (<see cref="BestResults"/> against its par), the frontier marked, and the next
/// ones locked. It scrolls with the mouse wheel, a drag on the grid and the up and down arrow keys (W and S
/// too), a row a key. A tap on a reached level closes the map and plays it
/// (<see cref="GameController.PlayLevel"/>); a press that turned into a drag picks nothing. The grid is drawn
/// by a fixed set of cells placed over the rows in view and refilled as it scrolls, so any number of levels
/// costs the same; a cell not wholly inside the viewport is hidden. The grid takes the layout area it is
/// shown in (<see cref="Canvas.LayoutRect(Engine)"/>, which follows the window and the text size): its cells
/// are <see cref="DesignedPitch"/> apart where the card has room, and closer, their pictures smaller and their
/// numbers as large, in an area too narrow for that; as many whole rows are in view as the area's height holds
/// (<see cref="RowsInView"/> at most), and the card is as tall as they need. The component sits on the map's
/// layer: it runs only while the map is shown.
/// </summary>
public sealed class LevelMap : Component
{
    public const int Columns = 4;

    /// <summary>Layout units from one cell to the next, across and down, where the card has room.</summary>
    public const float DesignedPitch = 210f;

    /// <summary>Size of a cell's plate at <see cref="DesignedPitch"/> (a closer grid has smaller plates in proportion).</summary>
    public const float CellSize = 190f;

    /// <summary>Most rows the viewport holds.</summary>
    public const int RowsInView = 5;

    /// <summary>The card at its designed size: the grid at <see cref="DesignedPitch"/> and its margins.</summary>
    public const float CardWidth = (Columns * DesignedPitch) + (2f * GridSide);

    /// <summary>Layout units from the card's top to the grid's, and from the grid's bottom to the card's.</summary>
    public const float GridTop = 200f;

    public const float GridBottom = 170f;

    /// <summary>Layout units the card keeps from the layout area's edges where the area is smaller than it.</summary>
    public const float CardMargin = 30f;

    /// <summary>Layout units between the grid and the card's sides where the card is narrowed.</summary>
    public const float GridSide = 60f;

    private const float NarrowGridSide = 40f;

    /// <summary>The closest pitch: four columns in the narrowest layout area (the reference width at the largest text size).</summary>
    public const float MinPitch = ((Canvas.ReferenceWidth / Canvas.MaxInterfaceScale) - (2f * CardMargin) - (2f * NarrowGridSide)) / Columns;

    /// <summary>Layout units one notch of the mouse wheel scrolls.</summary>
    public const float WheelStep = 120f;

    /// <summary>Layout units a press moves before it counts as a drag rather than a tap.</summary>
    public const float DragThreshold = 24f;

    /// <summary>Rows of cells in the pool: the most in view at the closest pitch and one more for a row scrolled in part.</summary>
    public const int PoolRows = (int)((RowsInView * DesignedPitch) / MinPitch) + 2;

    /// <summary>The scrolled area, its top edge the grid's first row; scene data.</summary>
    public UiRect? viewport;

    /// <summary>The card the grid is on, centred on the layer, sized by the map; scene data.</summary>
    public UiRect? card;

    /// <summary>The cells, <see cref="Columns"/> × <see cref="PoolRows"/>; scene data.</summary>
    public LevelMapCell[] cells = Array.Empty<LevelMapCell>();

    private float scroll;
    private int frontier;
    private int reached;
    private int shown;
    private bool pressed;
    private bool dragged;
    private Vector2 pressAt;
    private Vector2 lastPointer;
    private bool layoutDirty = true;
    private ParAnswer? parSearch;
    private float pitch = DesignedPitch;
    private int rowsInView = RowsInView;
    private Rect fittedTo;

    /// <summary>How far the grid is scrolled, in layout units from the top.</summary>
    public float Scroll => scroll;

    /// <summary>Levels shown as reached (1 to this).</summary>
    public int Reached => reached;

    /// <summary>Levels shown in all, the locked ones included.</summary>
    public int Shown => shown;

    /// <summary>Layout units from one cell to the next for the layout area shown in.</summary>
    public float Pitch => pitch;

    /// <summary>Whole rows the viewport holds in the layout area shown in.</summary>
    public int RowsShown => rowsInView;

    /// <summary>The furthest scroll: the last row at the bottom of the viewport.</summary>
    public float MaxScroll => MathF.Max(0f, (RowCount * pitch) - (rowsInView * pitch));

    private int RowCount => (shown + Columns - 1) / Columns;

    /// <summary>Shows the map with the frontier's row in view.</summary>
    public void Open()
    {
        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        frontier = GameController.Instance?.Frontier() ?? 1;
        reached = LevelProgress.Reached(frontier, LevelsDatabase.LevelsCount);
        shown = LevelProgress.Shown(reached, LevelsDatabase.LevelsCount, Columns);
        Fit();
        int frontierRow = (reached - 1) / Columns;
        SetScroll((frontierRow - (rowsInView / 2)) * pitch);
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i].Level = 0;
        }

        pressed = false;
        dragged = false;
        SceneObject.SetActive(true);
        Layout();
    }

    /// <summary>Hides the map (its close button, the back key).</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>A cell's tap: plays its level when it is reached and the press was not a drag.</summary>
    public void Pick(int cellIndex)
    {
        if (dragged || (uint)cellIndex >= (uint)cells.Length)
        {
            return;
        }

        int level = cells[cellIndex].Level;
        if (level < 1 || level > reached)
        {
            return;
        }

        GameAudio.PlaySound(Engine, GameAudio.ButtonSound);
        Close();
        GameController.Instance?.PlayLevel(level);
    }

    /// <summary>
    /// Scrolls the least that puts the row of a reached <paramref name="level"/> wholly in view and gives back its
    /// cell's object, or null for a level that is not reached (locked or beyond the grid). Keyboard and gamepad
    /// focus walks past the rows in view with it.
    /// </summary>
    public SceneObject? Reveal(int level)
    {
        if (level < 1 || level > reached)
        {
            return null;
        }

        float top = ((level - 1) / Columns) * pitch;
        if (top < scroll)
        {
            SetScroll(top);
        }
        else if (top + pitch > scroll + (rowsInView * pitch))
        {
            SetScroll(top + pitch - (rowsInView * pitch));
        }

        if (layoutDirty)
        {
            Layout();
        }

        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].Level == level && cells[i].Button.SceneObject.ActiveSelf)
            {
                return cells[i].Button.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The level a cell's object shows, or 0 for an object that is not one of the map's shown cells.</summary>
    public int LevelOf(SceneObject cell)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].Button.SceneObject == cell && cell.ActiveSelf)
            {
                return cells[i].Level;
            }
        }

        return 0;
    }

    /// <summary>Scrolls to <paramref name="units"/> from the top, kept within the grid.</summary>
    public void SetScroll(float units)
    {
        float clamped = Math.Clamp(units, 0f, MaxScroll);
        if (clamped != scroll)
        {
            scroll = clamped;
            layoutDirty = true;
        }
    }

    protected override void OnFrame()
    {
        Fit();
        var input = Engine.Input;
        if (input.MouseWheel != 0f)
        {
            SetScroll(scroll - (input.MouseWheel * WheelStep));
        }

        ScrollByKeys(input);
        Drag(input);
        RefreshPendingStars();
        if (layoutDirty)
        {
            Layout();
        }
    }

    private void ScrollByKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S))
        {
            SetScroll(scroll + pitch);
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W))
        {
            SetScroll(scroll - pitch);
        }
    }

    /// <summary>
    /// A press on the viewport scrolls the grid with the pointer until it is released; once it has moved past
    /// <see cref="DragThreshold"/> it is a drag, and the release picks nothing. The flag is cleared at the next
    /// press, after the release's click has been handed out.
    /// </summary>
    private void Drag(InputState input)
    {
        if (!TryPointer(input, out Vector2 pointer, out bool down, out bool held))
        {
            pressed = false;
            return;
        }

        var point = Canvas.ScreenToReference(Engine, pointer);
        if (down)
        {
            pressed = viewport is not null && viewport.GetReferenceRect().Contains(point);
            dragged = false;
            pressAt = point;
            lastPointer = point;
            return;
        }

        if (!pressed || !held)
        {
            pressed = false;
            return;
        }

        if (!dragged && MathF.Abs(point.Y - pressAt.Y) > DragThreshold)
        {
            dragged = true;
        }

        if (dragged)
        {
            // Layout y grows upward: moving the pointer up brings later rows up into view.
            SetScroll(scroll + (point.Y - lastPointer.Y));
        }

        lastPointer = point;
    }

    /// <summary>The first touch, else the mouse: where it is, whether it went down this frame and whether it is held.</summary>
    private static bool TryPointer(InputState input, out Vector2 position, out bool down, out bool held)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            down = touch.Phase == TouchPhase.Began;
            held = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return true;
        }

        position = input.MousePosition;
        down = input.GetMouseButtonDown(0);
        held = input.GetMouseButton(0);
        return down || held || input.GetMouseButtonUp(0);
    }

    /// <summary>
    /// Sizes the card, the grid and the cells for the layout area when it is not the one they were sized for:
    /// the pitch that fits four columns in the card's width, the whole rows its height holds. The scroll keeps
    /// its row.
    /// </summary>
    private void Fit()
    {
        var area = Canvas.LayoutRect(Engine);
        if (area == fittedTo || card is null || viewport is null)
        {
            return;
        }

        fittedTo = area;
        float cardWidth = MathF.Min(CardWidth, area.Width - (2f * CardMargin));
        float side = cardWidth < CardWidth ? NarrowGridSide : GridSide;
        float newPitch = MathF.Max(MinPitch, MathF.Min(DesignedPitch, (cardWidth - (2f * side)) / Columns));
        float gridRoom = MathF.Min(RowsInView * DesignedPitch, area.Height - (2f * CardMargin) - GridTop - GridBottom);
        int rows = Math.Clamp((int)((gridRoom / newPitch) + 1e-3f), 1, PoolRows - 1);
        float row = scroll / pitch;
        pitch = newPitch;
        rowsInView = rows;
        card.SizeDelta = new Vector2(cardWidth, GridTop + (rows * pitch) + GridBottom);
        viewport.SizeDelta = new Vector2(Columns * pitch, rows * pitch);
        viewport.AnchoredPosition = new Vector2(0f, -(GridTop + (rows * pitch * 0.5f)));
        float share = pitch / DesignedPitch;
        foreach (var cell in cells)
        {
            cell.Resize(share);
        }

        SetScroll(row * pitch);
        layoutDirty = true;
    }

    /// <summary>Places the cells over the rows in view and fills in those that now show another level.</summary>
    private void Layout()
    {
        layoutDirty = false;
        int firstRow = (int)(scroll / pitch);
        float left = -((Columns - 1) * pitch * 0.5f);
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            int row = firstRow + (i / Columns);
            int column = i % Columns;
            int level = (row * Columns) + column + 1;
            float top = (row * pitch) - scroll;
            bool inView = level <= shown && top >= -0.5f && top + pitch <= (rowsInView * pitch) + 0.5f;
            var root = cell.Button.SceneObject;
            if (root.ActiveSelf != inView)
            {
                root.SetActive(inView);
            }

            if (!inView)
            {
                continue;
            }

            if (root.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(left + (column * pitch), -(top + (pitch * 0.5f)));
            }

            if (cell.Level != level)
            {
                Fill(cell, level);
            }
        }
    }

    /// <summary>Writes level <paramref name="level"/> into a cell: number, plate, lock or stars.</summary>
    private void Fill(LevelMapCell cell, int level)
    {
        cell.Level = level;
        bool locked = level > reached;
        bool isFrontier = level == reached && frontier <= LevelsDatabase.LevelsCount;
        cell.Number.Text = level.ToString(CultureInfo.InvariantCulture);
        cell.Button.Interactable = !locked;
        UiFactory.Tint(cell.Plate, locked ? UiTint.Faded(UiThemeRole.Neutral, 0.55f) : isFrontier ? UiThemeRole.Accent : UiThemeRole.Neutral);
        UiFactory.Tint(cell.Number, locked ? UiThemeRole.TextMuted : isFrontier ? UiThemeRole.TextOnAccent : UiThemeRole.Text);
        cell.LockIcon.SetActive(locked);
        cell.PendingBest = BestResults.None;
        int stars = 0;
        if (!locked)
        {
            int best = BestResults.Get(Engine.Preferences, level);
            stars = best == BestResults.None ? 0 : StarsFor(level, best);
            if (stars < 0)
            {
                cell.PendingBest = best;
            }
        }

        ShowStars(cell, locked ? -2 : stars);
    }

    /// <summary>
    /// Stars of a best result against the level's par; -1 while the par is not known yet. The map starts no
    /// search here: a level the par table does not hold (a play-tested levels file) waits for
    /// <see cref="RefreshPendingStars"/>, which searches one level at a time.
    /// </summary>
    private static int StarsFor(int level, int best)
    {
        var asset = LevelsDatabase.GetLevel(level);
        if (asset is null)
        {
            return 0;
        }

        if (!ParBook.TryKnown(asset, out int par) || par == ParBook.Pending)
        {
            return -1;
        }

        return LevelScore.Stars(best, par);
    }

    /// <summary>
    /// Cells waiting for their level's par get their stars once it is known; while none is being searched
    /// for, the first waiting cell's search is started, so the map never runs more than one at a time.
    /// </summary>
    private void RefreshPendingStars()
    {
        bool searching = parSearch is not null && parSearch.Value == ParBook.Pending;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell.PendingBest == BestResults.None || cell.Level < 1)
            {
                continue;
            }

            int stars = StarsFor(cell.Level, cell.PendingBest);
            if (stars >= 0)
            {
                cell.PendingBest = BestResults.None;
                ShowStars(cell, stars);
            }
            else if (!searching && LevelsDatabase.GetLevel(cell.Level) is { } asset)
            {
                parSearch = ParBook.Request(asset);
                searching = parSearch.Value == ParBook.Pending;
            }
        }
    }

    /// <summary>Lights <paramref name="stars"/> of the three; -2 hides them (a locked level), -1 shows them all dim.</summary>
    private static void ShowStars(LevelMapCell cell, int stars)
    {
        cell.StarsShown = stars;
        for (int s = 0; s < cell.Stars.Length; s++)
        {
            var star = cell.Stars[s];
            star.SceneObject.SetActive(stars != -2);
            UiFactory.Tint(star, s < stars ? UiThemeRole.Highlight : UiTint.Faded(UiThemeRole.Text, 0.18f));
        }
    }
}
