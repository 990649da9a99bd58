namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Lets its object bob and breathe.</summary>
public sealed class FloatFish : Component
{
    /// <param name="interval">The rest before each bob, in seconds.</param>
    public void StartFloatFish(float interval)
    {
        (Node.LocalScale, Node.LocalPosition) = (Vector3.One, new Vector3(0, 10, 0));
        Tween.Sequence().Wait(interval).Then(Node.TweenLocalMoveY(20, 2)).Then(Node.TweenLocalMoveY(10, 2)).Forever();
        Tween.Sequence().Then(Node.TweenScale(new Vector3(1.03f, 1.03f, 1), 2)).Then(Node.TweenScale(1, 2)).Forever();
    }
}
