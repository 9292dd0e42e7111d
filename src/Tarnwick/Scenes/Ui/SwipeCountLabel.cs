using System.Globalization;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The in-game band's count: "SWIPES n" (swipes that changed the board, less those taken back), "PAR p" (".."
/// while the par is searched for, "?" when unknown) and "BEST b" once the level was solved by play. Texts change
/// only when their value does, and come from tables built once, so a steady frame allocates nothing.
/// </summary>
internal sealed class SwipeCountLabel : Component
{
    public const string SwipesPrefix = "SWIPES ";
    public const string ParPrefix = "PAR ";
    public const string BestPrefix = "BEST ";
    public const string ParPending = ParPrefix + "..";
    public const string ParUnknown = ParPrefix + "?";

    private const int Tabled = 256;

    private static readonly string[] SwipesTexts = Table(SwipesPrefix);
    private static readonly string[] ParTexts = Table(ParPrefix);
    private static readonly string[] BestTexts = Table(BestPrefix);

    public UiText? swipes;
    public UiText? par;
    public UiText? best;

    private int shownSwipes = int.MinValue;
    private int shownPar = int.MinValue;
    private int shownBest = int.MinValue;
    private Level? parLevel;
    private ParAnswer? parAnswer;
    private int bestNumber = -1;
    private int bestVersion = -1;
    private int bestValue = BestResults.None;

    protected override void OnFrame()
    {
        var board = LevelController.instance;
        int count = board?.SwipeCount ?? 0;
        if (count != shownSwipes && swipes is not null)
        {
            shownSwipes = count;
            swipes.Text = Text(SwipesTexts, SwipesPrefix, count);
        }

        var level = board?.CurrentLevel;
        if (!ReferenceEquals(level, parLevel))
        {
            parLevel = level;
            parAnswer = level is null ? null : ParBook.Request(level);
        }

        int parValue = parAnswer?.Value ?? ParBook.Unknown;

        if (parValue != shownPar && par is not null)
        {
            shownPar = parValue;
            par.Text = parValue switch
            {
                ParBook.Pending => ParPending,
                ParBook.Unknown => ParUnknown,
                _ => Text(ParTexts, ParPrefix, parValue),
            };
        }

        int number = GameController.CurrentLevelNumber;
        if (number != bestNumber || BestResults.Version != bestVersion)
        {
            bestNumber = number;
            bestVersion = BestResults.Version;
            bestValue = BestResults.Get(Engine.Preferences, number);
        }

        if (bestValue != shownBest && best is not null)
        {
            shownBest = bestValue;
            best.Text = bestValue == BestResults.None ? string.Empty : Text(BestTexts, BestPrefix, bestValue);
        }
    }

    private static string Text(string[] table, string prefix, int value) =>
        value >= 0 && value < table.Length ? table[value] : prefix + value.ToString(CultureInfo.InvariantCulture);

    private static string[] Table(string prefix)
    {
        var texts = new string[Tabled];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
