using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// What a player would see wrong on a shown screen, at the engine's window size and interface scale: a text or
/// a button that reaches out of the window, a text that does not fit its element (measured with the interface
/// font, as <see cref="TextFitTests.Misfit"/> does), and two texts or buttons that overlap (a text's ink, where
/// its alignment puts its lines, not its whole box; an element and what lies inside it are not an overlap).
/// Only what is drawn counts: active, in a shown subtree, not fully transparent, not shown at zero scale.
/// </summary>
internal static class LayoutAudit
{
    // A unit of rounding, not a clipped letter or a touching edge.
    private const float Slack = 1f;

    /// <summary>Every problem of the shown elements under <paramref name="root"/>; empty when the screen is sound.</summary>
    public static List<string> Problems(SceneObject root, Engine engine, params string[] ignored)
    {
        var window = Canvas.WindowRect(engine);
        var shown = new List<(SceneObject Element, Rect Box)>();
        var problems = new List<string>();
        foreach (var element in Shown(root, ignored))
        {
            var rect = element.GetComponent<UiRect>()!;
            var label = element.GetComponent<UiText>();
            Rect box;
            if (label is not null)
            {
                if (label.Text.Length == 0)
                {
                    continue;
                }

                if (TextFitTests.Misfit(label) is { } misfit)
                {
                    problems.Add($"{Path(element)}: {misfit}");
                }

                box = Ink(label);
            }
            else
            {
                box = rect.GetReferenceRect();
            }

            if (box.Width <= 0f || box.Height <= 0f)
            {
                continue;
            }

            if (box.X < window.X - Slack || box.Y < window.Y - Slack || box.X + box.Width > window.X + window.Width + Slack || box.Y + box.Height > window.Y + window.Height + Slack)
            {
                problems.Add($"{Path(element)} at {Show(box)} reaches out of the window {Show(window)}");
            }

            shown.Add((element, box));
        }

        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, boxA) = shown[i];
                var (b, boxB) = shown[j];
                if (IsWithin(a, b) || IsWithin(b, a))
                {
                    continue;
                }

                float across = MathF.Min(boxA.X + boxA.Width, boxB.X + boxB.Width) - MathF.Max(boxA.X, boxB.X);
                float up = MathF.Min(boxA.Y + boxA.Height, boxB.Y + boxB.Height) - MathF.Max(boxA.Y, boxB.Y);
                if (across > Slack && up > Slack)
                {
                    problems.Add($"{Path(a)} at {Show(boxA)} overlaps {Path(b)} at {Show(boxB)}");
                }
            }
        }

        return problems;
    }

    /// <summary>Where a label's lines are drawn in reference units: the measured lines, placed by its alignment in its box.</summary>
    public static Rect Ink(UiText label)
    {
        var box = label.Rect!.GetReferenceRect();
        var (width, height) = TextFitTests.Measure(label);
        var scale = box.Width / MathF.Max(label.Rect.GetLayoutRect().Width, 1e-3f);
        width *= scale;
        height *= scale;
        int column = (int)label.Alignment % 3;
        int row = (int)label.Alignment / 3;
        float x = column == 0 ? box.X : column == 1 ? box.X + ((box.Width - width) * 0.5f) : box.X + box.Width - width;
        float y = row == 0 ? box.Y + box.Height - height : row == 1 ? box.Y + ((box.Height - height) * 0.5f) : box.Y;
        return new Rect(x, y, width, height);
    }

    // Texts and buttons that are drawn: an invisible button (a tap surface) or a transparent text is not seen.
    private static IEnumerable<SceneObject> Shown(SceneObject root, string[] ignored)
    {
        if (!root.ActiveInHierarchy || Array.IndexOf(ignored, root.Name) >= 0)
        {
            yield break;
        }

        var scale = root.Transform.LocalScale;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            yield break;
        }

        if (root.GetComponent<UiRect>() is not null)
        {
            var graphic = root.GetComponent<UiGraphic>();
            bool isButton = root.GetComponent<UiButton>() is not null;
            bool seen = graphic is null ? isButton && HasShownChildGraphic(root) : graphic.Enabled && graphic.Color.A > 0f;
            if (seen && (graphic is UiText || isButton))
            {
                yield return root;
            }
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var shown in Shown(root.Transform.GetChild(i).SceneObject, ignored))
            {
                yield return shown;
            }
        }
    }

    private static bool HasShownChildGraphic(SceneObject root)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<UiGraphic>() is { Enabled: true } g && g.Color.A > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == outer)
            {
                return true;
            }
        }

        return false;
    }

    private static string Show(Rect r) => $"({r.X:0}, {r.Y:0}) {r.Width:0} x {r.Height:0}";

    private static string Path(SceneObject element)
    {
        var names = new List<string>();
        for (var t = element.Transform; t is not null && names.Count < 4; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join('/', names);
    }
}
