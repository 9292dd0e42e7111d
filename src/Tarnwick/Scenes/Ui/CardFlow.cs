using System.Numerics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Lets a card's titles and body texts break into more lines where the card is narrower than it was made
/// (a narrow layout area): each frame, the shown texts of the card (<see cref="Add"/>) get room for the lines
/// their words need at the card's width, what lies under a text on the card moves down by the room it gained,
/// and the card grows by the room its texts gained together, about its centre. At its made width the card is
/// exactly as made. The lines are reckoned from <see cref="UiFactory.TextWidthEstimate"/> with a margin, so the
/// room is never less than the renderer's breaking takes; only elements anchored to the card's top edge (or to
/// the top of a group stretched over the card) move.
/// </summary>
public sealed class CardFlow : Component
{
    // Room a line of text takes, per unit of letter height, as the cards' body texts are given it.
    private const float LineStep = 1.35f;

    // How much wider than the estimate a line may turn out.
    private const float EstimateMargin = 1.0f;

    /// <summary>The least room kept under a card's last element when the card takes up its spare room.</summary>
    public const float KeptBottom = 40f;

    private readonly List<Flowing> texts = new();
    private readonly List<(UiRect Rect, float Y)> below = new();
    private Vector2 madeSize;
    private float spare;
    private bool captured;

    /// <summary>
    /// Makes <paramref name="label"/> (on <paramref name="card"/>, or on a group stretched over it) break between
    /// words and take the room its lines need when the card is narrow; gives the label back.
    /// </summary>
    public static UiText Add(UiPanel card, UiText label)
    {
        var flow = card.Rect.SceneObject.GetComponent<CardFlow>() ?? card.Rect.SceneObject.AddComponent<CardFlow>();
        label.WordWrap = true;
        var rect = label.Rect!;
        flow.texts.Add(new Flowing(label, rect.AnchoredPosition.Y, rect.SizeDelta.Y));
        return label;
    }

    protected override void OnEnabled() => Flow();

    protected override void OnFrame() => Flow();

    private void Flow()
    {
        var card = SceneObject.GetComponent<UiRect>();
        if (card is null)
        {
            return;
        }

        if (!captured)
        {
            Capture(card);
        }

        float width = card.GetLayoutRect().Width;
        float total = 0f;
        foreach (var text in texts)
        {
            text.Extra = text.Label.SceneObject.ActiveInHierarchy ? ExtraRoom(text, width) : 0f;
            total += text.Extra;
        }

        SetHeight(card, madeSize.Y + MathF.Max(0f, total - spare));
        foreach (var text in texts)
        {
            var rect = text.Label.Rect!;
            SetY(rect, text.Y - Above(text.Y) - (text.Extra * 0.5f));
            if (rect.SizeDelta.Y != text.Height + text.Extra)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, text.Height + text.Extra);
            }
        }

        foreach (var (rect, y) in below)
        {
            SetY(rect, y - Above(y));
        }
    }

    // The room gained by the shown texts above a spot y (from the card's top).
    private float Above(float y)
    {
        float sum = 0f;
        foreach (var text in texts)
        {
            if (text.Y > y)
            {
                sum += text.Extra;
            }
        }

        return sum;
    }

    // Extra room for the lines the text's words need at the card's width (none at the width it was made for),
    // reckoned again only when the text, its letter size or its box's width changed since the last frame.
    private float ExtraRoom(Flowing text, float cardWidth)
    {
        if (cardWidth >= madeSize.X - 0.5f)
        {
            return 0f;
        }

        var label = text.Label;
        float box = label.Rect!.GetLayoutRect().Width;
        if (ReferenceEquals(label.Text, text.ReckonedText) && label.FontSize == text.ReckonedSize && box == text.ReckonedWidth)
        {
            return text.ReckonedExtra;
        }

        float step = label.FontSize * LineStep;
        int made = Math.Max(1, (int)MathF.Round(text.Height / step));
        int lines = 0;
        foreach (var paragraph in label.Text.Split('\n'))
        {
            lines += Lines(paragraph, label.FontSize, box);
        }

        text.ReckonedText = label.Text;
        text.ReckonedSize = label.FontSize;
        text.ReckonedWidth = box;
        text.ReckonedExtra = MathF.Max(0f, (lines - made) * step);
        return text.ReckonedExtra;
    }

    // Lines a paragraph breaks into between words at a width.
    private static int Lines(string paragraph, float size, float width)
    {
        int lines = 1;
        float line = 0f;
        float space = UiFactory.TextWidthEstimate(" ", size) * EstimateMargin;
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            float w = UiFactory.TextWidthEstimate(word, size) * EstimateMargin;
            if (line > 0f && line + space + w > width)
            {
                lines++;
                line = w;
            }
            else
            {
                line += (line > 0f ? space : 0f) + w;
            }
        }

        return lines;
    }

    private void Capture(UiRect card)
    {
        captured = true;
        madeSize = new Vector2(card.MaxSize.X > 0f ? card.MaxSize.X : card.GetLayoutRect().Width, card.SizeDelta.Y);
        Collect(card.SceneObject);
        float lowest = 0f;
        foreach (var (rect, y) in below)
        {
            lowest = MathF.Min(lowest, y - (rect.SizeDelta.Y * rect.Pivot.Y));
        }

        foreach (var text in texts)
        {
            lowest = MathF.Min(lowest, text.Y - (text.Height * 0.5f));
        }

        spare = MathF.Max(0f, madeSize.Y + lowest - KeptBottom);
    }

    // The elements anchored to the top edge of the card or of a group stretched over it, texts aside.
    private void Collect(SceneObject parent)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            var rect = child.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One)
            {
                Collect(child);
            }
            else if (rect.AnchorMin.Y == 1f && rect.AnchorMax.Y == 1f && !texts.Exists(t => t.Label.SceneObject == child))
            {
                below.Add((rect, rect.AnchoredPosition.Y));
            }
        }
    }

    private static void SetY(UiRect rect, float y)
    {
        if (rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    private static void SetHeight(UiRect rect, float height)
    {
        if (rect.SizeDelta.Y != height)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }

    private sealed class Flowing(UiText label, float y, float height)
    {
        public UiText Label { get; } = label;

        public float Y { get; } = y;

        public float Height { get; } = height;

        public float Extra { get; set; }

        // What the last reckoning of the lines was made for, and its result.
        public string? ReckonedText { get; set; }

        public float ReckonedSize { get; set; }

        public float ReckonedWidth { get; set; } = -1f;

        public float ReckonedExtra { get; set; }
    }
}
