using Frostel.Engine.Core;
using Frostel.Game.Levels;

namespace Frostel.Desktop.Tracing;

/// <summary>
/// For scripts that drive the window with real keys (--trace-rest): one line when a scene opens ("scene Level1-3"),
/// when its field has been at rest two frames ("rest Level1-3": the wizard is free to act), and when it stops being
/// ("busy Level1-3"). Two frames, as the headless move runner counts: a piece removed at the end of a frame is
/// only gone for the checks of the next.
/// </summary>
internal sealed class RestTrace(TextWriter output)
{
    private readonly List<GameObject> census = new();
    private string scene = "";
    private int calm;
    private bool resting;

    public void AfterFrame(Runtime runtime)
    {
        var name = runtime.Scenes.ActiveSceneName;
        if (name != scene)
        {
            scene = name;
            calm = 0;
            resting = false;
            Write("scene " + name);
        }
        calm = FieldRest.AtRest(runtime, census) ? calm + 1 : 0;
        if (calm >= 2 && !resting)
        {
            resting = true;
            Write("rest " + name);
        }
        else if (calm == 0 && resting)
        {
            resting = false;
            Write("busy " + name);
        }
    }

    private void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
