namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Keeps its children in order of depth, the deepest drawn first. Those at the same depth keep their order.</summary>
[Listed]
public sealed class OrderByZUI : Component
{
    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(KeepOrdered());
    }

    private IEnumerator KeepOrdered()
    {
        var interval = Wait.Seconds(0.25f);
        while (true)
        {
            yield return interval;
            IReadOnlyList<Node> children = Node.Children;
            for (int i = 1; i < children.Count; i++)
            {
                int place = i;
                while (place > 0 && children[place - 1].LocalPosition.Z < children[i].LocalPosition.Z)
                    place--;
                children[i].SiblingIndex = place;
            }
        }
    }
}
