namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Switches a list item's graphics off while it is above or below the screen.</summary>
[Listed]
public sealed class ScrollViewItemCulling : Component, IUpdatable
{
    private bool _shown = true;
    private List<Graphic> _graphics = [];

    void IUpdatable.OnUpdate()
    {
        Rect bounds = Node.ScreenBounds;
        if (_shown == (bounds.Top >= 0 && bounds.Bottom <= World.ScreenSize.Y))
            return;
        _shown = !_shown;
        foreach (Graphic graphic in _graphics)
            graphic.Enabled = _shown;
    }

    protected override void OnStart() => _graphics = Node.GetAllInChildren<Graphic>();
}
