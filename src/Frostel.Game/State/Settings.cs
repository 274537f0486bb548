using Frostel.Engine.Core;
using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>
/// The game state that outlives scene loads: current world and level, the player's preferences and the
/// table of completed levels.
/// </summary>
public sealed partial class Settings : Behaviour
{
    public static Settings? control
    {
        get => Runtime.Current.GetSingleton<Settings>();
        set => Runtime.Current.SetSingleton(value);
    }

    public bool IsSoundEnable = true;
    public int World;
    public int Level = 1;
    public bool IsFromGame;
    public bool isNextBonusStage; // no rule reads it
    public bool isRunningBonusStage; // no rule reads it
    public int bonusEnemiesKilled; // no rule reads it
    public bool showAreaIntro = true; // no rule reads it
    public float LevelTime; // no rule reads it
    public int Lives = 3; // no rule reads it
    public int Scores;
    public int preScores; // no rule reads it
    public bool IsJoystick;
    public float JoystickSize = 10f;
    public float bonusCount; // no rule reads it
    public int[] levelCompleted = null!;

    public override void Awake()
    {
        var existing = control;
        if (existing is null || existing.gameObject.IsDestroyed)
        {
            gameObject.DontDestroyOnLoad();
            control = this;
        }
        else if (existing != this)
        {
            // A copy from a scene loaded again: the first instance goes on, and the copy must not touch the files.
            Destroy(gameObject);
            return;
        }

        Load();

        var prefs = Runtime.Services.Preferences;
        IsSoundEnable = prefs.GetInt("IsSoundOn") == 0;
        LoadVolumes(prefs);

        var storedSize = prefs.GetInt("JoystickSize");
        if (storedSize != 0)
        {
            JoystickSize = storedSize;
        }
        else
        {
            var screen = Runtime.Services.Screen;
            var defaultSize = IsTablet() || (float)screen.Height / screen.Width > 0.67f ? 8 : 12;
            JoystickSize = defaultSize;
            prefs.SetInt("JoystickSize", defaultSize);
        }

        if (prefs.GetInt("IsJoystick") == 0)
        {
            IsJoystick = false;
            prefs.SetInt("IsJoystick", 0);
        }
        else
        {
            IsJoystick = true;
        }
    }

    /// <summary>A phone or tablet platform with a screen of at least 800 pixels and 6.5 inches across.</summary>
    public bool IsTablet()
    {
        var screen = Runtime.Services.Screen;
        if (Math.Max(screen.Width, screen.Height) < 800) return false;
        if (screen.Platform is not (Platform.Android or Platform.IPhone)) return false;
        // A density of 0 (unknown) gives an infinite diagonal: such a device counts as a tablet.
        var w = screen.Width / screen.Dpi;
        var h = screen.Height / screen.Dpi;
        return MathF.Sqrt(w * w + h * h) >= 6.5f;
    }

    /// <summary>Writes <see cref="levelCompleted"/> to the progress file; a failure is logged and play goes on.</summary>
    public void Save() => ProgressFile.TrySave(Runtime.Services.DataFolder.Path, levelCompleted, Runtime.Services.Log);

    /// <summary>Reads <see cref="levelCompleted"/> from the progress file, creating the file when there is none.</summary>
    public void Load() => levelCompleted = ProgressFile.Load(Runtime.Services.DataFolder.Path, Runtime.Services.Log);

    /// <summary>
    /// Marks the level won and saves. A world and level that are not one of the game's 90 (a level file with
    /// another name) have no entry, and nothing is recorded.
    /// </summary>
    public void RecordWin(int world, int level)
    {
        if (!IsGameLevel(world, level))
        {
            Runtime.Services.Log.Log($"Level {world}-{level} is not one of the game's levels; the win is not recorded.");
            return;
        }
        levelCompleted[getIndex(world, level)] = 1;
        Save();
    }

    public const int Worlds = 10;
    public const int LevelsPerWorld = 9;

    /// <summary>Whether world and level name one of the game's levels, the ones with an entry in <see cref="levelCompleted"/>.</summary>
    public static bool IsGameLevel(int world, int level) => world is >= 1 and <= Worlds && level is >= 1 and <= LevelsPerWorld;

    /// <summary>Entry of a level in <see cref="levelCompleted"/>.</summary>
    public static int getIndex(int world, int level) => level + 9 * world - 10;
}
