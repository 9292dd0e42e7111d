namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// What the promotional card shows: the game's name, a line about it, a row of cube colours and the card's
/// own texts (English unless the game gives its own).
/// </summary>
public sealed record HouseAdCardContent
{
    public string Title { get; init; } = "Our game";

    public string Tagline { get; init; } = string.Empty;

    /// <summary>The close button's caption.</summary>
    public string CloseText { get; init; } = "CLOSE";

    /// <summary>The countdown to the reward, with the seconds left in its place {0}.</summary>
    public string RewardInText { get; init; } = "Reward in {0}";

    /// <summary>Shown once the reward is earned.</summary>
    public string EarnedText { get; init; } = "Reward earned";

    /// <summary>Colours of the cube pictures, left to right (a few look best).</summary>
    public IReadOnlyList<Color> CubeColors { get; init; } = new[] { Color.White };

    /// <summary>The dimmed window behind the card.</summary>
    public Color Backdrop { get; init; } = new(0.04f, 0.05f, 0.09f, 0.92f);

    public Color Panel { get; init; } = new(0.98f, 0.96f, 0.93f);

    public Color Ink { get; init; } = new(0.16f, 0.16f, 0.22f);

    /// <summary>The close button's colour.</summary>
    public Color Accent { get; init; } = new(0.95f, 0.45f, 0.35f);
}
