using Tarnwick.Harness;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Tools;
using Tarnwick.Tools.Check;

namespace Tarnwick.Tests.Content;

public class ShippedContentTests
{
    /// <summary>Every scenario, at 9:16 and at the tall 9:21 shape.</summary>
    public static TheoryData<string, int> ScenariosInBothShapes()
    {
        TheoryData<string, int> data = [];
        foreach (string name in Scenario.Names)
        {
            data.Add(name, Screen.DesignHeight);
            data.Add(name, Screen.DesignWidth * 21 / 9);
        }
        return data;
    }

    [Fact]
    public void Every_name_in_the_content_resolves() => GameRun.Play(player => Assert.Empty(ContentCheck.Run(player.World)));

    [Theory]
    [InlineData("unique_fish_configs.csv", "header\n99", "there is no \"fish_99.assetbundle\"")]
    [InlineData("decorations_config.csv", "header\n1,aquarium_009,3,1", "there is no aquarium \"aquarium_009\"")]
    [InlineData("puzzle_config.csv", "days,7\nwins,1\nheader\n4,10,1\npictures\n41", "there is no fish \"41\"")]
    [InlineData("wheel_config.csv", "wins,1\nheader\nstar,1,5,0,2", "there is no \"star.xml\" in \"wheels.assetbundle\"")]
    public void A_table_that_names_what_is_not_shipped_is_reported(string table, string text, string problem) => GameRun.Play(player =>
    {
        Bundles.LoadBytes(Framework.ContentServer.Pack("override.assetbundle", table, text));
        Assert.Contains($"{table}: {problem}", ContentCheck.Run(player.World));
    });

    [Theory]
    [MemberData(nameof(ScenariosInBothShapes))]
    public void A_scenario_reaches_its_screens_and_nothing_on_them_looks_broken(string name, int height) =>
        Assert.Empty(Findings(name, "German", height));

    /// <summary>Screens where another language's words run longer than German's, in the shape where they run out of room.</summary>
    [Theory]
    [InlineData("LuckScenarios.DailyBonusPartWay", "Spanish", Screen.DesignHeight)]
    [InlineData("LuckScenarios.Doubling", "Spanish", Screen.DesignHeight)]
    public void A_screen_where_another_language_runs_longer_looks_right_in_it(string name, string language, int height) =>
        Assert.Empty(Findings(name, language, height));

    private static IEnumerable<string> Findings(string name, string language, int height)
    {
        List<string> found = [];
        Scenario.Play(name, language, height, scale: 0.1f, (shot, _, flaws) => found.AddRange(flaws.Select(flaw => $"{shot}: {flaw}")));
        return found;
    }

    /// <summary>
    /// Words belong in the text tables, where every language has its own. A picture may spell only what reads the same in all of
    /// them: the game's name, card ranks, figures and the signs that games use everywhere.
    /// </summary>
    [Fact]
    public void Pictures_spell_no_words_that_a_language_would_translate()
    {
        string[] sameEverywhere = ["Tarnwick", "XP", "AD"];
        List<string> words =
        [
            .. from file in Directory.EnumerateFiles(Repository.Content, "*.svg", SearchOption.AllDirectories)
               from text in System.Xml.Linq.XDocument.Load(file).Descendants().Where(element => element.Name.LocalName == "text")
               let word = text.Value.Trim()
               where !sameEverywhere.Contains(word) && !System.Text.RegularExpressions.Regex.IsMatch(word, @"^(\{\{\w+\}\}|\W|\d+|[AJQK])$")
               select $"{Path.GetRelativePath(Repository.Content, file)}: {word}",
        ];
        Assert.Empty(words);
    }

    /// <summary>Screens that do different things are not named alike in any language: the pause, the question before minimising, the advert's stand-in.</summary>
    [Fact]
    public void Titles_of_different_screens_differ_in_every_language()
    {
        string[] keys = ["pause_title", "quit_game_title", "sandbox_headline"];
        List<System.Xml.Linq.XElement> texts =
        [
            .. from file in Directory.EnumerateFiles(Repository.Content, "*.texts.xml", SearchOption.AllDirectories)
               from text in System.Xml.Linq.XDocument.Load(file).Descendants("text")
               where keys.Contains((string?)text.Attribute("key"))
               select text,
        ];
        Assert.Equal(keys.Length, texts.Count);
        foreach (string language in (string[])["en", "zh", "de", "es"])
        {
            string[] titles = [.. texts.Select(text => (string)text.Attribute(language)!)];
            Assert.True(titles.Distinct().Count() == titles.Length, $"{language}: {string.Join(" / ", titles)}");
        }
    }
}
