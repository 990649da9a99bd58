/*
 * Fills an icon and a number from one BoosterConfig, and can turn both to the same angle.
 */
using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A counter's icon with its number.</summary>
[Listed]
public sealed class BoosterNumberUI : Component
{
    public void UpdateBoosterUI(BoosterConfig? booster_config)
    {
        if (booster_config is null)
            return;
        Node.GetInChildren<NumberUI>()?.UpdateNumberUI(booster_config);
        // The counter's name picks the picture: a booster named "x" gets icon_x.png.
        Node.FindType<Image>("icon", icon => icon.Sprite = LoaderHelper.GetAsset<Sprite>($"icon_{booster_config.booster}.png"));
    }

    public void UpdateRotate(Vector3 localEulerAngles)
    {
        Node? number = Node.GetInChildren<NumberUI>()?.Node;
        Node.Find("icon")?.LocalEuler = localEulerAngles;
        number?.LocalEuler = localEulerAngles;
        // The first sibling is drawn first, so later siblings that overlap the number cover it.
        number?.MoveToFirst();
    }
}
