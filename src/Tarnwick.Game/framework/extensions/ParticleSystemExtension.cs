namespace Orvane.Extensions;

public static class ParticleSystemExtension
{
    private const float Grace = 0.5f;

    /// <summary>Has the object destroyed when its particles have played. One that loops is left to its owner.</summary>
    public static void DestoryParticleSystem(this Node transform)
    {
        List<ParticleSystem> systems = transform.GetAllInChildren<ParticleSystem>();
        if (systems.Count > 0 && !systems.Exists(system => system.Loop))
            transform.Destroy(systems.Max(system => system.TotalDuration) + Grace);
    }

    public static void UpdateSortingOrderLayer(this Node transform, int sortingOrder) =>
        transform.GetAllInChildren<Renderer>(includeInactive: true).ForEach(renderer => renderer.SortingOrder = sortingOrder);
}
