using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Flow.Rewards;

public static class Padlock
{
    /// <summary>The lock changes to its open picture, swells to <paramref name="scale"/> and fades away.</summary>
    public static Sequence Open(Image padlock, string openPicture, float scale)
    {
        padlock.Sprite = LoaderHelper.Require<Sprite>(openPicture);
        return Tween.Sequence().Then(padlock.Node.TweenScale(scale, 0.5f)).With(padlock.TweenFade(0, 0.5f));
    }
}
