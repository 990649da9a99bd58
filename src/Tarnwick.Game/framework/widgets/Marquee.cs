/*
 * Collects its children once at the start, then moves show_dex on by one, wrapping round, whenever
 * duration has passed.
 */
using Orvane.Extensions;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Shows its children one at a time, in turn.</summary>
[Listed]
public sealed class Marquee : Component
{
    public float duration = 0.2f;

    private List<Node> childs = [];
    private int show_dex;

    protected override void OnStart()
    {
        childs = Node.GetChilds();
        // Step takes a remainder by Count, which would divide by zero here.
        if (childs.Count == 0)
            return;
        // Two steps from 0 show index 2 % Count first: the last of three children, the first of
        // two.
        Step();
        Step();
        Tween.Sequence().Wait(duration).Call(Step).Forever().For(this);
    }

    private void Step()
    {
        show_dex = (show_dex + 1) % childs.Count;
        for (int i = 0; i < childs.Count; i++)
            childs[i].Active = i == show_dex;
    }
}
