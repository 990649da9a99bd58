using Tarnwick.Harness;
using Tarnwick.Tests.Engine;

namespace Tarnwick.Tests.Framework;

internal static class Stage
{
    /// <summary>Puts a template, which may use the kit, on a canvas of its own.</summary>
    public static Node Show(Player player, string markup)
    {
        player.LoadBundles("local", "config");
        Node shown = EngineTest.TemplateOf($"<node><Canvas/><Raycaster/>{markup}</node>").Instantiate().Children[0];
        player.Step();
        return shown;
    }
}
