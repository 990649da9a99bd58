/*
 * Checks that the fish collection is complete and that a damaged record still opens. The first
 * test goes through every configured fish, compares its texts with the languages on offer, loads
 * its view and plays three clips. The second starts from a record that names things the tables
 * lack, and checks what home shows and what the record holds afterwards.
 */
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Aquarium;

public class CollectionTests
{
    [Fact]
    public void Every_fish_has_its_texts_and_three_moving_clips() => GameRun.Play(player =>
    {
        player.StartAtHome();
        Assert.True(MyAquariumHelper.AllFishConfigs.Count() >= 40);
        Assert.Distinct(MyAquariumHelper.AllFishConfigs.Select(row => row.string_fish));
        int languages = LanguageConfig.GetLanguageConfig()!.Configs.Count;
        foreach (FishConfig row in MyAquariumHelper.AllFishConfigs)
        {
            FishDescribeConfig texts = MyAquariumHelper.FindDescription(row.string_fish)!;
            Assert.Equal((languages, languages), (texts.title_languages.Count, texts.describe_languages.Count));
            var holder = new Node();
            player.Run(FishView.Load(holder, row.string_fish, _ => { }));
            Skeleton skeleton = FishClips.SkeletonOf(holder);
            foreach (string clip in new[] { FishClips.Swim, FishClips.Frolic, FishClips.CloseUp })
            {
                skeleton.Play(clip);
                // The eye bone stands for the whole fish: a clip that leaves it in place for a
                // quarter of a second fails, and so each skeleton needs a bone of that name.
                Vector2 eye = skeleton.BonePosition("eye");
                player.Wait(0.25f);
                Assert.NotEqual(eye, skeleton.BonePosition("eye"));
            }
        }
    });

    [Fact]
    public void An_unknown_aquarium_gives_the_first_with_its_decorations_and_an_unknown_fish_is_left_out() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data =>
        {
            (data.play_string_aquarium, data.player_level, data.play_decorations) = ("gone", 4, ["2", "4"]);
            // Fish 99 is the unknown one, and fish 1 must still swim.
            data.Stock("aquarium_001", 99, 1);
        });
        player.Wait(2);
        Assert.Equal("aquarium_001", GameData.Get().play_string_aquarium);
        Assert.Equal("1", Assert.Single(player.SwimmingFish()).string_fish);
        // Decoration 2 has been shown and leaves the waiting list, while 4 stays on it for another
        // aquarium.
        Assert.Equal(["4"], GameData.Get().play_decorations);
        Assert.Equal(Vector3.One, player.Find("aquarium_background/2")!.LocalScale);
        Assert.Null(player.Find("aquarium_background/3"));
    });
}
