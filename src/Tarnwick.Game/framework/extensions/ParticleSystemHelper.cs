using Tarnwick.Game.Framework.Content;

namespace Orvane.Extensions;

/// <summary>Places effects that remove themselves, and lifts objects above their neighbours.</summary>
public static class ParticleSystemHelper
{
    /// <returns>None for an empty name.</returns>
    public static Node? Instantiate(string? template_name, Node transform, int sortingOrder) =>
        string.IsNullOrEmpty(template_name) ? null : Place(template_name, transform, sortingOrder);

    /// <param name="position">In world units. The effect keeps its own size, however its parent is scaled.</param>
    public static Node Instantiate(string template_name, Node transform, Vector3 position, int sortingOrder)
    {
        Node effect = Place(template_name, null, sortingOrder);
        effect.SetParent(transform, keepWorld: true);
        effect.Position = position;
        return effect;
    }

    public static void UpdateLayer(Node target_object, int sortingOrder)
    {
        Canvas canvas = target_object.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, sortingOrder);
        target_object.GetOrAdd<Raycaster>();
    }

    /// <summary>A lift that ends by itself; a new one on the same object starts the time again.</summary>
    public static void UpdateLayer(Node target_object, float duation, int sortingOrder)
    {
        var lift = new Lift(target_object);
        Tween.KillAll(lift);
        UpdateLayer(target_object, sortingOrder);
        Tween.Delay(duation, () => DestroyLayer(target_object)).Id(lift);
    }

    public static void DestroyLayer(Node target_object)
    {
        target_object.Get<Raycaster>()?.Destroy();
        target_object.Get<Canvas>()?.Destroy();
    }

    private static Node Place(string template_name, Node? parent, int sortingOrder)
    {
        if (LoaderHelper.GetAsset<Template>(template_name) is null)
            Log.Info($"asset {template_name} no find!");
        Node effect = LoaderHelper.Instantiate(template_name, parent);
        effect.UpdateSortingOrderLayer(sortingOrder);
        effect.DestoryParticleSystem();
        return effect;
    }

    /// <summary>The id of an object's lift. The object's own id belongs to its press squash, which a lift must not cut short.</summary>
    private sealed record Lift(Node Target);
}
