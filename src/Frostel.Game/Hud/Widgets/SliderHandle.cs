using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;

namespace Frostel.Game.Hud.Widgets;

/// <summary>Puts the knob (the slider's first child) along the track where the slider's value is.</summary>
public sealed class SliderHandle : Behaviour
{
    public override void Update()
    {
        var slider = GetComponent<Slider>();
        if (slider is null || transform.childCount == 0) return;
        var knob = transform.GetChild(0).gameObject.GetComponent<RectTransform>();
        if (knob is null) return;
        var t = slider.normalizedValue;
        knob.anchorMin = knob.anchorMax = new Vector2(t, 0.5f);
        knob.anchoredPosition = Vector2.Zero;
    }
}
