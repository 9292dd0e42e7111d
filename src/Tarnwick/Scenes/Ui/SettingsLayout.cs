using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Fits the settings screen to the layout area (<see cref="Canvas.LayoutRect(Engine)"/>), placed again whenever
/// the area or the title's text changes (a new text size or language, chosen on this very screen, or another
/// window shape), also while the screen is open:
/// <list type="bullet">
/// <item>the open card is 1000 units wide, or the area's width less 40 a side, and as tall as its rows, or the
/// area's height less 40 a side (the gear's button unfolds it to that size, <see cref="SettingsButton.openedSize"/>);</item>
/// <item>the rows stand 18 apart, or 8 apart and a little lower where that is what lets them all fit;</item>
/// <item>an entry whose caption and wide control no longer fit side by side shows the caption over the control,
/// and a title that does not fit between the gear and the close button gets a line of its own under them;</item>
/// <item>where the rows still do not all fit, the list shows as many whole rows as fit and scrolls a row at a
/// time: the arrow buttons under it (in the focus order after the rows, so keyboard and gamepad reach every
/// entry) and the mouse wheel over the card. A change of layout keeps the text-size entry in view, so the
/// button just pressed stays under the pointer.</item>
/// </list>
/// </summary>
public sealed class SettingsLayout : Component
{
    /// <summary>Side of the round scroll buttons.</summary>
    public const float ScrollButtonSize = 96f;

    /// <summary>Room from the card to the layout area's edges where the area is small.</summary>
    public const float Margin = 40f;

    /// <summary>
    /// The least room a caption beside its control needs: the longest word of any entry's caption in the
    /// three languages ("Würfelsymbole", 288 units at the captions' letter size); a caption breaks between words.
    /// </summary>
    public const float LeastCaptionRoom = 300f;

    private const float CompactRowHeight = 112f;
    private const float CompactGap = 8f;
    private const float CompactListTop = 176f;
    private const float CompactBottom = 24f;
    private const float CaptionLine = 56f;
    private const float StackedPadding = 8f;
    private const float TitleLine = 100f;

    /// <summary>The gear's button that unfolds the card; scene data.</summary>
    public SettingsButton? settings;

    /// <summary>The card; scene data.</summary>
    public UiRect? card;

    /// <summary>What shows the card's list once it is open; scene data.</summary>
    public UnfoldReveal? reveal;

    /// <summary>The screen's title; scene data.</summary>
    public UiText? title;

    /// <summary>The entries in order, shown or not; scene data.</summary>
    public List<Row> rows = new();

    /// <summary>The list's scroll buttons; scene data.</summary>
    public UiButton? scrollUp;

    public UiButton? scrollDown;

    private readonly List<Row> shown = new();
    private Rect area;
    private string? titleText;
    private bool placed;
    private int first;
    private int maxFirst;
    private float viewport;
    private float listTop;
    private float gap;
    private float rowHeight;
    private float rowWidth;
    private bool stackWide;

    /// <summary>An entry: its plate, its caption, its control's width and whether it is shown at all.</summary>
    public sealed record Row(UiRect Plate, UiRect Caption, float ControlWidth, bool Shown);

    /// <summary>The first row in view (0 while the list does not scroll).</summary>
    public int FirstShownRow => first;

    /// <summary>True while the rows do not all fit and the list scrolls.</summary>
    public bool Scrolls => maxFirst > 0;

    /// <summary>Scrolls the list by <paramref name="rowsDown"/> rows (negative: up), within its ends.</summary>
    public void ScrollBy(int rowsDown)
    {
        int next = Math.Clamp(first + rowsDown, 0, maxFirst);
        if (next != first)
        {
            first = next;
            PlaceRows();
        }
    }

    protected override void OnFrame()
    {
        var now = Canvas.LayoutRect(Engine);
        if (!placed || now != area || !ReferenceEquals(title?.Text, titleText))
        {
            area = now;
            titleText = title?.Text;
            Place(keepTextSize: settings is not null && (settings.isOpened || settings.isOpening));
        }
        else if (first != 0 && card is not null && !card.SceneObject.ActiveInHierarchy)
        {
            // Closed: the list opens at its top again.
            first = 0;
            PlaceRows();
        }

        if (card is not null && card.SceneObject.ActiveInHierarchy && Scrolls && Engine.Input.MouseWheel != 0f)
        {
            var pointer = Canvas.ScreenToReference(Engine, Engine.Input.MousePosition);
            if (card.GetReferenceRect().Contains(pointer))
            {
                ScrollBy(Engine.Input.MouseWheel > 0f ? -1 : 1);
            }
        }

        // An open card takes the size the area now gives it; a moving one ends at it (the button reads it as it opens).
        if (settings is not null && card is not null && settings.isOpened && !settings.isOpening)
        {
            var size = new Vector2(settings.openedSize.X, settings.openedSize.Y);
            if (card.SizeDelta != size)
            {
                card.SizeDelta = size;
            }
        }
    }

    private void Place(bool keepTextSize)
    {
        placed = true;
        if (settings is null || card is null)
        {
            return;
        }

        var theme = UiThemeSource.Of(SceneObject);
        float width = MathF.Min(SettingsPanelBuilder.CardWidth, area.Width - (2f * Margin));
        float most = area.Height - (2f * Margin);
        rowWidth = width - (2f * theme.Padding);
        stackWide = rowWidth - (2f * SettingsPanelBuilder.RowInset) - SettingsPanelBuilder.WideControlSize.X - SettingsPanelBuilder.CaptionGap < LeastCaptionRoom;
        // The estimate runs about a quarter wide for a title's capitals; the layout tests measure the real font.
        bool titleOwnLine = title is not null && UiFactory.TextWidthEstimate(title.Text, title.FontSize) * 0.85f > TitleRoom(width);

        shown.Clear();
        shown.AddRange(rows.FindAll(r => r.Shown));

        // As designed, then closer, then scrolling.
        rowHeight = SettingsPanelBuilder.RowHeight;
        gap = SettingsPanelBuilder.RowGap;
        listTop = SettingsPanelBuilder.ListTop;
        float bottom = SettingsPanelBuilder.BottomPadding;
        float extraTop = titleOwnLine ? TitleLine : 0f;
        float height = listTop + extraTop + RowsHeight(0, shown.Count) + bottom;
        if (height > most)
        {
            rowHeight = CompactRowHeight;
            gap = CompactGap;
            listTop = CompactListTop;
            bottom = CompactBottom;
            height = listTop + extraTop + RowsHeight(0, shown.Count) + bottom;
        }

        listTop += extraTop;
        bool scrolls = height > most;
        float buttons = scrolls ? ScrollButtonSize + gap + gap : 0f;
        if (scrolls)
        {
            height = most;
        }

        viewport = height - listTop - bottom - buttons;
        maxFirst = 0;
        if (scrolls)
        {
            while (maxFirst < shown.Count - 1 && RowsHeight(maxFirst, shown.Count) > viewport)
            {
                maxFirst++;
            }
        }

        settings.openedSize = new Vector3(width, height, 0f);
        settings.openedSizeTwoItems = new Vector2(width, height);
        settings.openedSizeOneItem = new Vector2(width, height);
        if (reveal is not null && reveal.revealWidths.Length > 0)
        {
            reveal.revealWidths[0] = width;
        }

        PlaceHeader(width, titleOwnLine, theme.Padding);
        first = Math.Clamp(first, 0, maxFirst);
        if (keepTextSize)
        {
            KeepTextSizeInView();
        }

        PlaceButtons(bottom);
        PlaceRows();
    }

    // Height of shown rows from..to-1 with the gaps between them.
    private float RowsHeight(int from, int to)
    {
        float sum = 0f;
        for (int i = from; i < to; i++)
        {
            sum += HeightOf(shown[i]) + (i > from ? gap : 0f);
        }

        return sum;
    }

    private float HeightOf(Row row) => Stacked(row) ? StackedPadding + CaptionLine + StackedPadding + SettingsPanelBuilder.ToggleSize + StackedPadding : rowHeight;

    private bool Stacked(Row row) => stackWide && row.ControlWidth > SettingsPanelBuilder.ToggleSize;

    // The last rows that fit from the first one shown.
    private int LastInView()
    {
        int last = first;
        while (last + 1 < shown.Count && RowsHeight(first, last + 2) <= viewport)
        {
            last++;
        }

        return last;
    }

    private void KeepTextSizeInView()
    {
        int at = shown.FindIndex(r => r.Plate.SceneObject.Name == "TextSize");
        if (at < 0 || maxFirst == 0)
        {
            return;
        }

        if (at < first)
        {
            first = at;
        }

        while (LastInView() < at && first < maxFirst)
        {
            first++;
        }
    }

    private void PlaceHeader(float width, bool titleOwnLine, float padding)
    {
        if (title?.Rect is not { } rect)
        {
            return;
        }

        var closed = SettingsPanelBuilder.ClosedSize;
        if (titleOwnLine)
        {
            rect.AnchoredPosition = new Vector2(padding + ((width - (2f * padding)) * 0.5f), -closed.Y - (TitleLine * 0.5f) + 10f);
            rect.SizeDelta = new Vector2(width - (2f * padding), TitleLine);
        }
        else
        {
            float room = MathF.Min(560f, TitleRoom(width));
            rect.AnchoredPosition = new Vector2(closed.X + (room * 0.5f), -closed.Y * 0.5f);
            rect.SizeDelta = new Vector2(room, 110f);
        }
    }

    // From the gear's corner to a little before the close button.
    private static float TitleRoom(float width) => width - SettingsPanelBuilder.ClosedSize.X - SettingsPanelBuilder.ClosedSize.X + 20f;

    private void PlaceButtons(float bottom)
    {
        foreach (var button in new[] { scrollUp, scrollDown })
        {
            if (button?.SceneObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, bottom + gap + (ScrollButtonSize * 0.5f));
            }
        }
    }

    private void PlaceRows()
    {
        int last = Scrolls ? LastInView() : shown.Count - 1;
        float top = listTop;
        for (int i = 0; i < shown.Count; i++)
        {
            var row = shown[i];
            bool inView = i >= first && i <= last;
            if (row.Plate.SceneObject.ActiveSelf != inView)
            {
                row.Plate.SceneObject.SetActive(inView);
            }

            if (!inView)
            {
                continue;
            }

            float height = HeightOf(row);
            row.Plate.AnchoredPosition = new Vector2(0f, -(top + (height * 0.5f)));
            row.Plate.SizeDelta = new Vector2(rowWidth, height);
            PlaceEntry(row, height);
            top += height + gap;
        }

        SetScrollButton(scrollUp, Scrolls, first > 0);
        SetScrollButton(scrollDown, Scrolls, first < maxFirst);
    }

    private void PlaceEntry(Row row, float height)
    {
        float inset = SettingsPanelBuilder.RowInset;
        var control = ControlOf(row);
        if (Stacked(row))
        {
            row.Caption.AnchorMin = row.Caption.AnchorMax = new Vector2(0f, 1f);
            row.Caption.AnchoredPosition = new Vector2(rowWidth * 0.5f, -StackedPadding - (CaptionLine * 0.5f));
            row.Caption.SizeDelta = new Vector2(rowWidth - (2f * inset), CaptionLine);
            if (control is not null)
            {
                control.AnchorMin = control.AnchorMax = new Vector2(1f, 0f);
                control.AnchoredPosition = new Vector2(-inset - (row.ControlWidth * 0.5f), StackedPadding + (SettingsPanelBuilder.ToggleSize * 0.5f));
            }

            return;
        }

        float room = rowWidth - (2f * inset) - row.ControlWidth - SettingsPanelBuilder.CaptionGap;
        row.Caption.AnchorMin = row.Caption.AnchorMax = new Vector2(0f, 0.5f);
        row.Caption.AnchoredPosition = new Vector2(inset + (room * 0.5f), 0f);
        row.Caption.SizeDelta = new Vector2(room, height);
        if (control is not null)
        {
            control.AnchorMin = control.AnchorMax = new Vector2(1f, 0.5f);
            control.AnchoredPosition = new Vector2(-inset - (row.ControlWidth * 0.5f), 0f);
        }
    }

    private static UiRect? ControlOf(Row row)
    {
        var plate = row.Plate.Transform;
        for (int i = 0; i < plate.ChildCount; i++)
        {
            var child = plate.GetChild(i).SceneObject;
            if (child.GetComponent<UiButton>() is not null)
            {
                return child.GetComponent<UiRect>();
            }
        }

        return null;
    }

    private static void SetScrollButton(UiButton? button, bool shown, bool interactable)
    {
        if (button is null)
        {
            return;
        }

        if (button.SceneObject.ActiveSelf != shown)
        {
            button.SceneObject.SetActive(shown);
        }

        button.Interactable = interactable;
    }
}
