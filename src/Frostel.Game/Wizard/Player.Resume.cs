namespace Frostel.Game.Wizard;

/// <summary>A round that goes on from a field taken back by undo: no round start, and the music plays on.</summary>
public sealed partial class Player
{
    /// <summary>Set by the level builder before the wizard starts, when the field is one the round already had.</summary>
    public bool ResumesRound;

    /// <summary>Raised on a cell just before each decision from the press flags, while nothing has changed yet.</summary>
    public event Action? Deciding;

    private void ResumeRound()
    {
        isGameStart = true;
        // The music of a round taken back from its own start (a restart) has not begun yet.
        if (WorldMusicCue() is { } cue && Sound?.Source(cue) is { isPlaying: false }) startMusic();
    }
}
