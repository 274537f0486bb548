using System.Globalization;
using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Wizard;

namespace Frostel.Game.Developer;

/// <summary>Shows how long the wizard still waits before his next move, on the text of its own object.</summary>
public sealed class debug2 : Behaviour
{
    private Text? text;

    public override void Awake() => text = GetComponent<Text>();

    public override void Update()
    {
        var player = Player.control;
        if (text is null || player is null) return;
        text.text = "canMoveDelayTime: " + player.canMoveDelayTime.ToString(CultureInfo.InvariantCulture);
    }
}
