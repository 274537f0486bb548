using Frostel.Game.Wizard;

namespace Frostel.Game.Field;

/// <summary>The tags that name the kinds of pieces; compared case-sensitively.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Wall = "Wall";
    public const string Ice = "Ice";
    public const string Block = "Block";
    public const string Pipe = "Pipe";
    public const string Pot = "Pot";
    public const string Fire = "Fire";
    public const string FreezeWallLeft = "FreezeWallLeft";
    public const string FreezeWallRight = "FreezeWallRight";

    /// <summary>The two block kinds, ice first (the order censuses visit them in). Never written to.</summary>
    internal static readonly string[] Blocks = { Ice, Block };
}
