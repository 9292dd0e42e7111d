using System.Numerics;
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

    /// <summary>Where the number's middle sits above the plate's, at the designed size.</summary>
    public const float NumberRise = 26f;

    /// <summary>Side of a star and the distance between two, at the designed size.</summary>
    public const float StarSize = 42f;

    public const float StarSpacing = 50f;

    /// <summary>Where the stars' middles sit below the plate's, at the designed size.</summary>
    public const float StarDrop = 50f;

    public const float LockSize = 58f;

    public const float LockDrop = 48f;

    /// <summary>
    /// Sizes the plate and its pictures to <paramref name="share"/> of their designed size (a closer grid);
    /// the number keeps its letter size, as does its room across the plate.
    /// </summary>
    public void Resize(float share)
    {
        Button.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(LevelMap.CellSize * share, LevelMap.CellSize * share);
        Number.Rect!.AnchoredPosition = new Vector2(0f, NumberRise * share);
        for (int s = 0; s < Stars.Length; s++)
        {
            var star = Stars[s].Rect!;
            star.SizeDelta = new Vector2(StarSize * share, StarSize * share);
            star.AnchoredPosition = new Vector2((s - 1) * StarSpacing * share, -StarDrop * share);
        }

        var padlock = LockIcon.GetComponent<UiRect>()!;
        padlock.SizeDelta = new Vector2(LockSize * share, LockSize * share);
        padlock.AnchoredPosition = new Vector2(0f, -LockDrop * share);
    }
}
