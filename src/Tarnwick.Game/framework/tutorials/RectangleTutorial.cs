namespace Tarnwick.Game.Framework.Tutorials;

[Listed]
public sealed class RectangleTutorial : BaseTutorial
{
    /// <summary>Of the hole's corners: half its smaller side, so that it takes the round or pill shape of what it lights.</summary>
    private const string Radius = "_Radius";

    public override void SetTarget(Node? target, bool t, float localScale)
    {
        base.SetTarget(target, t, localScale);
        SetSize(target is null ? Vector2.Zero : Screen.Size);
        if (target is null)
            return;
        Vector2 hole = BoundsOf(target).Size * localScale;
        material.SetFloat(Radius, MathF.Min(hole.X, hole.Y) / 2);
        material.TweenFloat("_Width", hole.X, 0.5f);
        material.TweenFloat("_Height", hole.Y, 0.5f).Ease(Ease.OutSine);
    }

    public override void StartHightLight(Vector2 position, Vector2 size)
    {
        SetCenter(position);
        SetSize(size);
    }

    private void SetSize(Vector2 size)
    {
        material.SetFloat(Radius, MathF.Min(size.X, size.Y) / 2);
        material.SetFloat("_Width", size.X);
        material.SetFloat("_Height", size.Y);
    }
}
