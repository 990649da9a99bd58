namespace Tarnwick.Game.Framework.Devices;

/// <summary>What a host hands to a dialog of the operating system, to hear which of its buttons was pressed.</summary>
public sealed class DialogOnClickListener
{
    /// <summary>The system's interface that this object stands in for.</summary>
    public const string InterfaceName = "android.content.DialogInterface$OnClickListener";

    /// <summary>Receives the dialog and the button's index.</summary>
    public Action<object, int>? onClickDelegate;

    public void OnClick(object dialog, int which) => onClickDelegate?.Invoke(dialog, which);
}
