using System.Numerics;
using System.Text.Json;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;

namespace Tarnwick.Desktop.Testing;

/// <summary>
/// A map of the clickable interface for outside test drivers. When the environment variable
/// <see cref="VariableName"/> names a file, every <see cref="IntervalFrames"/> frames the file is replaced
/// (written beside it, then moved over it) by a JSON object: the frame number, the screen size and
/// <c>elements</c>, one entry for every live, interactable <see cref="UiButton"/> and every live
/// <see cref="UiRect"/> whose object has another pointer handler, in scene order. Each entry has the object's
/// name, its full path ("Canvas/HomePanel/TapToPlay"), its kind ("button" or "pointer"), the text of its first
/// label, its rectangle in window pixels with the origin at the top-left (x, y, width, height), and
/// <c>reachable</c>: whether a press at its centre would reach it now (no other element on top). Without the
/// variable nothing is done.
/// </summary>
public sealed class UiMapWriter : IDisposable
{
    public const string VariableName = "TARNWICK_UI_MAP";
    public const int IntervalFrames = 10;

    private readonly Engine engine;
    private readonly string? path;
    private readonly List<UiText> labels = new();
    private int frame;
    private bool failed;

    private UiMapWriter(Engine engine, string? path)
    {
        this.engine = engine;
        this.path = path;
        if (path != null)
        {
            engine.FrameStarted += OnFrameStarted;
            DebugLog.Log($"writing the interface map to {path}");
        }
    }

    /// <summary>The file being written, or null when the variable is not set.</summary>
    public string? Path => path;

    /// <summary>Starts writing when the variable is set; otherwise returns an inert writer. Dispose it at the end.</summary>
    public static UiMapWriter Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var file = Environment.GetEnvironmentVariable(VariableName);
        return new UiMapWriter(engine, string.IsNullOrWhiteSpace(file) ? null : System.IO.Path.GetFullPath(file));
    }

    /// <summary>Writes the map of the interface as it is now (see the type summary).</summary>
    public void WriteNow()
    {
        if (path == null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(json);
            });
            failed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failed)
            {
                DebugLog.LogWarning($"the interface map could not be written to {path}: {ex.Message}");
                failed = true;
            }
        }
    }

    public void Dispose()
    {
        if (path != null)
        {
            engine.FrameStarted -= OnFrameStarted;
        }
    }

    private void OnFrameStarted(Engine frameEngine)
    {
        frame++;
        if (frame % IntervalFrames == 1)
        {
            WriteNow();
        }
    }

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteString("scene", engine.Scenes.Active.Name);
        json.WriteNumber("screenWidth", engine.Input.ScreenWidth);
        json.WriteNumber("screenHeight", engine.Input.ScreenHeight);
        json.WriteStartArray("elements");
        var roots = engine.Scenes.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(json, roots[i], roots[i].Name);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private void Visit(Utf8JsonWriter json, SceneObject obj, string fullPath)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<UiRect>();
        if (rect is { IsActiveAndEnabled: true } && Kind(obj) is string kind)
        {
            WriteElement(json, obj, rect, fullPath, kind);
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            Visit(json, child, fullPath + "/" + child.Name);
        }
    }

    /// <summary>"button" for a live interactable button, "pointer" for another live pointer handler, else null.</summary>
    private static string? Kind(SceneObject obj)
    {
        string? kind = null;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is UiButton button)
            {
                if (!button.Interactable)
                {
                    return null;
                }

                return "button";
            }

            if (component is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler)
            {
                kind = "pointer";
            }
        }

        return kind;
    }

    private void WriteElement(Utf8JsonWriter json, SceneObject obj, UiRect rect, string fullPath, string kind)
    {
        var width = engine.Input.ScreenWidth;
        var height = engine.Input.ScreenHeight;
        var screen = rect.GetScreenRect();
        json.WriteStartObject();
        json.WriteString("name", obj.Name);
        json.WriteString("path", fullPath);
        json.WriteString("kind", kind);
        json.WriteString("label", FirstLabel(obj));
        json.WriteNumber("x", MathF.Round(screen.X));
        json.WriteNumber("y", MathF.Round(height - screen.Max.Y));
        json.WriteNumber("width", MathF.Round(screen.Width));
        json.WriteNumber("height", MathF.Round(screen.Height));
        json.WriteBoolean("onScreen", screen.Max.X > 0f && screen.Max.Y > 0f && screen.X < width && screen.Y < height);
        json.WriteBoolean("reachable", IsReachable(obj, screen.Center));
        json.WriteEndObject();
    }

    /// <summary>True when the top graphic at the point belongs to this object or a child without a handler of its own in between.</summary>
    private bool IsReachable(SceneObject obj, Vector2 point)
    {
        var hit = engine.EventSystem.Raycast(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == obj)
            {
                return true;
            }

            if (Kind(t.SceneObject) is not null)
            {
                return false;
            }
        }

        return false;
    }

    private string FirstLabel(SceneObject obj)
    {
        labels.Clear();
        obj.GetComponentsInChildren(labels);
        for (var i = 0; i < labels.Count; i++)
        {
            if (!string.IsNullOrWhiteSpace(labels[i].Text))
            {
                return labels[i].Text;
            }
        }

        return string.Empty;
    }
}
