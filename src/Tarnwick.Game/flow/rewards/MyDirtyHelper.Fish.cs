using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Flow.Rewards;

// Fish in dialogs.
public static partial class MyDirtyHelper
{
    /// <summary>Asks whether to sell a fish; it changes nothing itself.</summary>
    /// <param name="callback">Hears true for a sale.</param>
    public static void SellFish(string string_fish, int sell_coins, Action<bool> callback)
    {
        BaseScene dialog = Dialogs.Open<BaseScene>("sell_fish_scene");
        dialog.Root.SetText("message_background/booster_coins/number", sell_coins.ToLongString());
        dialog.StartRoutine(InstantiateFish(dialog.Root.At("message_background/reward_layouts"), string_fish, 1));
        dialog.Root.Bind("cancel_button", () => Answer(false));
        dialog.Root.Bind("sure_button", () => Answer(true));

        void Answer(bool sold)
        {
            dialog.Close();
            callback(sold);
        }
    }

    /// <summary>A routine that shows a fish as one item of a layout.</summary>
    public static IEnumerator InstantiateFish(Node parent, string string_fish, float localScale) =>
        FishView.Show(parent, string_fish, localScale, fish => fish.Add<LayoutElement>().PreferredSize = new Vector2(150));

    /// <summary>Queues the tutorial that leads the player to a first fish, once.</summary>
    public static void StartBuyFishTutorial() => MyStackHelper.AppendStack(FishTutorials.BuyFirstFish);

    /// <summary>Puts an object and all below it on a render layer.</summary>
    public static void UpdateLayer(Node transform, string layerName)
    {
        foreach (Node node in transform.SelfAndDescendants())
            node.Layer = layerName;
    }
}
