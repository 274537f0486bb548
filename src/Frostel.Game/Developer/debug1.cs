using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Wizard;

namespace Frostel.Game.Developer;

/// <summary>Shows the wizard's movement gate on the text of its own object.</summary>
public sealed class debug1 : Behaviour
{
    private Text? text;

    public override void Awake() => text = GetComponent<Text>();

    public override void Update()
    {
        var player = Player.control;
        if (text is null || player is null) return;
        text.text = "canMove: " + (player.canMove ? "True" : "False");
    }
}
