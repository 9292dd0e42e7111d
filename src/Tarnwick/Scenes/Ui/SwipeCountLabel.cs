using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The in-game band's count: "SWIPES n" (swipes that changed the board, less those taken back), "PAR p" (".."
/// while the par is searched for, "?" when unknown) and "BEST b" once the level was solved by play. Texts change
/// only when their value does, and a text with a number is kept once made (<see cref="GameTexts.Format(string, int)"/>),
/// so a steady frame allocates nothing.
/// </summary>
internal sealed class SwipeCountLabel : Component
{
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
            LocalizedText.Of(swipes).Show(TextKeys.SwipesCount, count);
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
            var shown = LocalizedText.Of(par);
            switch (parValue)
            {
                case ParBook.Pending:
                    shown.Show(TextKeys.ParPending);
                    break;
                case ParBook.Unknown:
                    shown.Show(TextKeys.ParUnknown);
                    break;
                default:
                    shown.Show(TextKeys.ParCount, parValue);
                    break;
            }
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
            if (bestValue == BestResults.None)
            {
                LocalizedText.Of(best).Clear();
            }
            else
            {
                LocalizedText.Of(best).Show(TextKeys.BestCount, bestValue);
            }
        }
    }
}
