/*
 * Fills the list of win animations, one tile per configuration row, each started with its own row
 * and none told of the others.
 */
namespace Tarnwick.Game.CardGame.Themes;

[Listed]
public sealed class PlayAnimationView : ThemeBaseView
{
    public IEnumerator UpdateAnimation(List<AnimationConfig> theme_configs) =>
        Build<PlayAnimationUI, AnimationConfig>(
            "theme_poker_animation_item", theme_configs, (item, row, _) => item.StartPlayAnimationUI(row));
}
