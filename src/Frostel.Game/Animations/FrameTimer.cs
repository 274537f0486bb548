using Frostel.Engine.Core;

namespace Frostel.Game.Animations;

/// <summary>The shared clock of the UI animations: game time, so they stand still while the game is paused.</summary>
internal static class FrameTimer
{
    /// <summary>
    /// Adds this frame's time; true once the total is past the period, which then starts again from 0
    /// (the time beyond the period is dropped, so at 1/60 s a 0.1 s period changes every seventh frame).
    /// </summary>
    public static bool Due(ref float changeTime, float period)
    {
        changeTime += Time.deltaTime;
        if (changeTime <= period) return false;
        changeTime = 0f;
        return true;
    }
}
