namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Shows a fish that a template names.</summary>
[Listed]
public sealed class FishDisplay : Component
{
    public string string_fish = "";

    protected override void OnStart() => StartRoutine(FishView.ShowSized(Node, string_fish));
}
