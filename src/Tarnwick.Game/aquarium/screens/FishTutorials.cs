using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>
/// Leads the player from the home screen into the fish shop. A tutorial leaves only one button to press, so it never points at a
/// purchase that would fail, and wherever its next button is missing it lets go of the queue.
/// </summary>
internal static class FishTutorials
{
    private const string Token = "string_buy_fish_tutorial";

    private static FishScene? Shop => Dialogs.Stacked<FishScene>();

    private static bool CanBuyFirstFish =>
        MyAquariumHelper.normal_fish_configs is [var first, ..]
        && first.unlock_level <= MyExperienceHelper.ShownLevel
        && first.PriceAfter(MyAquariumHelper.FishCount(first.string_fish)) <= BoosterHelper.GetBoosterNumber(BoosterHelper.Coins)
        && MyAquariumHelper.BuyFishAvailable();

    /// <summary>A step of the queue. While the first fish cannot be bought, it waits for another won deal.</summary>
    public static bool BuyFirstFish()
    {
        if (GameData.Get().buy_fish_tutorial || !CanBuyFirstFish)
            return false;
        MyStackHelper.AppendStack(Token);
        MyStackHelper.DelayStack(0.5f, () => PointAtHomeButton("fish_button", ChooseFish));
        return true;

        // The hand comes beside the card, as from below it would cover the price.
        static void ChooseFish() => PointAfter(0.5f, () => Shop?.NormalCards.ElementAtOrDefault(0)?.Get<Button>(), Pay, beside: true);

        static void Pay() => PointAfter(1, () => CanBuyFirstFish ? Shop?.BuyButton : null, PlayOn);

        static void PlayOn()
        {
            GameData.Get().buy_fish_tutorial = true;
            MyStackHelper.DelayStack(1, () => PointAtHomeButton("play_button", MyStackHelper.ClearStack, reminder: true));
        }
    }

    /// <summary>A step of the queue. It lets go as soon as the shop opens, and then points at the shop's unique tab.</summary>
    public static bool FindUniqueTab()
    {
        MyStackHelper.AppendStack(Token);
        PointAtHomeButton("fish_button", () =>
        {
            // The queue goes on when the home screen shows again.
            MyStackHelper.DelayStack(0.5f, () => PointAt(Shop?.Tabs.At<Button>("unique_button")));
            MyStackHelper.DeleteStack(Token);
        });
        return true;
    }

    public static void PointAt(Button? button, Action? pressed = null, bool beside = false)
    {
        if (button is not null)
        {
            TutorialHelper.StartButtonTutorial(
                beside ? TutorialInfo.FromBeside(button, pressed) : new TutorialInfo { tutorial_button = button, callback = pressed });
        }
    }

    private static void PointAfter(float delay, Func<Button?> find, Action pressed, bool beside = false) =>
        MyStackHelper.DelayStack(delay, () =>
        {
            if (find() is { } button)
                PointAt(button, pressed, beside);
            else
                LetGo();
        });

    private static void PointAtHomeButton(string name, Action pressed, bool reminder = false)
    {
        if (HomeScene.Current is not { } home)
        {
            LetGo();
            return;
        }
        TutorialHelper.StartButtonTutorial(TutorialInfo.FromAbove(home.BottomPanel.At<Button>(name), pressed, reminder));
    }

    private static void LetGo()
    {
        MyStackHelper.DeleteStack(Token);
        HomeSteps.Resume();
    }
}
