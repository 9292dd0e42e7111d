/*
 * Hides a gem counter, changes the static total meanwhile, and checks the label on reactivation.
 */
using Tarnwick.Meta;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes.Ui;
using Xunit;

namespace Tarnwick.Tests.Screens;

public sealed class GemCountLabelTests
{
    [Fact]
    public void ACounterShownAgainShowsTheCountAtOnce()
    {
        using var host = new HeadlessHost();
        var holder = host.Engine.Scenes.Active.CreateObject("Counter");
        var label = holder.AddComponent<UiText>();
        holder.AddComponent<GemCountLabel>().label = label;
        int saved = GemStore.TotalGems;
        try
        {
            GemStore.TotalGems = 4;
            host.Step();
            holder.SetActive(false);
            GemStore.TotalGems = 0;

            // No frame is stepped before the assert, so a label refreshed only on the next step
            // would fail.
            holder.SetActive(true);

            Assert.Equal("0", label.Text);
        }
        finally
        {
            // The static total outlives this host, so it is restored even when the assert throws.
            GemStore.TotalGems = saved;
        }
    }
}
