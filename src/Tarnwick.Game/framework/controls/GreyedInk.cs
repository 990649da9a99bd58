using Orvane.Extensions;

namespace Orvane.UI.UIs;

/// <summary>
/// Gives a label that has no grey look of its own the outline and shadow of a grey button while its object is greyed, so that a
/// greyed green button does not keep its green ink, and gives them their own colours back after.
/// </summary>
public sealed class GreyedInk : Component, IGrayable
{
    /// <summary>The ink of the labels on grey buttons.</summary>
    private static readonly Color Ink = Color.Parse("#56637a");

    private List<(TextEffect Effect, Color Own)>? effects;

    public void SetGray(bool gray)
    {
        effects ??= [.. Node.GetAll<TextEffect>().Select(effect => (effect, effect.Color))];
        foreach ((TextEffect effect, Color own) in effects)
            effect.Color = gray ? Ink.WithAlpha(own.A) : own;
    }
}
