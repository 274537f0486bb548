using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.UI;
using Frostel.Game.State;

namespace Frostel.Game.TitleScreen;

/// <summary>
/// Keys and pad for the title scene. A blinking frame marks the focused button; Enter, Space or the south
/// button presses it. On the level select the arrows move over the nine levels, Page Up / Page Down, Q / E
/// or the shoulders change the world, Escape goes back; on the title Escape asks whether to quit.
/// </summary>
public sealed class TitleFocus : Behaviour
{
    private const int Columns = 3;
    private static readonly Key[] PressKeys = { Key.Enter, Key.Space, Key.PadSouth, Key.PadStart };
    private static readonly Key[] BackKeys = { Key.Escape, Key.PadEast };
    private static readonly Key[] UpKeys = { Key.Up, Key.PadUp };
    private static readonly Key[] DownKeys = { Key.Down, Key.PadDown };
    private static readonly Key[] LeftKeys = { Key.Left, Key.PadLeft };
    private static readonly Key[] RightKeys = { Key.Right, Key.PadRight };
    private static readonly Key[] PreviousWorldKeys = { Key.PageUp, Key.Q, Key.PadLeftShoulder };
    private static readonly Key[] NextWorldKeys = { Key.PageDown, Key.E, Key.PadRightShoulder };

    public StartControl start = null!;
    public GameObject frame = null!;
    /// <summary>The title's buttons in focus order (start, sound, quit).</summary>
    public GameObject[] titleButtons = Array.Empty<GameObject>();
    public GameObject quitConfirm = null!;
    /// <summary>The confirm's buttons in focus order (yes, no).</summary>
    public GameObject[] confirmButtons = Array.Empty<GameObject>();
    /// <summary>Level1 … Level9.</summary>
    public GameObject[] levelButtons = Array.Empty<GameObject>();
    /// <summary>The title of the focused level, on the level select.</summary>
    public Text? levelTitle;
    /// <summary>The controls help (F1); while it is up, keys only close it.</summary>
    public GameObject? help;
    private static readonly Key[] HelpKeys = { Key.F1, Key.PadBack };

    // Back from a level, the focus starts on that level.
    private int levelJustPlayed;
    private int titleFocus;
    private int confirmFocus;
    private int levelFocus;
    private int shownWorld = -1;

    public override void Awake()
    {
        if (Settings.control is { IsFromGame: true } settings) levelJustPlayed = settings.Level;
    }

    public override void Update()
    {
        var input = Runtime.Input;
        Hud.TouchControlsVisibility.NoteInput(Runtime);
        if (start.isGameStart) return;
        if (Help(input)) return;
        // A question left open when the start blink moved on to the level select is dropped, not kept for later.
        if (quitConfirm.activeSelf && !start.CanvasStart.activeSelf) quitConfirm.SetActive(false);
        if (quitConfirm.activeInHierarchy) Confirm(input);
        else if (start.CanvasStart.activeSelf) Title(input);
        else if (start.CanvasLevel.activeSelf) LevelSelect(input);
    }

    /// <summary>Shows or hides the help; true while it is up, so no other key acts.</summary>
    private bool Help(InputState input)
    {
        if (help is null) return false;
        if (!help.activeSelf)
        {
            if (!Any(input, HelpKeys)) return false;
            help.SetActive(true);
            return true;
        }
        if (Any(input, HelpKeys) || Any(input, BackKeys) || Any(input, PressKeys)) help.SetActive(false);
        return true;
    }

    /// <summary>Opens the quit question with the focus on "No".</summary>
    public void AskQuit()
    {
        quitConfirm.SetActive(true);
        confirmFocus = confirmButtons.Length - 1;
        Place(confirmButtons[confirmFocus]);
    }

    public void CancelQuit()
    {
        quitConfirm.SetActive(false);
        Place(titleButtons[titleFocus]);
    }

    private void Title(InputState input)
    {
        shownWorld = -1;
        if (Any(input, BackKeys))
        {
            AskQuit();
            return;
        }
        var step = (Any(input, DownKeys) || Any(input, RightKeys) ? 1 : 0) - (Any(input, UpKeys) || Any(input, LeftKeys) ? 1 : 0);
        titleFocus = (titleFocus + step + titleButtons.Length) % titleButtons.Length;
        Place(titleButtons[titleFocus]);
        if (Any(input, PressKeys)) Press(titleButtons[titleFocus]);
    }

    private void Confirm(InputState input)
    {
        if (Any(input, BackKeys))
        {
            CancelQuit();
            return;
        }
        var step = (Any(input, RightKeys) || Any(input, DownKeys) ? 1 : 0) - (Any(input, LeftKeys) || Any(input, UpKeys) ? 1 : 0);
        confirmFocus = Math.Clamp(confirmFocus + step, 0, confirmButtons.Length - 1);
        Place(confirmButtons[confirmFocus]);
        if (Any(input, PressKeys)) Press(confirmButtons[confirmFocus]);
    }

    private void LevelSelect(InputState input)
    {
        if (Any(input, BackKeys))
        {
            start.GoStart();
            Place(titleButtons[titleFocus]);
            return;
        }
        if (Any(input, PreviousWorldKeys)) start.Left();
        else if (Any(input, NextWorldKeys)) start.Right();

        var settings = Settings.control!;
        if (settings.World != shownWorld)
        {
            shownWorld = settings.World;
            levelFocus = (levelJustPlayed > 0 ? levelJustPlayed : FirstOpenLevel(settings.levelCompleted, shownWorld)) - 1;
            levelJustPlayed = 0;
        }
        var row = levelFocus / Columns;
        var column = levelFocus % Columns;
        if (Any(input, LeftKeys)) column = Math.Max(0, column - 1);
        if (Any(input, RightKeys)) column = Math.Min(Columns - 1, column + 1);
        if (Any(input, UpKeys)) row = Math.Max(0, row - 1);
        if (Any(input, DownKeys)) row = Math.Min(levelButtons.Length / Columns - 1, row + 1);
        levelFocus = row * Columns + column;
        Place(levelButtons[levelFocus]);
        if (levelTitle is not null)
            levelTitle.text = Runtime.Services.Get<Scenes.LevelTitles>()?.Of(settings.World, FocusedLevel) ?? "";
        if (Any(input, PressKeys)) Press(levelButtons[levelFocus]);
    }

    /// <summary>The first level of the world not yet completed (1 to 9); level 1 when all nine are.</summary>
    public static int FirstOpenLevel(int[] levelCompleted, int world)
    {
        for (var n = 1; n <= WorldNames.LevelsPerWorld; n++)
            if (levelCompleted[Settings.getIndex(world, n)] == 0) return n;
        return 1;
    }

    /// <summary>The level button the frame is on (1 to 9), for the level select.</summary>
    public int FocusedLevel => levelFocus + 1;

    /// <summary>
    /// Puts the frame around a button, a little larger than it, drawn over its children except a level's
    /// check mark, which stays on top so a completed level still shows as completed.
    /// </summary>
    private void Place(GameObject target)
    {
        if (frame.transform.parent != target.transform) frame.transform.SetParent(target.transform);
        else frame.transform.SetAsLastSibling();
        foreach (var child in target.transform.Children)
            if (child.gameObject.name.StartsWith("Check", StringComparison.Ordinal))
            {
                child.SetAsLastSibling();
                break;
            }
    }

    /// <summary>A hidden button (the start button between blinks, say) cannot be pressed by keys either.</summary>
    private static void Press(GameObject target)
    {
        if (target.activeInHierarchy) target.GetComponent<Button>()?.Press();
    }

    private static bool Any(InputState input, Key[] keys)
    {
        // Alt+Enter belongs to the window (full screen).
        if (keys == PressKeys && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))) return false;
        foreach (var k in keys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>Anchors the frame to fill its parent with a margin, whichever button that is.</summary>
    public static void StretchOver(RectTransform rt, float margin)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(2 * margin, 2 * margin);
    }
}
