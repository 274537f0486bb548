/*
 * Plays small maps through HudDriver and checks how held keys, taps, the joystick and touches
 * become the HUD's isPress flags, and through them the wizard's moves. Ready supplies a field at
 * rest; HeldByAPush builds on it and stops while a push has taken canMove from the wizard, and
 * Settle then runs the field until it is calm again. A change made with SetHeld is seen once a
 * fixed step or frame has run, so the tests advance time between setting a key and checking a
 * flag. The driver owns the running game, so each test disposes the one it gets.
 */
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Game.Field;

namespace Frostel.Game.Tests.Hud;

/// <summary>Keys and the game pad drive the wizard in both control modes, and one press is kept while he is busy.</summary>
public class KeyPressTests
{
    /// <summary>
    /// Waits out the round start, so that a test's first key meets a wizard who can act.
    /// WaitForRest has to return null here; any other result fails the test before its own steps
    /// begin.
    /// </summary>
    private static HudDriver Ready(bool joystick = false, string map = HudDriver.Floor, EngineServices? services = null)
    {
        var d = HudDriver.Start(joystick: joystick, map: map, services: services);
        Assert.Null(d.Field.Runner.WaitForRest());
        return d;
    }

    [Theory]
    [InlineData(false, Key.Right)]
    [InlineData(true, Key.Right)]
    [InlineData(true, Key.D)]
    [InlineData(true, Key.PadRight)]
    public void HoldingRight_WalksTheWizard_WithThePadOrTheJoystickChosen(bool joystick, Key key)
    {
        using var d = Ready(joystick);
        var start = d.Field.PlayerCell;
        d.Runtime.Input.SetHeld(key, true);
        // 0.6 seconds is enough for two whole steps, hence start.X + 2 below. A changed walking
        // speed would need a new time or a new distance here.
        d.Field.Seconds(0.6f);
        Assert.True(d.Ui.isPressRight);
        Assert.Equal(start.X + 2, d.Field.PlayerCell.X);
        d.Runtime.Input.SetHeld(key, false);
        // The flag is recomputed in the fixed step, so without this call it would still show the
        // key as held.
        d.FixedStep();
        Assert.False(d.Ui.isPressRight);
    }

    /// <summary>
    /// The frame a key comes in decides the step (its fixed step reads the key first), and the next frame's
    /// step carries the wizard off his cell: the second frame drawn after the press shows the move.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_pressed_since_the_last_frame_shows_its_move_in_the_second_frame(bool held)
    {
        using var d = Ready();
        var wizard = Frostel.Game.Wizard.Player.control!;
        var x = wizard.transform.position.X;
        if (held) d.Hold(Key.Right, true);
        else d.Tap(Key.Right);
        // The press itself accounts for the first frame, so one more frame is the second one. A
        // tap must move him as well as a held key, although it is already up again by then.
        d.Frames(1);
        Assert.True(wizard.transform.position.X > x);
    }

    [Fact]
    public void StoredJoystickChoice_KeysStillWalk_FromTheFirstFrame()
    {
        var services = new EngineServices();
        // Must be stored before the load, because the test is about the choice being in force from
        // the first frame.
        services.Preferences.SetInt("IsJoystick", 1);
        using var field = Support.TestField.Load(HudDriver.Floor, services: services);
        field.Runtime.Input.SetHeld(Key.Right, true);
        field.Seconds(2f);
        Assert.True(Game.State.Settings.control!.IsJoystick);
        Assert.True(field.PlayerCell.X > field.Cell(1, 2).X);
    }

    [Fact]
    public void InJoystickMode_TheJoystickAddsItsDirection_ToWhatTheKeysHold()
    {
        using var d = Ready(joystick: true);
        d.Runtime.Input.SetHeld(Key.Up, true);
        // The touch lies 80 units right of the joystick's centre and on its height, so it adds
        // Right alone. Up can then only come from the key.
        d.Press(1000, HudDriver.CentreOf(d.Ui.Joystick!) + new System.Numerics.Vector2(80, 0));
        d.FixedStep();
        Assert.True(d.Ui.isPressUp);
        Assert.True(d.Ui.isPressRight);
        // Ends the joystick's share while the key stays down: Right must drop and Up must survive,
        // which fails if either source overwrites the other's flags.
        d.Release(1000, HudDriver.CentreOf(d.Ui.Joystick!));
        d.FixedStep();
        Assert.True(d.Ui.isPressUp);
        Assert.False(d.Ui.isPressRight);
    }

    /// <summary>
    /// The ice stands directly right of the wizard with open floor behind it, so holding Right
    /// starts a push at once.
    /// </summary>
    private const string PushMap = """
        #########
        #       #
        #@I     #
        #########
        """;

    /// <summary>Runs on well past the moment the wizard is free again, then until the field is at rest.</summary>
    private static void Settle(HudDriver d)
    {
        d.Field.Seconds(2.5f);
        Assert.Null(d.Field.Runner.WaitForRest());
    }

    /// <summary>Pushes the ice and returns while the push still holds the wizard.</summary>
    private static HudDriver HeldByAPush()
    {
        var d = Ready(map: PushMap);
        d.Runtime.Input.SetHeld(Key.Right, true);
        // Stops at the first frame in which the push has taken control. The limit of 60 frames
        // keeps the loop finite; if no push began, the canMove check below fails.
        for (var i = 0; i < 60 && d.Field.Player.canMove; i++) d.Frames(1);
        // Let go before another frame runs, so that a held Right cannot compete with the tap the
        // test sends next.
        d.Runtime.Input.SetHeld(Key.Right, false);
        Assert.False(d.Field.Player.canMove);
        return d;
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.PadLeft)]
    public void ADirectionTapped_WhileThePushHoldsTheWizard_IsAppliedWhenHeIsFree(Key key)
    {
        using var d = HeldByAPush();
        d.Tap(key);
        Settle(d);
        Assert.Equal("Left", d.Field.Player.faceTo);
        Assert.False(d.Ui.isPressLeft); // used once, then let go
    }

    [Fact]
    public void ALaterTap_ReplacesTheKeptPress()
    {
        using var d = HeldByAPush();
        // Left would turn or move him, so an unchanged facing and cell show that Up took the place
        // of the kept Left instead of queueing behind it.
        var at = d.Field.PlayerCell;
        d.Tap(Key.Left);
        d.Tap(Key.Up);
        Settle(d);
        Assert.Equal("Right", d.Field.Player.faceTo);
        Assert.Equal(at, d.Field.PlayerCell);
        Assert.False(d.Ui.isPressUp);
    }

    [Fact]
    public void OnScreenButtons_KeepNoPress_TheirFlagFollowsTheFinger()
    {
        using var d = HeldByAPush();
        d.Press(1000, new System.Numerics.Vector2(640, 360)); // brings the hidden controls back
        var left = HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Left"));
        // A second finger is used because the first is still down from waking the controls. Press
        // and release both happen during the push, so nothing of the tap may remain when he is
        // free.
        d.Press(1001, left);
        d.Release(1001, left);
        Settle(d);
        Assert.Equal("Right", d.Field.Player.faceTo);
    }

    /// <summary>
    /// The floor has one hole, at column 3 of row 3. Walking right from column 1, the wizard
    /// reaches column 2 next, and from there the hole is the cell ahead and below.
    /// </summary>
    private const string GapMap = """
        #########
        #       #
        #@      #
        ### #####
        #########
        """;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void AnIceTap_BetweenTwoCells_CastsOnTheNextCell(Key key)
    {
        using var d = Ready(map: GapMap);
        d.Runtime.Input.SetHeld(Key.Right, true);
        // Leaves the loop as soon as he is between two cells, which is the state the tap has to
        // arrive in.
        for (var i = 0; i < 60 && d.Field.Player.IsOnDestination; i++) d.Frames(1);
        d.Runtime.Input.SetHeld(Key.Right, false);
        Assert.False(d.Field.Player.IsOnDestination);
        d.Tap(key);
        Assert.Null(d.Field.Runner.WaitForRest());
        var ice = Assert.Single(d.Field.WithTag(Tags.Ice));
        // Ice in the hole shows that the cast waited for column 2. From column 1 the cell ahead
        // and below would be column 2 of row 3, which is wall.
        Assert.Equal(d.Field.Cell(3, 3), new System.Numerics.Vector2(ice.transform.position.X, ice.transform.position.Y));
        Assert.False(d.Ui.isPressIceButton);
    }
}
