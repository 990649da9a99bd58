namespace Tarnwick.Game.Framework.Localization;

/// <summary>Something on a screen that depends on the language. It fills itself when created; after a change it must be told.</summary>
public class UILocalization : Component
{
    /// <summary>The text table; empty for the default one.</summary>
    public string path = "";

    public string key = "";

    public virtual void Refresh()
    {
    }

    protected override void OnCreate() => Refresh();
}
