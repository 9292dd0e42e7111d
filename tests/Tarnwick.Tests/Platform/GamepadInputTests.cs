using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

/// <summary>The gamepad through the input layer, scripted frame by frame, and the game's reading of it as swipes.</summary>
public sealed class GamepadInputTests
{
    /// <summary>
    /// Left stick positions, one per frame, and the swipe each frame gives ("." none): a push counts once, in the
    /// frame it passes the threshold; wavering or rolling to another side counts nothing until the stick is back in
    /// the dead zone; a lean below the threshold or inside the dead zone never counts.
    /// </summary>
    [Theory]
    [InlineData("0.6,0 0.9,0 1,0 0.4,0 0.9,0 0,0 0.9,0", "R . . . . . R")]
    [InlineData("0,0.7 0.8,0 0,0 0.8,0", "U . . R")]
    [InlineData("0.45,0 0.3,0.3 -0.2,0 0,-0.49", ". . . .")]
    [InlineData("0,-0.6 0,-0.3 0,-0.6 0,-0.2 0,-0.6", "D . . . D")]
    [InlineData("-0.6,0.6 -0.8,0.2 0.1,0.1 -0.8,0.2", "U . . L")]
    [InlineData("NaN,0 2,0", ". R")]
    public void StickPushesGiveOneSwipeEach(string positions, string swipes)
    {
        using var host = new HeadlessHost();
        host.Input.GamepadConnected = true;
        var seen = new List<string>();
        foreach (var position in positions.Split(' '))
        {
            var parts = position.Split(',');
            host.Input.SetLeftStick(new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
            host.Step();
            seen.Add(Letter(PadSwipes.Read(host.Engine.Input)));
        }

        Assert.Equal(swipes, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(GamepadButton.DPadRight, "R")]
    [InlineData(GamepadButton.DPadLeft, "L")]
    [InlineData(GamepadButton.DPadUp, "U")]
    [InlineData(GamepadButton.DPadDown, "D")]
    [InlineData(GamepadButton.A, ".")]
    public void DPadPressSwipesOnceWhileHeld(GamepadButton button, string swipe)
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Input.GamepadConnected = true;
        host.Input.SetGamepadButton(button, true);
        host.Step();
        Assert.True(input.GetGamepadButtonDown(button) && input.GetGamepadButton(button));
        Assert.Equal(swipe, Letter(PadSwipes.Read(input)));
        host.Step();
        Assert.Equal(".", Letter(PadSwipes.Read(input)));
        host.Input.SetGamepadButton(button, false);
        host.Step();
        Assert.True(input.GetGamepadButtonUp(button) && !input.GetGamepadButton(button));
    }

    [Fact]
    public void ADisconnectedGamepadReadsAsLetGoAndCentred()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Input.SetGamepadButton(GamepadButton.Start, true);
        host.Input.SetLeftStick(new Vector2(1f, 0f));
        host.Step();
        Assert.False(input.GamepadConnected);
        Assert.False(input.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(Vector2.Zero, input.LeftStick);
        Assert.Equal(".", Letter(PadSwipes.Read(input)));

        // Connecting it with the stick already leaned counts as a push, once.
        host.Input.GamepadConnected = true;
        host.Step();
        Assert.True(input.GetGamepadButtonDown(GamepadButton.Start));
        Assert.Equal("R", Letter(PadSwipes.Read(input)));
    }

    [Fact]
    public void CommandsReadTheirButtons()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Input.GamepadConnected = true;
        (GamepadButton Button, Func<InputState, bool> Command)[] table =
        {
            (GamepadButton.A, ControlKeys.ConfirmPressed),
            (GamepadButton.B, ControlKeys.BackPressed),
            (GamepadButton.Start, ControlKeys.PausePressed),
        };
        foreach (var (button, command) in table)
        {
            host.Input.SetGamepadButton(button, true);
            host.Step();
            Assert.True(command(input), button.ToString());
            host.Step();
            Assert.False(command(input), button + " held");
            host.Input.SetGamepadButton(button, false);
            host.Step();
        }
    }

    private static string Letter(Index2 direction) =>
        direction == Index2.right ? "R" : direction == Index2.left ? "L" : direction == Index2.up ? "U" : direction == Index2.down ? "D" : ".";
}
