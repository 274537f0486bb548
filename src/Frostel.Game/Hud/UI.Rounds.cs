using Frostel.Engine.Core;
using Frostel.Game.Rounds;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hud;

/// <summary>Undo and the hint, their buttons beside the menu button, and the move count in the round text.</summary>
public sealed partial class UI
{
    public GameObject? UndoButton;
    public GameObject? HintButton;
    public HintSearch? Hints;

    private int shownMoves = -1;

    /// <summary>Takes the last move back (also a restart or a death); nothing during the win.</summary>
    public void undoMove()
    {
        if (IsSettingMenuOpen || IsControlsHelpOpen) return;
        RoundHistory.control?.Undo();
    }

    public void askHint()
    {
        if (IsSettingMenuOpen || IsControlsHelpOpen || MsgDie is { activeSelf: true }) return;
        Hints?.Ask();
    }

    public override void Update()
    {
        var history = RoundHistory.control;
        if (history is null) return;
        if (history.Moves != shownMoves) ShowRoundText();
        // Neither is offered once the win has started.
        var playing = Player.control is { startWin: false };
        if (UndoButton is not null && UndoButton.activeSelf != playing) UndoButton.SetActive(playing);
        if (HintButton is not null && HintButton.activeSelf != playing) HintButton.SetActive(playing);
    }
}
