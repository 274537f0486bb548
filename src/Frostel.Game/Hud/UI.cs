using Frostel.Engine.Core;

namespace Frostel.Game.Hud;

/// <summary>The level HUD: the five press flags every piece of input ends up in.</summary>
public sealed partial class UI : Behaviour
{
    public static UI? control
    {
        get => Runtime.Current.GetSingleton<UI>();
        set => Runtime.Current.SetSingleton(value);
    }

    public bool isPressUp;
    public bool isPressDown;
    public bool isPressLeft;
    public bool isPressRight;
    public bool isPressIceButton;

    public override void Awake()
    {
        var existing = control;
        if (existing is null || existing.gameObject.IsDestroyed) control = this;
        else if (existing != this) Destroy(gameObject);
    }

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
