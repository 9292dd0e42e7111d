using System.Collections;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;

namespace Tarnwick.Meta.Daily;

/// <summary>
/// Reads the date and time of day from the web time service and hands them out. There is one for the whole
/// run: the first one created becomes <see cref="sharedInstance"/> and is kept across scene loads; a later
/// one destroys its own scene object. The address is <see cref="_url"/> (the config's time service address
/// unless set in the scene). An answer that is not "date/time" in the expected forms is logged and leaves
/// the last good date and time in place. Answer fields are logged clipped and without control characters,
/// so a hostile service cannot forge or flood log lines.
/// </summary>
public sealed class TimeManager : Component
{
    public const string ReadyMessage = "TimeManager script is Ready.";
    public const string ConnectingMessage = "connecting to php";
    public const string GotAnswerMessage = "got the php information";
    public const string ErrorMessage = "Error";
    public const string DatePrefix = "The date is : ";
    public const string TimePrefix = "The time is : ";

    /// <summary>The single time manager of the run.</summary>
    public static TimeManager? sharedInstance;

    /// <summary>The time service address; empty until the config fills it in when created.</summary>
    public string _url = string.Empty;

    /// <summary>The last answer text.</summary>
    public string _timeData = string.Empty;

    /// <summary>The date field of the last usable answer.</summary>
    public string _currentDate = string.Empty;

    /// <summary>The time-of-day field of the last usable answer.</summary>
    public string _currentTime = string.Empty;

    /// <summary>A request not answered after this long fails; 0 takes the config's timeout.</summary>
    public double timeoutSeconds;

    /// <summary>The shared instance while its engine still runs; null otherwise.</summary>
    public static TimeManager? Current => sharedInstance is { } manager && manager.IsRunning ? manager : null;

    private bool IsRunning => IsAttached && !SceneObject.IsDestroyed && !Engine.IsStopped;

    /// <summary>
    /// The fetch sequence: logs "connecting to php", requests <see cref="_url"/> and waits for it; logs
    /// "got the php information" or "Error"; splits the answer on "/" and logs its date and time fields;
    /// keeps them as the current date and time when they are usable.
    /// </summary>
    public IEnumerator getTime() => Fetch(null);

    /// <summary><see cref="getTime"/>, reporting its outcome into <paramref name="result"/>.</summary>
    public IEnumerator Fetch(TimeFetch? result)
    {
        DebugLog.Log(ConnectingMessage);
        var web = Engine.Services.TryGet<IWebRequest>();
        if (web is null)
        {
            Fail(result, "no web request service is available", setup: true);
            yield break;
        }

        if (string.IsNullOrWhiteSpace(_url))
        {
            Fail(result, "no time service address is set", setup: true);
            yield break;
        }

        var request = web.Get(_url, TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : GameConfig.Of(Engine).TimeService.TimeoutSeconds));
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Error is null)
        {
            DebugLog.Log(GotAnswerMessage);
        }
        else
        {
            DebugLog.Log(ErrorMessage);
            DebugLog.LogWarning($"TimeManager: the time service {_url} failed: {request.Error}");
        }

        _timeData = request.Text ?? string.Empty;
        Accept(_timeData, result);
    }

    /// <summary>The date of the last usable answer as a number (year, month and day digits); 0 with an error logged when there is none.</summary>
    public int getCurrentDateNow()
    {
        if (TimeServiceText.TryParseDate(_currentDate, out var date))
        {
            return date;
        }

        DebugLog.LogError($"TimeManager: no usable date from the time service yet ('{TimeServiceText.ForLog(_currentDate)}')");
        return 0;
    }

    /// <summary>The time of day of the last usable answer, as the service wrote it.</summary>
    public string getCurrentTimeNow() => _currentTime;

    protected override void OnCreated()
    {
        var holder = Current;
        if (holder is not null && holder != this)
        {
            SceneObject.Destroy();
            return;
        }

        sharedInstance = this;
        if (string.IsNullOrWhiteSpace(_url))
        {
            _url = GameConfig.Of(Engine).TimeService.Url;
        }

        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStarted()
    {
        DebugLog.Log(ReadyMessage);
        StartSequence(getTime());
    }

    private void Accept(string text, TimeFetch? result)
    {
        var fields = text.Split('/');
        DebugLog.Log(DatePrefix + TimeServiceText.ForLog(fields[0]));
        if (fields.Length < 2)
        {
            Fail(result, $"the answer of {_url} has no \"/\" between a date and a time: '{TimeServiceText.ForLog(text)}'");
            return;
        }

        DebugLog.Log(TimePrefix + TimeServiceText.ForLog(fields[1]));
        if (!TimeServiceText.TryParseDate(fields[0], out _))
        {
            Fail(result, $"the date '{TimeServiceText.ForLog(fields[0])}' from {_url} is not three numbers joined by \"-\"");
            return;
        }

        if (!TimeServiceText.TryParseTimeOfDay(fields[1], out _))
        {
            Fail(result, $"the time '{TimeServiceText.ForLog(fields[1])}' from {_url} is not a time of day (hours:minutes:seconds)");
            return;
        }

        _currentDate = fields[0];
        _currentTime = fields[1];
        result?.Succeed();
    }

    /// <summary>Reports a fetch that gave nothing usable: a missing service or address (<paramref name="setup"/>) as a warning, a bad answer as an error.</summary>
    private static void Fail(TimeFetch? result, string problem, bool setup = false)
    {
        if (setup)
        {
            DebugLog.LogWarning("TimeManager: " + problem);
        }
        else
        {
            DebugLog.LogError("TimeManager: " + problem);
        }

        result?.Fail(problem);
    }
}
