using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Framework;

public class BackKeyTests
{
    /// <summary>The bundles of the events, whose pop-ups the home screen does not load before they are needed.</summary>
    private static readonly string[] EventBundles = ["battle_pass", "puzzle", "wheels"];

    /// <summary>Every screen whose template has a close or back button, whether it names its own screen or is opened bare.</summary>
    [Fact]
    public void The_back_key_presses_the_back_button_of_every_pop_up_that_has_one() => GameRun.Play(player =>
    {
        StartWithEveryBundle(player);
        List<string> templates = [.. WithBackButtons()];
        Assert.Contains("sell_fish_scene", templates);
        Assert.Contains("battle_pass_tip_scene", templates);
        Assert.Contains("message_scene", templates);

        List<string> deaf = [];
        foreach (string template in templates)
        {
            BaseScene shown = Dialogs.Open<BaseScene>(template);
            player.WaitUntil(() => shown.Available());
            if (shown.Node.GetAllInChildren<EscapeButtonControler>().LastOrDefault(control => control.Usable) is not { } control)
            {
                // Its code hides the way out, as a required update does.
                MySceneManager.GetDefault().Close(shown, null);
                player.Wait(0.1f);
                continue;
            }
            Button back = control.Node.At<Button>();
            bool pressed = false;
            back.Clicked.Add(() => pressed = true);
            player.Esc();
            if (!pressed)
                deaf.Add(template);
            MySceneManager.GetDefault().Close(shown, null);
            player.Wait(0.1f);
        }
        Assert.True(deaf.Count == 0, string.Join("\n", deaf));
    });

    /// <summary>A button named for closing or going back, in any screen, makes the back key press it.</summary>
    [Fact]
    public void Every_close_or_back_button_answers_the_back_key() => GameRun.Play(player =>
    {
        StartWithEveryBundle(player);
        string[] names = ["close_button", "button_close", "btn_close", "back_button", "button_back", "btn_back"];
        List<string> unanswered = [];
        foreach ((string template, Node built) in Built().Where(built => built.Built.Find("main_canvas") is not null))
        {
            unanswered.AddRange(built.GetAllInChildren<Button>(includeInactive: true)
                .Where(button => names.Contains(button.Node.Name) && button.Node.Get<EscapeButtonControler>() is null)
                .Select(button => $"{template}: {button.Node.Path}"));
            built.Destroy();
        }
        Assert.True(unanswered.Count == 0, string.Join("\n", unanswered));
    });

    private static void StartWithEveryBundle(Player player)
    {
        player.StartAtHome();
        player.LoadBundles([.. EventBundles.Where(name => !Bundles.Loaded.Any(bundle => bundle.Name.StartsWith(name + ".")))]);
    }

    /// <summary>The screens whose templates hold a back button.</summary>
    private static IEnumerable<string> WithBackButtons()
    {
        foreach ((string template, Node built) in Built())
        {
            bool screen = built.Find("main_canvas") is not null;
            bool back = built.GetAllInChildren<EscapeButtonControler>(includeInactive: true).Count > 0;
            built.Destroy();
            if (screen && back)
                yield return template;
        }
    }

    /// <summary>Each template of the loaded bundles, built but never started.</summary>
    private static IEnumerable<(string Template, Node Built)> Built()
    {
        foreach (Bundle bundle in Bundles.Loaded.ToList())
        {
            // Texts, skeletons and styles are XML too, but no templates.
            foreach (string path in bundle.AssetPaths.Where(path => Path.GetExtension(path) == Template.Extension))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                Template template = bundle.Load<Template>(Path.GetFileName(path))!;
                Node? built = null;
                try
                {
                    built = template.Build();
                }
                catch (ContentException) when (name.Contains('.') || name == "styles")
                {
                }
                if (built is not null)
                    yield return (name, built);
            }
        }
    }
}
