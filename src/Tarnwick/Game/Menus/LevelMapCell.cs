using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Menus;

/// <summary>One reusable cell of the level map's grid: the parts the map fills in for the level it shows now.</summary>
public sealed class LevelMapCell
{
    public LevelMapCell(UiButton button, UiImage plate, UiText number, UiImage[] stars, SceneObject lockIcon)
    {
        Button = button;
        Plate = plate;
        Number = number;
        Stars = stars;
        LockIcon = lockIcon;
    }

    public UiButton Button { get; }

    public UiImage Plate { get; }

    public UiText Number { get; }

    /// <summary>Three stars, left to right.</summary>
    public UiImage[] Stars { get; }

    public SceneObject LockIcon { get; }

    /// <summary>The level shown (0: none yet).</summary>
    public int Level { get; set; }

    /// <summary>The stars shown, or -1 while the level's par is still being searched for.</summary>
    public int StarsShown { get; set; }

    /// <summary>The level's best swipes when its stars wait for the par, else <see cref="BestResults.None"/>.</summary>
    public int PendingBest { get; set; } = BestResults.None;
}
