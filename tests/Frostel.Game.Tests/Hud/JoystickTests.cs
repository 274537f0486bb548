/*
 * Checks the on-screen joystick: how a touch becomes an input vector, how that vector sets the
 * four direction flags, and how the background follows a finger that goes past its rim. Most tests
 * start a level through HudDriver and press at an offset from the background's centre, where half
 * the background's size counts as an input of 1. The vector and the knob change in the pointer's
 * frame, the flags on the next fixed step. The test of missing images builds a bare joystick in a
 * runtime of its own.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Hud.Widgets;

namespace Frostel.Game.Tests.Hud;

public class JoystickTests
{
    private const int Finger = 1000;

    /// <summary>
    /// The longer axis wins and its sign gives the direction, so (0.1, 0.9) is up. Equal lengths,
    /// as in (0.6, -0.6), have no winner and set nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "")]          // centre
    [InlineData(0.5f, 0.5f, "")]      // exact diagonals give nothing
    [InlineData(-0.7f, -0.7f, "")]
    [InlineData(0.6f, -0.6f, "")]
    [InlineData(0.1f, 0.9f, "U")]     // slightly right, far up
    [InlineData(0.01f, 0f, "R")]      // no dead zone
    [InlineData(-0.9f, 0.3f, "L")]
    [InlineData(0.2f, -0.8f, "D")]
    public void GetJoystickInput_SetsOnlyTheDominantDirection(float x, float y, string expected)
    {
        using var d = HudDriver.Start(joystick: true);
        var ui = d.Ui;
        // All directions start pressed, so the test shows that the losing ones are cleared and not
        // just left alone.
        ui.isPressUp = ui.isPressDown = ui.isPressLeft = ui.isPressRight = true;
        ui.isPressIceButton = true;
        // The vector is written directly and getJoystickInput called by hand, so neither a touch
        // nor a fixed step plays a part.
        d.Joystick.inputVector = new Vector3(x, y, 0);
        ui.getJoystickInput();
        Assert.Equal(expected, Flags(ui));
        Assert.True(ui.isPressIceButton);
    }

    [Fact]
    public void SetUp_TurnsThePivotToTheLowerRightCornerWithoutMovingTheBackground()
    {
        using var d = HudDriver.Start(joystick: true);
        var rt = d.JoystickRect;
        // The pivot goes from the lower left to the lower right corner. For the background to stay
        // put, its position must move by its width: 30 + 240 = 270, with y still 180.
        Assert.Equal(new Vector2(1, 0), rt.pivot);
        Assert.Equal(new ScreenRect(30, 180, 240, 240), rt.ScreenRectangle);
        Assert.Equal(new Vector2(270, 180), d.Joystick.bgImageStartPosition);
        Assert.Same(d.Ui.Joystick!.transform, d.Ui.Joystick.transform.parent!.Children[^1]);
    }

    [Fact]
    public void Touch_DrivesTheFlagsOnTheNextFixedStep_AndReleaseCentresTheKnob()
    {
        using var d = HudDriver.Start(joystick: true);
        var centre = HudDriver.CentreOf(d.Ui.Joystick!);
        d.Press(Finger, centre + new Vector2(60, 10));
        d.FixedStep();
        Assert.Equal("R", Flags(d.Ui));
        // Half the background is 120 pixels, so the offset (60, 10) gives 60 / 120 = 0.5 and 10 /
        // 120, about 0.083.
        Assert.Equal(0.5f, d.Joystick.inputVector.X, 5);
        Assert.Equal(10f / 120f, d.Joystick.inputVector.Y, 5);
        // The knob travels a quarter of the background's size.
        var knob = d.Joystick.joystickKnobImage!.rectTransform!.anchoredPosition;
        // A quarter of 240 is 60, so the knob sits at 0.5 * 60 = 30 and 0.083 * 60 = 5.
        Assert.Equal(30f, knob.X, 4);
        Assert.Equal(5f, knob.Y, 4);

        d.Release(Finger, centre + new Vector2(60, 10));
        Assert.Equal(Vector3.Zero, d.Joystick.inputVector);
        Assert.Equal(Vector2.Zero, d.Joystick.joystickKnobImage.rectTransform!.anchoredPosition);
        // The release clears the vector at once, but the flags follow only when a fixed step reads
        // it.
        d.FixedStep();
        Assert.Equal("", Flags(d.Ui));
    }

    [Fact]
    public void TouchBeyondTheRim_IsLimitedToLengthOne()
    {
        using var d = HudDriver.Start(joystick: true);
        // The background must stay where it is here; if it followed the finger, the distance from
        // its centre would no longer be 600.
        d.Joystick.joystickStaysInFixedPosition = true;
        var centre = HudDriver.CentreOf(d.Ui.Joystick!);
        d.Press(Finger, centre);
        d.MoveTo(Finger, centre + new Vector2(0, 600));
        // 600 / 120 is 5, which unNormalizedInput keeps, while inputVector is cut to length 1 and
        // so puts the knob at its full 60 pixels.
        Assert.Equal(new Vector3(0, 1, 0), d.Joystick.inputVector);
        Assert.Equal(new Vector3(0, 5, 0), d.Joystick.unNormalizedInput);
        Assert.Equal(new Vector2(0, 60), d.Joystick.joystickKnobImage!.rectTransform!.anchoredPosition);
    }

    public static TheoryData<int, int, float> Edges() => new()
    {
        { -40, 0, 1f }, { 40, 0, 1f }, { 0, -40, 1f }, { 0, 40, 1f },
        // Scaled up, the whole background must still stay on screen.
        { -40, 0, 1.5f }, { 40, 0, 1.5f }, { 0, -40, 1.5f }, { 0, 40, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void DragBeyondTheRim_PullsTheBackgroundAlongButNeverOffScreen(int stepX, int stepY, float scale)
    {
        using var d = HudDriver.Start(joystick: true, size: scale * 10);
        var p = HudDriver.CentreOf(d.Ui.Joystick!);
        d.Press(Finger, p);
        // Sixty steps of 40 pixels make 2400, more than the screen's 1280 x 720, so the background
        // is sure to reach the edge on that side.
        for (var i = 0; i < 60; i++)
        {
            p += new Vector2(stepX, stepY);
            d.MoveTo(Finger, p);
            var r = d.JoystickRect.ScreenRectangle;
            // The bounds use the scaled size. At scale 1.5 the background is 360 wide, so its left
            // edge may go no further than 920.
            Assert.InRange(r.X, 0, 1280 - r.Width);
            Assert.InRange(r.Y, 0, 720 - r.Height);
        }
        var end = d.JoystickRect.ScreenRectangle;
        if (stepX < 0) Assert.Equal(0, end.X, 3);
        if (stepX > 0) Assert.Equal(1280, end.X + end.Width, 3);
        if (stepY < 0) Assert.Equal(0, end.Y, 3);
        if (stepY > 0) Assert.Equal(720, end.Y + end.Height, 3);
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(0, 40)]
    public void DragBeyondTheRim_WithAFixedJoystick_NeverMovesTheBackground(int stepX, int stepY)
    {
        using var d = HudDriver.Start(joystick: true);
        d.Joystick.joystickStaysInFixedPosition = true;
        var before = d.JoystickRect.ScreenRectangle;
        var p = HudDriver.CentreOf(d.Ui.Joystick!);
        d.Press(Finger, p);
        // The assignment inside the call yields the new point, so the finger moves on by one step
        // each time, 800 pixels in all.
        for (var i = 0; i < 20; i++) d.MoveTo(Finger, p += new Vector2(stepX, stepY));
        Assert.Equal(before, d.JoystickRect.ScreenRectangle);
    }

    [Fact]
    public void Release_AfterADrag_LeavesTheBackgroundWhereItWas_UntilTheSizeIsSetAgain()
    {
        using var d = HudDriver.Start(joystick: true);
        var p = HudDriver.CentreOf(d.Ui.Joystick!);
        d.Press(Finger, p);
        for (var i = 0; i < 10; i++) d.MoveTo(Finger, p += new Vector2(40, 20));
        var dragged = d.JoystickRect.ScreenRectangle;
        var unNormalized = d.Joystick.unNormalizedInput;
        // Makes sure the drag did move the background; otherwise the checks after the release
        // would prove nothing.
        Assert.NotEqual(30f, dragged.X);

        d.Release(Finger, p);
        Assert.Equal(dragged, d.JoystickRect.ScreenRectangle);
        // Unlike inputVector, the unnormalized input is not reset by a release.
        Assert.Equal(unNormalized, d.Joystick.unNormalizedInput);

        // Setting the size lays the joystick out afresh, which undoes the drag and leaves the
        // pivot at the lower right corner.
        d.Ui.setControlSize();
        Assert.Equal(new ScreenRect(30, 180, 240, 240), d.JoystickRect.ScreenRectangle);
        Assert.Equal(new Vector2(1, 0), d.JoystickRect.pivot);
    }

    /// <summary>
    /// A missing image gives its own error, and when both are missing the background's comes first,
    /// as the log is compared in order.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { SingleJoystick.NoBackgroundError, SingleJoystick.NoKnobError })]
    [InlineData(true, false, new[] { SingleJoystick.NoKnobError })]
    [InlineData(false, true, new[] { SingleJoystick.NoBackgroundError })]
    [InlineData(true, true, new string[0])]
    public void SetUp_LogsEachMissingImage_AndAnUnconfiguredJoystickIgnoresTouches(bool background, bool knob, string[] errors)
    {
        var log = new MemoryLog();
        // The joystick is built by hand because a HUD level comes with both images, and here
        // either may be left out.
        var runtime = new Runtime(new EngineServices { Log = log });
        using var scope = runtime.Enter();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var obj = new GameObject("Joystick", "", root);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(30, 180);
        rt.sizeDelta = new Vector2(240, 240);
        if (background) obj.AddComponent<Image>();
        var child = new GameObject("Knob", "", obj);
        child.AddComponent<RectTransform>();
        if (knob) child.AddComponent<Image>();
        var joystick = obj.AddComponent<SingleJoystick>();
        // The joystick's set-up has run by the end of this frame, so the log and the pivot can be
        // checked.
        runtime.Frame(1 / 60f);

        Assert.Equal(errors.Select(e => (true, e)), log.Lines);
        Assert.Equal(background && knob, joystick.bgImage is not null && joystick.joystickKnobImage is not null);
        // The pivot is turned only when both images are found. Either way the lower left corner
        // stays at (30, 180), as checked below.
        var expectedPivot = background && knob ? new Vector2(1, 0) : Vector2.Zero;
        Assert.Equal(expectedPivot, rt.pivot);
        Assert.Equal(new Vector2(30, 180), rt.ScreenRectangle.Min);
    }

    [Fact]
    public void Joystick_ChosenInTheMenu_StillSteersAfterTheLevelIsRestarted()
    {
        using var d = HudDriver.Start();
        // Escape opens the menu, and Down is then tapped until the joystick's toggle has the
        // focus. The loop would not end if the focus never got there.
        d.Tap(Engine.Input.Key.Escape);
        while (d.Focus.Focused!.gameObject.name != "JoystickToggle") d.Tap(Engine.Input.Key.Down);
        d.Tap(Engine.Input.Key.Enter);
        // Down goes on to the size slider, where each Right adds 1: from 10 to 13.
        d.Tap(Engine.Input.Key.Down);
        d.Tap(Engine.Input.Key.Right);
        d.Tap(Engine.Input.Key.Right);
        d.Tap(Engine.Input.Key.Right);
        d.Tap(Engine.Input.Key.Escape);
        Assert.Equal(13f, d.Settings.JoystickSize);
        d.Tap(Engine.Input.Key.R);
        d.Frames(2);
        // The keys hid the touch controls; the first touch only brings them back.
        d.Press(Finger, new Vector2(640, 360));
        d.Release(Finger, new Vector2(640, 360));
        // At size 13 the background is 312 pixels wide, so 60 pixels gives 60 / 156, about 0.38,
        // still clearly to the right. The centre is read from the new level's joystick.
        d.Press(Finger, HudDriver.CentreOf(d.Ui.Joystick!) + new Vector2(60, 0));
        d.FixedStep();
        Assert.Equal("R", Flags(d.Ui));
    }

    /// <summary>
    /// Writes the pressed directions in the fixed order U, D, L, R, so up and right together read
    /// UR and none gives an empty string. The ice button is left out and has to be asserted on its
    /// own.
    /// </summary>
    internal static string Flags(Game.Hud.UI ui) =>
        (ui.isPressUp ? "U" : "") + (ui.isPressDown ? "D" : "") + (ui.isPressLeft ? "L" : "") + (ui.isPressRight ? "R" : "");
}
