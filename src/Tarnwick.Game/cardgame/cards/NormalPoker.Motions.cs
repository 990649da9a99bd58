using Orvane.Extensions;

namespace Tarnwick.Game.CardGame.Cards;

// The motions that every pile uses. A card makes one journey at a time: a new one replaces the one under way.
public sealed partial class NormalPoker
{
    public const float FlightSeconds = 0.25f;

    private static readonly Vector3[] ShakePunches = [new(10, 10, 0), new(-10, -10, 0), new(10, -10, 0), new(-10, 10, 0)];

    private Tween? journey;
    private Tween? sideways;
    private Tween? pop;

    /// <summary>Becomes the uppermost child of the pile, and flies along a curve to a slot in it.</summary>
    public void FlyTo(Node pile, Vector3 slot)
    {
        journey?.Kill();
        sideways?.Kill();
        Node.SetParent(pile, keepWorld: true);
        Node.MoveToLast();
        if (Node.LocalPosition != slot)
            journey = Node.DOLocalBeizer(slot, FlightSeconds);
    }

    /// <summary>Carries it along its row to <paramref name="x"/>; a flight under way goes on, and the two make a curve.</summary>
    public void SlideXTo(float x)
    {
        sideways?.Kill();
        if (Node.LocalPosition.X != x)
            sideways = Node.TweenLocalMoveX(x, FlightSeconds);
    }

    /// <summary>Calls back when a flight that starts now is over, even if another has replaced it by then.</summary>
    public void AfterFlight(Action landed) => Tween.Delay(FlightSeconds, landed).For(this);

    /// <summary>Draws it above the board for the length of a flight.</summary>
    public void Lift(int order) => ParticleSystemHelper.UpdateLayer(Node, FlightSeconds, order);

    public void Pop()
    {
        pop?.Kill();
        pop = Node.DOScale(1, 1.2f, 0.05f, 1, 0.05f);
    }

    /// <summary>The answer to a tap that finds no move.</summary>
    public void Shake()
    {
        Tween.KillAll(punch_transform);
        punch_transform.LocalPosition = Vector3.Zero;
        Sequence shake = Tween.Sequence().Id(punch_transform);
        foreach (Vector3 punch in ShakePunches)
            shake.Then(punch_transform.TweenPunch(punch, 0.05f).Ease(Ease.Linear));
    }

    /// <summary>Stops where it is, at its own size, so that a finger can take it.</summary>
    public void Halt()
    {
        journey?.Kill();
        sideways?.Kill();
        pop?.Kill();
        Node.LocalScale = Vector3.One;
    }

    public void FadeOut() => Node.GetOrAdd<CanvasGroup>().TweenFade(0, 0.15f).Ease(Ease.Linear);
}
