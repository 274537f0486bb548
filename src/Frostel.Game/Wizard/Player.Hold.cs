namespace Frostel.Game.Wizard;

/// <summary>
/// The hold: whatever moves on the field (a sliding or falling block, a falling fire, the pipe passage, the
/// death and win sequences) keeps the wizard still, and lets him go when it is done.
/// </summary>
/// <remarks>
/// Holds are not counted. Each holder holds again in every frame it runs (a block's and a fire's per-frame
/// check, each piece of a pipe passage), so when one of several lets go, the next frame's check of another
/// catches him before he can decide: he goes on only once the last of them has let go, and its release
/// sets the pause. Only <see cref="Hold"/>, <see cref="HoldUntilReleased"/> and <see cref="Release"/> write
/// <see cref="canMove"/>.
/// </remarks>
public sealed partial class Player
{
    /// <summary>Longer than any move takes: only the release that ends the move shortens it.</summary>
    private const float HeldPause = 5f;

    /// <summary>The pause after a release before the wizard decides again.</summary>
    public const float ReleasePause = 0.5f;

    /// <summary>Keeps the wizard still now; the pause is left as it is.</summary>
    public void Hold() => canMove = false;

    /// <summary>The start of a move that something else ends: held, with a long pause that its release shortens.</summary>
    public void HoldUntilReleased()
    {
        canMove = false;
        canMoveDelayTime = HeldPause;
    }

    /// <summary>Lets the wizard go: he decides again after <paramref name="pause"/> seconds.</summary>
    public void Release(float pause = ReleasePause)
    {
        canMove = true;
        canMoveDelayTime = pause;
    }
}
