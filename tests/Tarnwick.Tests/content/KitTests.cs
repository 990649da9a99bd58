using Tarnwick.Harness;
using Tarnwick.Tests.Engine;
using Tarnwick.Tools;

namespace Tarnwick.Tests.Content;

public class KitTests
{
    /// <summary>Leaves its picture in artifacts/kit_gallery.png, for whoever changes the kit.</summary>
    [Fact]
    public void The_gallery_fits_its_texts_and_its_buttons_answer() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config");
        string markup = File.ReadAllText(Path.Combine(Repository.Root, "tests", "Tarnwick.Tests", "content", "kit_gallery.xml"));
        Node gallery = EngineTest.TemplateOf(markup).Instantiate();
        player.Step();
        player.Host.Capture(0.6f).SavePng(Path.Combine(Repository.Root, "artifacts", "kit_gallery.png"));

        Assert.DoesNotContain(gallery.GetAllInChildren<Label>(), label => label.Overflows);
        List<string> clicked = [];
        string[] buttons = ["box/continue", "box/give_up", "title_background/close_button"];
        foreach (string path in buttons)
        {
            player.Find(path)!.Get<Button>()!.Clicked.Add(() => clicked.Add(path));
            player.Tap(path);
        }
        Assert.Equal(buttons, clicked);
    });
}
