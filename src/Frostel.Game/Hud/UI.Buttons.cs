namespace Frostel.Game.Hud;

/// <summary>Press and release handlers of the control pad's four buttons and the ice button.</summary>
public sealed partial class UI
{
    public void UpButtonDown() => isPressUp = true;
    public void UpButtonUp() => isPressUp = false;
    public void DownButtonDown() => isPressDown = true;
    public void DownButtonUp() => isPressDown = false;
    public void LeftButtonDown() => isPressLeft = true;
    public void LeftButtonUp() => isPressLeft = false;
    public void RightButtonDown() => isPressRight = true;
    public void RightButtonUp() => isPressRight = false;
    public void IceButtonDown() => isPressIceButton = true;
    public void IceButtonUp() => isPressIceButton = false;
}
