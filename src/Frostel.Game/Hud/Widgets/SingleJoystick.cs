using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;

namespace Frostel.Game.Hud.Widgets;

/// <summary>
/// The on-screen joystick: the background is the image on this object, the knob the image on its first
/// child. A touch on the background sets <see cref="inputVector"/>; a touch dragged beyond the rim can pull
/// the background along.
/// </summary>
public sealed class SingleJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string NoBackgroundError = "There is no joystick image attached to this script.";
    public const string NoKnobError = "There is no joystick handle image attached to this script.";

    public bool joystickStaysInFixedPosition;
    public int joystickHandleDistance = 4;
    public Image? bgImage;
    public Image? joystickKnobImage;
    public Vector3 inputVector;
    public Vector3 unNormalizedInput;
    public Vector3[] fourCornersArray = new Vector3[4];
    public Vector2 bgImageStartPosition;

    public override void Start()
    {
        if (GetComponent<Image>() is null) Runtime.Services.Log.LogError(NoBackgroundError);
        if (KnobImage() is null) Runtime.Services.Log.LogError(NoKnobError);
        reset();
    }

    public Vector3 GetInputDirection() => new(inputVector.X, inputVector.Y, 0);

    /// <summary>The set-up again after the joystick was moved or scaled: its pivot goes to the lower-right corner.</summary>
    public void reset()
    {
        var bg = GetComponent<Image>();
        var knob = KnobImage();
        if (bg is null || knob is null) return;
        bgImage = bg;
        joystickKnobImage = knob;
        transform.SetAsLastSibling();
        var rt = bg.rectTransform!;
        rt.GetWorldCorners(fourCornersArray);
        bgImageStartPosition = new Vector2(fourCornersArray[3].X, fourCornersArray[3].Y);
        rt.pivot = new Vector2(1, 0);
        rt.position = new Vector3(bgImageStartPosition, 0);
    }

    private Image? KnobImage() => transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Image>() : null;

    public void OnPointerDown(PointerData data) => Drag(data.position, Vector2.Zero);

    public void OnDrag(PointerData data) => Drag(data.position, data.delta);

    public void OnPointerUp(PointerData data)
    {
        if (!IsConfigured) return;
        inputVector = Vector3.Zero;
        joystickKnobImage!.rectTransform!.anchoredPosition = Vector2.Zero;
    }

    private bool IsConfigured => bgImage is not null && joystickKnobImage is not null;

    private void Drag(Vector2 screenPoint, Vector2 delta)
    {
        if (!IsConfigured) return;
        var bg = bgImage!.rectTransform!;
        if (!bg.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var size = bg.rectSize;
        // With the pivot at the lower-right corner, x runs -1..0 and y 0..1 inside the background.
        var x = local.X / size.X;
        var y = local.Y / size.Y;
        inputVector = new Vector3(2 * x + 1, 2 * y - 1, 0);
        unNormalizedInput = inputVector;
        if (inputVector.Length() > 1) inputVector = Vector3.Normalize(inputVector);
        joystickKnobImage!.rectTransform!.anchoredPosition =
            new Vector2(inputVector.X * size.X / joystickHandleDistance, inputVector.Y * size.Y / joystickHandleDistance);
        if (!joystickStaysInFixedPosition && unNormalizedInput.Length() > inputVector.Length()) FollowFinger(bg, delta);
    }

    /// <summary>Moves the background by the finger's movement, keeping all of it on screen.</summary>
    private void FollowFinger(RectTransform bg, Vector2 delta)
    {
        var screen = Runtime.Services.Screen;
        var onScreen = bg.ScreenRectangle;
        var p = bg.position;
        var nx = Clamp(p.X + delta.X, onScreen.Width, screen.Width);
        var ny = Clamp(p.Y + delta.Y, 0, screen.Height - onScreen.Height);
        bg.position = new Vector3(nx, ny, p.Z);
    }

    // Below the minimum gives the minimum, else above the maximum the maximum (never throws on min > max).
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
