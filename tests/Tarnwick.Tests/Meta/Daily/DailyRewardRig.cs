using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tarnwick.Meta;
using Tarnwick.Meta.Daily;
using Tarnwick.Meta.Daily.Web;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;

namespace Tarnwick.Tests.Meta.Daily;

/// <summary>
/// A headless game with a time manager and a daily reward wired to a button, a label, a bar and a free-gem
/// panel, fetching the time over real HTTP from a loopback time server the rig owns (answers set by the
/// test). The preferences store outlives <see cref="Restart"/>, as a file would between runs.
/// </summary>
public sealed class DailyRewardRig : IDisposable
{
    public const int SceneIndex = 40;
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(10);

    private readonly int port;
    private HttpTextRequest? web;

    /// <param name="answer">The server's answer; null starts with the server down (connections refused).</param>
    /// <param name="hours">Hours of the daily reward's waiting period.</param>
    /// <param name="minutes">Minutes of the waiting period.</param>
    /// <param name="seconds">Seconds of the waiting period.</param>
    /// <param name="timeoutSeconds">How long a time request may take.</param>
    /// <param name="retrySeconds">Seconds between tries while the time service fails.</param>
    public DailyRewardRig(string? answer, int hours = 4, int minutes = 0, int seconds = 0, double timeoutSeconds = 2, float retrySeconds = 1f)
    {
        Hours = hours;
        Minutes = minutes;
        Seconds = seconds;
        TimeoutSeconds = timeoutSeconds;
        RetrySeconds = retrySeconds;
        if (answer is null)
        {
            port = FreePort();
        }
        else
        {
            Server = LoopbackTimeServer.Start(0, () => answer);
            port = Server.Port;
        }

        Host = Start();
    }

    public InMemoryPreferencesStore Store { get; } = new();

    public LoopbackTimeServer? Server { get; private set; }

    public HeadlessHost Host { get; private set; }

    public DailyReward Reward { get; private set; } = null!;

    public UiButton Button { get; private set; } = null!;

    public UiText Label { get; private set; } = null!;

    public UiImage Bar { get; private set; } = null!;

    public SceneObject FreeGemPanel { get; private set; } = null!;

    public int Hours { get; }

    public int Minutes { get; }

    public int Seconds { get; }

    public double TimeoutSeconds { get; }

    public float RetrySeconds { get; }

    public string Url => $"http://127.0.0.1:{port}/";

    public Preferences Preferences => Host.Engine.Preferences;

    /// <summary>Makes the server answer <paramref name="answer"/> from now on, starting it on the rig's port when it is down.</summary>
    public void Answer(string answer)
    {
        if (Server is null)
        {
            Server = LoopbackTimeServer.Start(port, () => answer);
        }
        else
        {
            Server.Answer = () => answer;
        }
    }

    /// <summary>Ends this run and starts a new one on the same preferences (the game launched again).</summary>
    public void Restart()
    {
        EndRun();
        Host = Start();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after ten seconds of real time.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > RealTimeLimit)
            {
                throw new TimeoutException("Gave up waiting until " + what + ".");
            }

            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until no time check runs and no answer is on its way to the main loop.</summary>
    public void StepUntilChecked() => StepUntil(() => !Reward.IsChecking, "the time check completed");

    public void Dispose()
    {
        EndRun();
        Server?.Dispose();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(preferencesStore: Store);
        web = HttpTextRequest.Install(host.Engine);
        host.Engine.Services.Register(new GameConfig
        {
            TimeService = new GameConfigTimeService { Url = Url, TimeoutSeconds = TimeoutSeconds, RetrySeconds = RetrySeconds },
        });
        host.Engine.Scenes.RegisterScene(SceneIndex, "DailyRewardRig", Build);
        host.LoadScene(SceneIndex);

        // The first frame starts the components (the daily reward's start decides whether to check the time).
        host.Step();
        return host;
    }

    private void Build(Scene scene)
    {
        scene.CreateObject("TimeManager").AddComponent<TimeManager>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var button = scene.CreateObject("ClaimButton", canvas);
        button.AddComponent<UiRect>();
        button.AddComponent<UiImage>();
        Button = button.AddComponent<UiButton>();
        Label = scene.CreateObject("Label", button).AddComponent<UiText>();
        Bar = scene.CreateObject("Bar", canvas).AddComponent<UiImage>();
        FreeGemPanel = scene.CreateObject("FreeGemPanel", canvas);
        FreeGemPanel.SetActive(false);
        Reward = scene.CreateObject("DailyReward").AddComponent<DailyReward>();
        Reward.timerButton = Button;
        Reward.timeLabel = Label;
        Reward._progress = Bar;
        Reward.FreeGemPanel = FreeGemPanel;
        Reward.hours = Hours;
        Reward.minutes = Minutes;
        Reward.seconds = Seconds;
        Button.OnClick.Add(Reward.rewardClicked);
    }

    private void EndRun()
    {
        Host.Dispose();
        web?.Dispose();
        web = null;
    }

    /// <summary>A loopback port nothing listens on (taken and given back at once, so nothing lingers on it).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var free = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return free;
    }
}
