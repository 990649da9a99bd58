using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Sandbox;

/// <summary>A page of a built-in service. Like a window of the system it lies over the whole game, and takes the back key.</summary>
internal sealed class SandboxSheet : Component
{
    private const int FirstBackKeyOrder = int.MinValue;

    private Action? dismissed;

    /// <param name="dismissed">Runs when the close button or the back key has closed it.</param>
    public static SandboxSheet Open(string template, Action dismissed)
    {
        Pointers.Router.HoldLastTap();
        SandboxSheet sheet = LoaderHelper.Instantiate(template).Add<SandboxSheet>();
        sheet.dismissed = dismissed;
        sheet.Node.Bind("panel/close_button", () => sheet.Dismiss());
        sheet.Node.At("panel").LocalScale = new Vector3(0.9f);
        sheet.Node.At("panel").TweenScale(1, 0.2f).Unscaled();
        EscapeInputHelper.Get().Append(sheet.Dismiss, FirstBackKeyOrder, 0);
        return sheet;
    }

    public void Close(Action? then)
    {
        if (Node.IsDoomed)
            return;
        EscapeInputHelper.Get().Remove(Dismiss);
        Pointers.Router.HoldLastTap();
        Node.Destroy();
        then?.Invoke();
    }

    private bool Dismiss()
    {
        Close(dismissed);
        return true;
    }
}
