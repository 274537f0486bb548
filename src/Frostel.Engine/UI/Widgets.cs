/*
 * Holds the state of the UI's drawables and the behaviour of its button, toggle and slider.
 * UiEventSystem finds widgets through the small handler interfaces and passes them a PointerData;
 * each widget turns that into its own state change and raises its events. Graphics carry only what
 * is drawn and whether it can be hit. Toggles in a group act on each other through the group's
 * member list.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;

namespace Frostel.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Something drawn in a UI rectangle; pointer hits go to the topmost one with <see cref="raycastTarget"/>.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool enabled { get; set; } = true;
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// Looked up again at each read, and null when the object has no RectTransform.
    /// </summary>
    public RectTransform? rectTransform => GetComponent<RectTransform>();
}

public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public bool preserveAspect { get; set; }
}

public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 32;
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>
    /// Text lets the pointer through by default, so a press on a label reaches the graphic beneath
    /// it.
    /// </summary>
    public Text() => raycastTarget = false;
}

public interface IPointerDownHandler { void OnPointerDown(PointerData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerData data); }
public interface IDragHandler { void OnDrag(PointerData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerData data); }

/// <summary>One pointer's event as a widget sees it: screen position and movement since its last event.</summary>
public sealed class PointerData
{
    public int PointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    /// <summary>
    /// The object the press was assigned to, which may be an ancestor of the graphic that was hit.
    /// </summary>
    public GameObject? PressTarget { get; internal set; }
}

/// <summary>A button with press, release and click events (release fires wherever the pointer is let go).</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable { get; set; } = true;
    public event Action? onDown;
    public event Action? onUp;
    public event Action? onClick;

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerData data)
    {
        if (!interactable) return;
        IsPressed = true;
        onDown?.Invoke();
    }

    public void OnPointerUp(PointerData data)
    {
        // Tests IsPressed and not interactable, so a button disabled while held still raises onUp
        // and does not stay pressed. A release whose press was refused is ignored.
        if (!IsPressed) return;
        IsPressed = false;
        onUp?.Invoke();
    }

    public void OnPointerClick(PointerData data)
    {
        // Arrives after OnPointerUp, when IsPressed is already false, so only the present
        // interactable setting decides.
        if (interactable) onClick?.Invoke();
    }

    /// <summary>The same as a click, for keyboard and pad activation.</summary>
    public void Press()
    {
        if (interactable) onClick?.Invoke();
    }
}

/// <summary>Keeps at most one toggle of the group on; clicking the one that is on leaves it on.</summary>
public sealed class ToggleGroup : Component
{
    internal readonly List<Toggle> members = new();
}

public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool isOn;
    public Image? graphic { get; set; }
    public ToggleGroup? group { get; set; }
    public bool interactable { get; set; } = true;
    public event Action<bool>? onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// The silence covers the whole group: toggles switched off as a result raise no event either.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>
    /// Joins through both sides: the reference lets this toggle find the others, and the member
    /// list lets them find it.
    /// </summary>
    public void SetGroup(ToggleGroup g)
    {
        group = g;
        g.members.Add(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // Assigned before the others are switched off, so every listener sees the final state. If
        // A is on and B is set on, A reports false first, then B reports true. The nested call
        // passes false and so never walks the group again.
        isOn = value;
        if (graphic is not null) graphic.enabled = value;
        if (value && group is not null)
            foreach (var other in group.members)
                if (other != this && other.isOn) other.Set(false, notify);
        if (notify) onValueChanged?.Invoke(value);
    }

    public void OnPointerClick(PointerData data) => Press();

    public void Press()
    {
        if (!interactable) return;
        // Only a click or Press is refused here; code can still set IsOn to false and leave the
        // group with none on.
        if (isOn && group is not null) return;
        IsOn = !isOn;
    }
}

/// <summary>A horizontal slider; dragging along its rectangle sets the value.</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float value;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public event Action<float>? onValueChanged;

    public float Value
    {
        get => value;
        set
        {
            // Math.Clamp throws if minValue is above maxValue. With whole numbers in 0 to 10, 3.6
            // becomes 4, and a following 4.2 also becomes 4, so no second event is raised.
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>
    /// An empty range gives 0 instead of dividing by zero. A value of 3 in 2 to 6 gives 0.25.
    /// </summary>
    public float normalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    public void OnPointerDown(PointerData data) => SetFromPointer(data.position);
    /// <summary>
    /// Uses the absolute position, not the delta, so the value stays under the pointer and no error
    /// builds up.
    /// </summary>
    public void OnDrag(PointerData data) => SetFromPointer(data.position);

    private void SetFromPointer(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var r = rt.ScreenRectangle;
        if (r.Width <= 0) return;
        // A rectangle starting at 100 and 200 wide, with the pointer at 150, gives 0.25. A drag
        // past either end holds the value at that limit.
        var t = Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
        Value = minValue + t * (maxValue - minValue);
    }
}
