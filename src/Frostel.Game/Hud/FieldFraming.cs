using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Frostel.Game.Hud.Layout;

namespace Frostel.Game.Hud;

/// <summary>
/// Points the camera so the whole map fills the space the visible HUD leaves, every frame: the controls can
/// hide or come back, the banner can load and the window can change size at any time.
/// </summary>
public sealed class FieldFraming : Behaviour
{
    private readonly List<ScreenRect> top = new(), left = new(), right = new();
    private Camera? cam;

    public int MapWidth;
    public int MapHeight;

    /// <summary>Widgets along the top edge: the field stays below them.</summary>
    public RectTransform[] TopWidgets = Array.Empty<RectTransform>();

    public TouchControlsVisibility? TouchControls;

    /// <summary>The home of the pad and joystick (lower left) and of the ice button (lower right).</summary>
    public RectTransform? LeftControls, RightControls;

    /// <summary>Where the map is drawn now.</summary>
    public FieldPlacement Placement { get; private set; }

    public override void Start()
    {
        cam = GameObject.Find("Main Camera")?.GetComponent<Camera>();
        Frame();
    }

    public override void Update() => Frame();

    private void Frame()
    {
        if (cam is null || MapWidth <= 0 || MapHeight <= 0) return;
        var screen = Runtime.Services.Screen;
        Placement = FieldLayout.Fit(FreeArea(screen.Width, screen.Height), MapWidth, MapHeight);
        var ppc = Placement.PixelsPerCell;
        cam.orthographicSize = screen.Height / (2f * ppc);
        // The map's own centre: a cell centre on an odd side, a cell edge on an even one (see the level's cell numbering).
        var mapCentre = new Vector2((MapWidth - 1) / 2f - (MapWidth - 1) / 2, (MapHeight - 1) / 2 - (MapHeight - 1) / 2f);
        var offset = (Placement.Centre - new Vector2(screen.Width / 2f, screen.Height / 2f)) / ppc;
        var at = mapCentre - offset;
        cam.transform.position = new Vector3(at.X, at.Y, cam.transform.position.Z);
    }

    private ScreenRect FreeArea(int width, int height)
    {
        top.Clear();
        left.Clear();
        right.Clear();
        foreach (var w in TopWidgets)
            if (w.gameObject.activeInHierarchy) top.Add(w.ScreenRectangle);
        if (TouchControls is { Shown: true })
        {
            if (LeftControls is not null) left.Add(LeftControls.ScreenRectangle);
            if (RightControls is not null) right.Add(RightControls.ScreenRectangle);
        }
        var banner = NewAdControl.control?.bannerView?.ShownHeight ?? 0;
        return HudArea.Free(width, height, banner, top, left, right);
    }
}
