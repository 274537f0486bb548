using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.UI;

/// <summary>A screen rectangle in screen pixels, origin at the lower left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Layout of a UI element inside its parent: anchors, pivot, anchored position, size and scale, in the
/// canvas's units. Screen coordinates have their origin at the lower left.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    public Vector3 localScale { get; set; } = Vector3.One;

    private RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    public Canvas? Canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    private struct Frame
    {
        public Vector2 AnchorMin, AnchorMax; // anchor points in screen pixels
        public float ParentScale;            // screen pixels per local unit of the parent
    }

    private Frame ParentFrame()
    {
        var parent = ParentRect;
        if (parent is not null)
        {
            var r = parent.ScreenRectangle;
            var s = parent.CumulativeScale;
            return new Frame
            {
                AnchorMin = r.Min + r.Max * 0 + (r.Max - r.Min) * anchorMin,
                AnchorMax = r.Min + (r.Max - r.Min) * anchorMax,
                ParentScale = s,
            };
        }
        var screen = Runtime.Services.Screen;
        var size = new Vector2(screen.Width, screen.Height);
        return new Frame
        {
            AnchorMin = size * anchorMin,
            AnchorMax = size * anchorMax,
            ParentScale = Canvas?.ScaleFactor ?? 1f,
        };
    }

    /// <summary>Screen pixels per local unit of this element (its own scale included).</summary>
    public float CumulativeScale => ParentFrame().ParentScale * localScale.X;

    /// <summary>Width and height in local units, before any scaling.</summary>
    public Vector2 rectSize
    {
        get
        {
            var f = ParentFrame();
            return (f.AnchorMax - f.AnchorMin) / f.ParentScale + sizeDelta;
        }
    }

    /// <summary>The pivot's screen position; setting it moves the element so its pivot lands there.</summary>
    public Vector3 position
    {
        get
        {
            var f = ParentFrame();
            var p = Vector2.Lerp(f.AnchorMin, f.AnchorMax, pivot) + anchoredPosition * f.ParentScale;
            return new Vector3(p, 0);
        }
        set
        {
            var f = ParentFrame();
            var reference = Vector2.Lerp(f.AnchorMin, f.AnchorMax, pivot);
            anchoredPosition = (new Vector2(value.X, value.Y) - reference) / f.ParentScale;
        }
    }

    public ScreenRect ScreenRectangle
    {
        get
        {
            var f = ParentFrame();
            var scale = f.ParentScale * localScale.X;
            var scaleY = f.ParentScale * localScale.Y;
            var local = (f.AnchorMax - f.AnchorMin) / f.ParentScale + sizeDelta;
            var pivotPoint = Vector2.Lerp(f.AnchorMin, f.AnchorMax, pivot) + anchoredPosition * f.ParentScale;
            var w = local.X * scale;
            var h = local.Y * scaleY;
            return new ScreenRect(pivotPoint.X - w * pivot.X, pivotPoint.Y - h * pivot.Y, w, h);
        }
    }

    /// <summary>Corners in screen pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = ScreenRectangle;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.Y + r.Height, 0);
        corners[2] = new Vector3(r.X + r.Width, r.Y + r.Height, 0);
        corners[3] = new Vector3(r.X + r.Width, r.Y, 0);
    }

    /// <summary>A screen point in this element's local units, relative to its pivot.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        var p = position;
        var f = ParentFrame();
        var sx = f.ParentScale * localScale.X;
        var sy = f.ParentScale * localScale.Y;
        if (sx == 0f || sy == 0f)
        {
            local = default;
            return false;
        }
        local = new Vector2((screenPoint.X - p.X) / sx, (screenPoint.Y - p.Y) / sy);
        return true;
    }
}
