using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Remembers which theme role coloured the graphic on its object, so <see cref="ApplyAll"/> can recolour a
/// whole interface when the theme changes (a new colour preset). Added by the interface builders.
/// </summary>
public sealed class UiThemeTint : Component
{
    public UiThemeRole Role { get; set; }

    /// <summary>Factor on the role colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The graphic coloured (the first on the object when not set).</summary>
    public UiGraphic? Graphic { get; set; }

    /// <summary>Colours the graphic from <paramref name="theme"/>.</summary>
    public void Apply(UiTheme theme)
    {
        var graphic = Graphic ?? SceneObject.GetComponent<UiGraphic>();
        if (graphic is not null)
        {
            graphic.Color = new UiTint(Color.White, Role, Alpha).Resolve(theme);
        }
    }

    /// <summary>Recolours every tinted graphic under <paramref name="root"/> (inactive ones too) from <paramref name="theme"/>.</summary>
    public static void ApplyAll(SceneObject root, UiTheme theme)
    {
        var tints = new List<UiThemeTint>();
        Collect(root, tints);
        for (var i = 0; i < tints.Count; i++)
        {
            tints[i].Apply(theme);
        }
    }

    private static void Collect(SceneObject obj, List<UiThemeTint> into)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is UiThemeTint tint)
            {
                into.Add(tint);
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject, into);
        }
    }
}
