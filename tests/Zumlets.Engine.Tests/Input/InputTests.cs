using Zumlets.Engine.Input;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Input;

public class InputTests : IDisposable
{
    private InputSystem Input => fx.Host.Input;

    private readonly EngineFixture fx;

    public InputTests()
    {
        // The device holds Z in frames 2-4 and Enter in 4-5; the on-screen controls press GamepadA in 7 and hold Right in 8-9.
        var device = new ScriptedInput().Hold(Key.Z, 2, 4).Hold(Key.Enter, 4, 5).Hold(Key.Left, 3, 3).Hold(Key.D, 3, 3).Press(Key.Delete, 6);
        var onScreen = new ScriptedInput().Press(Key.GamepadA, 7).Hold(Key.Right, 8, 9).Hold(Key.GamepadLeft, 9, 9);
        fx = new EngineFixture(device: device, onScreen: onScreen);
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    // frame, held, pressed this frame, released this frame (the "Select" button through both sources)
    [InlineData(1, false, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, false, false)] // Enter joins while Z is held: no second press
    [InlineData(5, true, false, false)] // Z let go, Enter still held
    [InlineData(6, false, false, true)]
    [InlineData(7, true, true, false)] // pressed on the on-screen controls
    [InlineData(8, false, false, true)]
    public void ButtonsAreHeldPressedAndReleasedPerFrame(int frame, bool held, bool pressed, bool released)
    {
        fx.Host.StepFrames(frame);
        Assert.Equal((held, pressed, released), (Input.GetButton("Select"), Input.GetButtonDown("Select"), Input.GetButtonUp("Select")));
        Assert.Equal(Input.GetButton("Select"), Input.GetButton("Interact")); // the same keys by default
    }

    [Theory]
    [InlineData(2, true, false)] // device input reaches the device source...
    [InlineData(7, false, true)] // ...and on-screen input only the on-screen source
    public void CodeCanReadOneSourceOnly(int frame, bool onDevice, bool onScreen)
    {
        fx.Host.StepFrames(frame);
        Assert.Equal(onDevice, Input.Device.GetButtonDown("Select"));
        Assert.Equal(onScreen, Input.OnScreen.GetButtonDown("Select"));
        Assert.True(Input.GetButtonDown("Select"));
    }

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(3, 0f, 0f)] // Left and D at once cancel out
    [InlineData(8, 1f, 0f)]
    [InlineData(9, 0f, 0f)] // opposite directions on the same source cancel
    public void AxesAreDigital(int frame, float horizontal, float vertical)
    {
        fx.Host.StepFrames(frame);
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void SingleKeysReadTheDevice()
    {
        fx.Host.StepFrames(6);
        Assert.True(Input.GetKeyDown(Key.Delete));
        Assert.True(Input.GetKey(Key.Delete));
        fx.Host.Step();
        Assert.True(Input.GetKeyUp(Key.Delete));
        Assert.False(Input.GetKey(Key.GamepadA)); // held on the on-screen controls only
    }

    [Fact]
    public void UnknownNamesReadAsNothingWithOneWarning()
    {
        fx.Host.StepFrames(2);
        Assert.False(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Equal(1, fx.Log.Entries.Count(e => e.Text.Contains("\"Jump\"")));
    }

    [Fact]
    public void KeysSetByHandHoldFromTheNextPoll()
    {
        fx.Device.Set(Key.Escape, true);
        Assert.False(Input.GetButton("Pause"));
        fx.Host.Step();
        Assert.True(Input.GetButtonDown("Pause"));
        fx.Device.Set(Key.Escape, false);
        fx.Host.Step();
        Assert.True(Input.GetButtonUp("Pause"));
    }

    [Fact]
    public void TheDefaultMapHasEveryNamedInputOnKeyboardAndGamepad()
    {
        var map = InputMap.Default;
        Assert.Equal(["Select", "Interact", "Back", "Run", "Pause"], map.Buttons.Select(b => b.Name));
        Assert.Equal(["Horizontal", "Vertical"], map.Axes.Select(a => a.Name));
        foreach (var b in map.Buttons)
        {
            Assert.Contains(b.Keys, k => !Keys.IsGamepad(k));
            Assert.Contains(b.Keys, Keys.IsGamepad);
        }
    }
}
