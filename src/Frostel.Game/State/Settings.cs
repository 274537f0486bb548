using Frostel.Engine.Core;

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
    public bool isNextBonusStage;
    public bool isRunningBonusStage;
    public int bonusEnemiesKilled;
    public bool showAreaIntro = true;
    public float LevelTime;
    public int Lives = 3;
    public int Scores;
    public int preScores;
    public bool IsJoystick;
    public float JoystickSize = 10f;
    public float bonusCount;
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
            Destroy(gameObject);
            return;
        }
        // Progress file and stored preferences are read here (progress and preferences come next).
        levelCompleted = new int[90];
    }

    /// <summary>Entry of a level in <see cref="levelCompleted"/>.</summary>
    public static int getIndex(int world, int level) => level + 9 * world - 10;
}
