using Tarnwick.Desktop.Audio;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The music toggle in the real window, with a working (null) sound device: switching the music off stops its
/// stream once the track has faded out, so nothing is read or mixed for it while it is off; switching it on
/// starts the stream again.
/// </summary>
public sealed class MusicToggleFlowTests
{
    [SkippableFact]
    public void SwitchingTheMusicOffStopsItsStreamAndOnStartsItAgain()
    {
        Requires.XvfbAndXDoTool();
        using var session = FlowSteps.StartAtTheMenu(prepare: null);
        FlowSteps.WaitForLogCount(session, RaylibAudioBackend.StreamStartsLine, 1);
        Assert.DoesNotContain(RaylibAudioBackend.StreamStopsLine, session.ReadLog(), StringComparison.Ordinal);

        session.ClickButton("SettingsPanel/SettingsButton");
        session.WaitForButton("SettingsScreen/Card/Entries/Close", FlowSteps.Wait);
        session.ClickButton("MusicToggle");
        FlowSteps.WaitForLogCount(session, RaylibAudioBackend.StreamStopsLine, 1);
        Thread.Sleep(500);
        Assert.Equal(1, FlowSteps.Count(session.ReadLog(), RaylibAudioBackend.StreamStartsLine));

        session.ClickButton("MusicToggle");
        FlowSteps.WaitForLogCount(session, RaylibAudioBackend.StreamStartsLine, 2);
        Assert.Equal(1, FlowSteps.Count(session.ReadLog(), RaylibAudioBackend.StreamStopsLine));
        FlowSteps.AssertRanClean(session);
    }
}
