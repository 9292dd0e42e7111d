/*
 * Checks that applying a colour preset reaches the level-complete screen even while that screen is
 * inactive. The test puts its own pictures and particle system into the UIController, calls the
 * colour controller's initUIColors hook and reads the colours back.
 */
using Tarnwick.Platform;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Xunit;
using ColorsController = Tarnwick.Presentation.Colors.ColorsController;
using ColorsPreset = Tarnwick.Presentation.Colors.ColorsPreset;

namespace Tarnwick.Tests.Interface;

/// <summary>The level-complete screen takes a colour preset's interface tints through the colour controller's hook.</summary>
public sealed class InterfaceColorsTests
{
    [Fact]
    public void PresetAppliedWhileTheScreenIsHiddenTintsItsPicturesAndConfetti()
    {
        using var game = new GameFixture();
        var ui = game.Ui;
        var scene = game.Engine.Scenes.Active;
        var screen = ui.levelCompleteCanvas!;
        Assert.False(screen.ActiveSelf);
        // Fresh renderers replace whatever the scene assigned, and as children of the hidden
        // screen they are inactive too, so the hook must reach them through the controller's
        // arrays.
        ui.levelCompleteCubeSprRends = new[]
        {
            scene.CreateObject("Cube picture 1", screen).AddComponent<SpriteRenderer>(),
            scene.CreateObject("Cube picture 2", screen).AddComponent<SpriteRenderer>(),
        };
        ui.confettiParticles = new[] { scene.CreateObject("Confetti", screen).AddComponent<ParticleSystem>() };
        var preset = new ColorsPreset
        {
            uiDarker = Color.FromHex("#203060"),
            uiLighter = Color.FromHex("#A0C0F0"),
        };

        // The hook is invoked directly, which needs the loaded scene to have subscribed to it
        // already.
        ColorsController.instance!.initUIColors!(preset);

        foreach (var picture in ui.levelCompleteCubeSprRends)
        {
            Assert.Equal(preset.uiDarker, picture.Color);
        }

        // The pictures take the darker tint alone, while the confetti ranges from the darker to
        // the lighter one.
        var start = ui.confettiParticles[0].StartColor;
        Assert.Equal(ParticleColorMode.RandomBetweenTwoColors, start.Mode);
        Assert.Equal(preset.uiDarker, start.ColorA);
        Assert.Equal(preset.uiLighter, start.ColorB);
    }
}
