using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// What a player would see as broken on the screen as it is now: text that does not fit, text too small to read, a message plate
/// that leaves its dialog or the screen, a control drawn over another's text, and a tutorial hand that reaches off the screen.
/// </summary>
public static class ScreenCheck
{
    /// <summary>The smallest type, in canvas units, that stays readable on a phone.</summary>
    public const float TypeFloor = Label.ReadableSize;

    /// <summary>The sprites of messages that float over screens: toasts, prompts and speech bubbles.</summary>
    public static readonly string[] PlateSprites = ["panel_blue", "speech_bubble", "toast_plate"];

    public const string DialogSprite = "dialog_frame";
    public const string Hand = "tutorial_arrow_ui";

    /// <summary>Less than this is rounding, or an outline's overhang.</summary>
    private const float Slack = 4;

    /// <summary>A graphic fainter than this is fading in or out, and no one reads it.</summary>
    private const float Faint = 0.5f;

    public static string[] Run(World world) =>
    [
        .. Spills(world), .. TooSmall(world), .. PlatesOutside(world), .. TextCovered(world), .. HandsOffScreen(world),
    ];

    public static IEnumerable<string> Spills(World world) =>
        from label in world.Scene.All<Label>(includeInactive: false)
        where label.IsRunning && label.Text.Length > 0 && label.Node.Size.X > 0 && label.Shrink && label.Overflows
        select $"\"{label.Text}\" does not fit {label.Node}";

    public static IEnumerable<string> TooSmall(World world) =>
        from shown in Visible(world)
        where shown.Graphic is Label { Text: var text } && !string.IsNullOrWhiteSpace(text) && !IsGrowingOrShrinking(shown.Graphic.Node)
        let label = (Label)shown.Graphic
        let size = label.ShownSize * ScaleOnScreen(label.Node)
        where size < TypeFloor - 0.5f
        select $"\"{label.Text}\" is set at {size:0.#} units, under the floor of {TypeFloor:0} {label.Node}";

    public static IEnumerable<string> PlatesOutside(World world)
    {
        List<ShownGraphic> visible = Visible(world);
        Rect screen = new(Vector2.Zero, Screen.Size);
        List<(int Index, Rect Bounds)> dialogs =
        [
            .. visible.Index().Where(pair => SpriteIs(pair.Item.Graphic, DialogSprite))
                .Select(pair => (pair.Index, pair.Item.Graphic.Node.ScreenBounds)),
        ];
        foreach ((int index, ShownGraphic plate) in visible.Index())
        {
            if (!PlateSprites.Any(name => SpriteIs(plate.Graphic, name)))
                continue;
            Rect bounds = plate.Graphic.Node.ScreenBounds;
            if (!Within(bounds, screen))
                yield return $"{plate.Graphic.Node} reaches off the screen ({Describe(bounds)})";
            else if (dialogs.Where(dialog => dialog.Index < index && dialog.Bounds.Overlaps(bounds)).Select(dialog => (Rect?)dialog.Bounds)
                         .LastOrDefault() is { } dialog && !Within(bounds, dialog))
                yield return $"{plate.Graphic.Node} leaves its dialog ({Describe(bounds)} over {Describe(dialog)})";
        }
    }

    public static IEnumerable<string> TextCovered(World world)
    {
        List<ShownGraphic> visible = Visible(world);
        Rect screen = new(Vector2.Zero, Screen.Size);
        for (int below = 0; below < visible.Count; below++)
        {
            if (visible[below].Graphic is not Label { Text: var text } label || string.IsNullOrWhiteSpace(text))
                continue;
            Rect words = label.TextRect.Transformed(label.Node.ToScreen).Intersect(visible[below].Clip).Intersect(screen);
            if (words.Width <= Slack || words.Height <= Slack)
                continue;
            for (int above = below + 1; above < visible.Count; above++)
            {
                // A pop-up lies over the screen below it by design, as does an open list; and what takes taps anywhere draws nothing.
                Graphic cover = visible[above].Graphic;
                if (cover is Label || PointerRouter.OwnerOf<Selectable>(cover.Node) is not { } control
                    || control.GetInParents<Dropdown>() is not null
                    || label.Node.IsAtOrBelow(control) || control.IsAtOrBelow(label.Node)
                    || ScreenOf(control) != ScreenOf(label.Node) || cover.Node.ScreenBounds.Width >= screen.Width)
                    continue;
                Rect covered = cover.Node.ScreenBounds.Intersect(visible[above].Clip).Intersect(words);
                if (covered.Width > Slack && covered.Height > Slack)
                {
                    yield return $"{control} covers \"{text}\" {label.Node}";
                    break;
                }
            }
        }
    }

    public static IEnumerable<string> HandsOffScreen(World world)
    {
        Rect screen = new(Vector2.Zero, Screen.Size);
        return from image in world.Scene.All<Image>(includeInactive: false)
               where image.IsRunning && image.Node.Name.StartsWith(Hand, StringComparison.Ordinal)
               let bounds = image.Node.ScreenBounds
               where !Within(bounds, screen)
               select $"the tutorial hand {image.Node} reaches off the screen ({Describe(bounds)})";
    }

    private static List<ShownGraphic> Visible(World world)
    {
        Rect screen = new(Vector2.Zero, Screen.Size);
        return
        [
            .. Screen.Shown().Where(shown => shown.Alpha >= Faint && shown.Graphic.Node.ToScreen.GetDeterminant() != 0
                && shown.Graphic.Node.ScreenBounds.Intersect(shown.Clip).Intersect(screen) is { Width: > 0, Height: > 0 }),
        ];
    }

    /// <summary>The screen, or else the panel right under a canvas of its own, that a node belongs to.</summary>
    private static Node? ScreenOf(Node node)
    {
        if (node.GetInParents<BaseScene>() is { } scene)
            return scene.Node;
        for (; node.Parent is { } parent; node = parent)
        {
            if (parent.Get<Canvas>() is not null && parent.Parent?.GetInParents<Canvas>() is null)
                return node;
        }
        return node;
    }

    /// <summary>No part is made that small: under half its size, it is popping in or out.</summary>
    private static bool IsGrowingOrShrinking(Node node)
    {
        for (Node? part = node; part is not null; part = part.Parent)
        {
            if (MathF.Abs(part.LocalScale.X) < 0.5f || MathF.Abs(part.LocalScale.Y) < 0.5f)
                return true;
        }
        return false;
    }

    private static float ScaleOnScreen(Node node) => MathF.Sqrt(MathF.Abs(node.ToScreen.GetDeterminant()));

    private static bool SpriteIs(Graphic graphic, string name) =>
        graphic is Image { Sprite: { } sprite } && Path.GetFileNameWithoutExtension(sprite.Name) == name;

    private static bool Within(Rect inner, Rect outer) =>
        inner.Left >= outer.Left - Slack && inner.Right <= outer.Right + Slack
        && inner.Bottom >= outer.Bottom - Slack && inner.Top <= outer.Top + Slack;

    private static string Describe(Rect rect) => $"x {rect.Left:0} to {rect.Right:0}, y {rect.Bottom:0} to {rect.Top:0}";
}
