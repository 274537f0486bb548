/*
 * Timed coroutines for the wizard's turns, step up and push: each waits, then clears the animation
 * flag it ran under. The turns set neither the turn flag nor turning, they only clear them after
 * facing him the new way.
 */
using System.Collections;
using Frostel.Engine.Coroutines;
using System.Numerics;

namespace Frostel.Game.Wizard;

public sealed partial class Player
{
    public IEnumerator startTurnRight()
    {
        yield return Wait.Seconds(0.5f);
        SetAnim("turn", false);
        FaceRight();
        turning = false;
    }

    public IEnumerator startTurnLeft()
    {
        yield return Wait.Seconds(0.5f);
        SetAnim("turn", false);
        FaceLeft();
        turning = false;
    }

    public IEnumerator jump()
    {
        SetAnim("run", false);
        SetAnim("jump", true);
        Sound?.PlaySound("Jump");
        yield return Wait.Seconds(0.3f);
        SetAnim("jump", false);
        // Cleared after the wait, so a direction written during the 0.3 s is dropped too.
        _nextDir = Vector2.Zero;
    }

    /// <summary>Plays the push; the wizard stays held until the pushed block's slide releases him.</summary>
    public IEnumerator push()
    {
        SetAnim("run", false);
        SetAnim("push", true);
        Sound?.PlaySound("Push");
        yield return Wait.Seconds(0.3f);
        SetAnim("push", false);
    }
}
