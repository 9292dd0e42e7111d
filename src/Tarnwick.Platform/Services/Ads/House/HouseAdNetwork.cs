using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Services.Ads.House;

/// <summary>
/// The in-house ad network both ad services of the desktop run on. Its "ads" are a full-window promotional
/// card for the game (<see cref="HouseAdCardBuilder"/>) with a reward countdown and a close button. Loads
/// take <see cref="HouseAdSettings.LoadSeconds"/> on a background task; every outcome, and every event of
/// the card, is posted to the engine's <see cref="MainThreadQueue"/> and acts only when the main loop runs
/// it. One card is on screen at a time, and game time stands still while it is (the engine's clock is held
/// from the open to the close), as a phone game is paused while a video covers it; the card itself counts
/// in real time.
/// </summary>
public sealed class HouseAdNetwork
{
    public const string NoFillMessage = "no fill: ad loads are turned off in the config";

    private readonly Engine engine;

    public HouseAdNetwork(Engine engine, HouseAdSettings settings, HouseAdCardContent content)
    {
        this.engine = engine;
        Settings = settings;
        Content = content;
        Queue = MainThreadQueue.For(engine);
    }

    public HouseAdSettings Settings { get; }

    public HouseAdCardContent Content { get; set; }

    internal MainThreadQueue Queue { get; }

    /// <summary>The card on screen, or null.</summary>
    public HouseAdCard? OpenCard { get; private set; }

    /// <summary>Runs a load in the background; its outcome reaches <paramref name="loaded"/> or <paramref name="failed"/> on the main loop.</summary>
    internal void Load(Action loaded, Action<string> failed)
    {
        var delay = TimeSpan.FromSeconds(Math.Max(0, Settings.LoadSeconds));
        var fails = Settings.LoadsFail;
        _ = Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero)
            {
                await Task.Delay(delay).ConfigureAwait(false);
            }

            Queue.Post(fails ? () => failed(NoFillMessage) : loaded);
        });
    }

    /// <summary>
    /// Puts a card on screen and holds game time until it closes; its reward and close reach the callbacks
    /// through the main-loop queue. False when a card is already open.
    /// </summary>
    internal bool TryOpen(string caption, Action rewarded, Action<bool> closed)
    {
        if (OpenCard is not null)
        {
            return false;
        }

        var card = HouseAdCardBuilder.Build(engine.Scenes.Active, Content, Settings.RewardSeconds, caption);
        card.Rewarded = () => Queue.Post(rewarded);
        card.Closed = earned =>
        {
            OpenCard = null;
            engine.Clock.Release();
            Queue.Post(() => closed(earned));
        };
        OpenCard = card;
        engine.Clock.Hold();
        return true;
    }
}
