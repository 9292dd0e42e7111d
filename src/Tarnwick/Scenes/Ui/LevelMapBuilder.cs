using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The level map over a scrim: a card with "LEVELS", the close button, a grid of <see cref="LevelMap.Columns"/>
/// columns and <see cref="LevelMap.RowsInView"/> rows in view (each cell a rounded plate with the level's number,
/// three stars or, for a locked level, a padlock) and a note under it. The cells are a fixed pool that the
/// map places and fills as it scrolls; the map sizes the card, the grid and the cells for the layout area it is
/// shown in. Hidden until the start menu's LEVELS button opens it.
/// </summary>
internal static class LevelMapBuilder
{
    public const string LayerName = "LevelMapPanel";

    public static LevelMapScreen Build(SceneObject canvas, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var layer = ScreenKit.Layer(canvas, LayerName);
        var gridSize = new Vector2(LevelMap.Columns * LevelMap.DesignedPitch, LevelMap.RowsInView * LevelMap.DesignedPitch);
        var cardSize = new Vector2(LevelMap.CardWidth, LevelMap.GridTop + gridSize.Y + LevelMap.GridBottom);
        var card = ScreenKit.Dialog(layer, cardSize);

        // The map sizes the card itself, for the layout area it is shown in.
        UiAnchor.Center.Apply(card.Rect, Vector2.Zero, cardSize);
        card.Rect.MaxSize = Vector2.Zero;
        ScreenKit.Title(card, "Title", TextKeys.Levels, 105f);
        var levelMapClose = ScreenKit.CloseButton(card);
        var grid = UiFactory.Element(card.Root, "Grid", UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -(LevelMap.GridTop + (gridSize.Y * 0.5f))), gridSize);
        var note = ScreenKit.Body(card, "Note", TextKeys.PickALevelAgain, LevelMap.GridTop + gridSize.Y + 75f);
        // Two lines where a narrow card breaks a longer language's note.
        note.WordWrap = true;
        var noteRect = note.Rect!;
        noteRect.SizeDelta = new Vector2(noteRect.SizeDelta.X, MathF.Max(noteRect.SizeDelta.Y, note.FontSize * 1.35f * 2f));
        noteRect.AnchorMin = new Vector2(0f, 0f);
        noteRect.AnchorMax = new Vector2(1f, 0f);
        noteRect.AnchoredPosition = new Vector2(0f, LevelMap.GridBottom - 75f);

        var map = CoveringPanel.Mark(layer, covers).AddComponent<LevelMap>();
        map.viewport = grid;
        map.card = card.Rect;
        map.cells = new LevelMapCell[LevelMap.Columns * LevelMap.PoolRows];
        for (int i = 0; i < map.cells.Length; i++)
        {
            map.cells[i] = Cell(grid.SceneObject, i, theme);
            int index = i;
            map.cells[i].Button.OnClick.Add(() => map.Pick(index));
        }

        layer.SetActive(false);

        return new LevelMapScreen
        {
            Map = map,
            Close = levelMapClose,
        };
    }

    public static void Wire(InterfaceScreens screens)
    {
        screens.LevelMap.Close.OnClick.Add(screens.LevelMap.Map.Close);
        screens.StartMenu.Levels.OnClick.Add(screens.LevelMap.Map.Open);
    }

    private static LevelMapCell Cell(SceneObject grid, int index, UiTheme theme)
    {
        var size = new Vector2(LevelMap.CellSize, LevelMap.CellSize);
        var button = UiFactory.TextButton(grid, "Cell" + index, "0", UiAnchor.Centred(0.5f, 1f), Vector2.Zero, size, UiThemeRole.Neutral, UiThemeRole.Text, null, null, theme.HeadingSize);
        var root = button.SceneObject;
        var number = root.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        // The number keeps its letters' size in a smaller plate: its room is the plate's width but a little.
        number.Rect!.SizeDelta = new Vector2(-8f, 0f);
        var stars = new UiImage[3];
        for (int s = 0; s < stars.Length; s++)
        {
            stars[s] = UiFactory.Icon(root, "Star" + s, IconKind.Star, UiAnchor.Center, Vector2.Zero, LevelMapCell.StarSize, UiTint.Faded(UiThemeRole.Text, 0.18f));
        }

        var padlock = UiFactory.Icon(root, "Lock", IconKind.Lock, UiAnchor.Center, Vector2.Zero, LevelMapCell.LockSize, UiThemeRole.TextMuted).SceneObject;
        padlock.SetActive(false);
        root.SetActive(false);
        var cell = new LevelMapCell(button, root.GetComponent<UiImage>()!, number, stars, padlock);
        cell.Resize(1f);
        return cell;
    }
}
