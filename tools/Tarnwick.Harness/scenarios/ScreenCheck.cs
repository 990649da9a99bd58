using Tarnwick.Engine.Text;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// What a player would see as broken on the screen as it is now: text that does not fit, text too small to read, text that reaches
/// off the screen or that something drawn over it hides, a message plate that leaves its dialog or the screen, and a tutorial hand
/// that does.
/// </summary>
/// <remarks>
/// Elements are known by what they are in the scene, never by their pictures' names. A dialog is the framed panel at the root of a
/// screen's main canvas; a plate is a picture that holds text and floats over a screen: it lets touches through to what lies
/// below it, or belongs to a tutorial; a hand is what the tutorial places on its mask, or a picture of the same hand.
/// The order of drawing is the one a frame draws in.
/// </remarks>
public static class ScreenCheck
{
    /// <summary>The smallest type, in canvas units, that stays readable on a phone.</summary>
    public const float TypeFloor = Label.ReadableSize;

    /// <summary>Less than this is rounding, or an outline's overhang.</summary>
    private const float Slack = 4;

    /// <summary>A graphic fainter than this is fading in or out, and no one reads it.</summary>
    private const float Faint = 0.5f;

    /// <summary>A button's label, made for one line, that is taller than this many has been broken up to fit.</summary>
    private const float OneLine = 1.5f;

    /// <summary>
    /// The least room, in canvas units, that the kit's buttons keep between their words and the ends of their face or a picture
    /// beside the words: a label that shrinks fills its box, and a box without it runs the words into the rim or the coin.
    /// </summary>
    public const float ButtonPadding = 16;

    public static string[] Run(World world)
    {
        var view = new View(world);
        return
        [
            .. Spills(view), .. Cramped(view), .. TooSmall(view), .. OffScreen(view), .. PlatesOutside(view), .. TextCovered(view), .. HandsOutside(view),
        ];
    }

    /// <summary>The tutorial hands on the screen now.</summary>
    public static List<Node> Hands(World world) => [.. new View(world).Hands.Select(hand => hand.Node)];

    private static IEnumerable<string> Spills(View view)
    {
        foreach (Label label in view.Labels)
        {
            if (label.Node.Size.X <= 0)
                continue;
            if (label.Overflows)
                yield return $"\"{label.Text}\" does not fit {label.Node}";
            else if (label.Wrap && PointerRouter.OwnerOf<Button>(label.Node) is not null && !label.Text.Contains('\n')
                     && label.Node.Size.Y < label.Size * TextLayout.LineHeight * 2
                     && label.TextRect.Height > label.ShownSize * TextLayout.LineHeight * OneLine)
                yield return $"\"{label.Text}\" breaks onto two lines on its button {label.Node}";
        }
    }

    /// <summary>
    /// The words of a button's label that come closer than the kit's padding to the ends of the button's face, or to what a picture
    /// of the button beside them shows, by its pixels: the kit's shape is a label and its icons right under the button. Words on a
    /// picture of their own, as a level on its star, are not on the face, and a faint light behind them shows nothing beside them.
    /// </summary>
    private static IEnumerable<string> Cramped(View view)
    {
        foreach (Label label in view.Labels)
        {
            if (label.Node.Parent is not { } button || button.Get<Button>() is null || button.Get<Image>() is not { } face)
                continue;
            Rect words = label.TextRect.Transformed(label.Node.ToScreen), rim = face.Node.ScreenBounds;
            List<ShownGraphic> pictures = [.. view.Shown.Where(shown => shown.Graphic is Image && shown.Graphic.Node.Parent == button)];
            if (!rim.Contains(words.Center) || pictures.Exists(shown => shown.Graphic.Node.ScreenBounds.Contains(words.Center)))
                continue;
            float scale = ScaleOnScreen(button);
            float room = MathF.Min(words.Left - rim.Left, rim.Right - words.Right) / scale;
            if (room < ButtonPadding - 1)
                yield return $"\"{label.Text}\" comes within {room:0} of its button's end {label.Node}";
            foreach ((Graphic picture, float alpha, _) in pictures)
            {
                Rect band = picture.Node.ScreenBounds.Intersect(new Rect(rim.Left, words.Bottom, rim.Width, words.Height));
                Rect shown = band is { Width: > 0, Height: > 0 } ? view.OpaquePart(picture, alpha, band) : default;
                if (shown.Width <= 0 || shown.Center.X >= words.Left && shown.Center.X <= words.Right)
                    continue;
                float gap = (shown.Center.X < words.Center.X ? words.Left - shown.Right : shown.Left - words.Right) / scale;
                if (gap < ButtonPadding - 1)
                    yield return $"\"{label.Text}\" comes within {gap:0} of {picture.Node}";
            }
        }
    }

    private static IEnumerable<string> TooSmall(View view) =>
        from label in view.Labels
        where !IsScaling(label.Node)
        let size = label.ShownSize * ScaleOnScreen(label.Node)
        where size < TypeFloor - 0.5f
        select $"\"{label.Text}\" is set at {size:0.#} units, under the floor of {TypeFloor:0} {label.Node}";

    private static IEnumerable<string> OffScreen(View view)
    {
        foreach (Label label in view.Labels)
        {
            Rect words = view.WordsOf(label, onScreenOnly: false);
            if (!Within(words, view.Screen))
                yield return $"\"{label.Text}\" reaches off the screen ({Describe(words)}) {label.Node}";
        }
        foreach (Node plate in view.Plates)
        {
            if (!Within(plate.ScreenBounds, view.Screen))
                yield return $"the plate {plate} reaches off the screen ({Describe(plate.ScreenBounds)})";
        }
    }

    private static IEnumerable<string> PlatesOutside(View view)
    {
        foreach (Node plate in view.Plates)
        {
            if (view.DialogUnder(plate) is { } dialog && !Within(plate.ScreenBounds, dialog.ScreenBounds))
                yield return $"the plate {plate} leaves its dialog ({Describe(plate.ScreenBounds)} over {Describe(dialog.ScreenBounds)})";
        }
    }

    private static IEnumerable<string> HandsOutside(View view)
    {
        foreach (Graphic hand in view.Hands)
        {
            Rect bounds = hand.Node.ScreenBounds;
            if (!Within(bounds, view.Screen))
                yield return $"the tutorial hand {hand.Node} reaches off the screen ({Describe(bounds)})";
            else if (DialogAbove(hand.Node) is { } dialog && !Within(bounds, dialog.ScreenBounds))
                yield return $"the tutorial hand {hand.Node} leaves its dialog ({Describe(bounds)} over {Describe(dialog.ScreenBounds)})";
        }
    }

    /// <summary>
    /// Text is covered by whatever is drawn after it over its words, clickable or not, but its own backgrounds: within its screen, or
    /// from a plate that floats over it. Text that a pop-up or a tutorial's dim lies over is not there to be read, and what flies
    /// across text hides it only for a moment.
    /// </summary>
    private static IEnumerable<string> TextCovered(View view)
    {
        for (int below = 0; below < view.Shown.Count; below++)
        {
            if (view.Shown[below].Graphic is not Label label || !view.IsReadable(label))
                continue;
            Rect words = view.WordsOf(label, onScreenOnly: true);
            if (words.Width <= Slack || words.Height <= Slack)
                continue;
            Node screen = ScreenOf(label.Node);
            for (int above = below + 1; above < view.Shown.Count; above++)
            {
                (Graphic cover, float alpha, Rect clip) = view.Shown[above];
                // An open list lies over the screen by design.
                if (label.Node.IsAtOrBelow(cover.Node) || cover is Label { Text: var coverText } && string.IsNullOrWhiteSpace(coverText)
                    || cover.Node.GetInParents<Dropdown>() is not null || IsInFlight(cover.Node, label.Node))
                    continue;
                Rect covered = Overlap(cover, words.Intersect(clip));
                if (covered.Width <= Slack || covered.Height <= Slack)
                    continue;
                if (cover is not Label)
                    covered = view.OpaquePart(cover, alpha, covered);
                if (covered.Width <= Slack || covered.Height <= Slack)
                    continue;
                if (cover.Node.Get<BaseTutorial>() is IHitFilter dim)
                {
                    if (dim.Takes(words.Center))
                        break;
                    continue;
                }
                if (ScreenOf(cover.Node) != screen && !view.IsInPlate(cover.Node))
                    break;
                yield return $"{cover.Node} covers \"{label.Text}\" {label.Node}";
                break;
            }
        }
    }

    /// <summary>
    /// Whether a tween carries a graphic from place to place, or a flight that it is part of waits to: on its own, not together with
    /// the text below it, as a dialog slides in whole.
    /// </summary>
    private static bool IsInFlight(Node cover, Node below)
    {
        for (Node? part = cover; part is not null && !below.IsAtOrBelow(part); part = part.Parent)
        {
            if (Tween.IsMoving(part))
                return true;
        }
        return false;
    }

    /// <summary>The box around the part of an area that a graphic's drawn shape covers: its lines for a label, its turned rectangle else.</summary>
    private static Rect Overlap(Graphic cover, Rect area)
    {
        Rect shape = cover is Label label ? label.TextRect : cover.Node.Rect;
        Matrix3x2 toScreen = cover.Node.ToScreen;
        List<Vector2> polygon =
        [
            Vector2.Transform(new Vector2(shape.Left, shape.Bottom), toScreen), Vector2.Transform(new Vector2(shape.Right, shape.Bottom), toScreen),
            Vector2.Transform(new Vector2(shape.Right, shape.Top), toScreen), Vector2.Transform(new Vector2(shape.Left, shape.Top), toScreen),
        ];
        polygon = ClipTo(polygon, point => point.X - area.Left);
        polygon = ClipTo(polygon, point => area.Right - point.X);
        polygon = ClipTo(polygon, point => point.Y - area.Bottom);
        polygon = ClipTo(polygon, point => area.Top - point.Y);
        if (polygon.Count == 0)
            return default;
        Vector2 min = polygon.Aggregate(Vector2.Min), max = polygon.Aggregate(Vector2.Max);
        return new Rect(min, max - min);
    }

    /// <summary>What of a convex polygon lies on the side of a line where <paramref name="inside"/> is not negative.</summary>
    private static List<Vector2> ClipTo(List<Vector2> polygon, Func<Vector2, float> inside)
    {
        List<Vector2> kept = [];
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 from = polygon[i], to = polygon[(i + 1) % polygon.Count];
            float a = inside(from), b = inside(to);
            if (a >= 0)
                kept.Add(from);
            if (a >= 0 != b >= 0)
                kept.Add(Vector2.Lerp(from, to, a / (a - b)));
        }
        return kept;
    }

    /// <summary>The screen that a node belongs to, or else the panel right under a canvas of its own.</summary>
    private static Node ScreenOf(Node node)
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

    /// <summary>The dialog that a node is part of: the framed panel of its screen, when it lies in it.</summary>
    private static Node? DialogAbove(Node node)
    {
        for (Node? part = node; part is not null; part = part.Parent)
        {
            if (part.Get<BaseScene>() is { } scene)
                return IsDialog(scene) && node.IsAtOrBelow(scene.Root) ? scene.Root : null;
        }
        return null;
    }

    /// <summary>A screen whose main content is a panel narrower than the screen, rather than the screen itself.</summary>
    private static bool IsDialog(BaseScene scene) =>
        scene.Root.ScreenBounds.Width < scene.Root.World.ScreenSize.X - Slack && scene.Root.Get<Canvas>() is null;

    /// <summary>A part whose scale a tween is changing: it is popping in or out.</summary>
    private static bool IsScaling(Node node)
    {
        for (Node? part = node; part is not null; part = part.Parent)
        {
            if (part.LocalScale != Vector3.One && Tween.IsRunning(part))
                return true;
        }
        return false;
    }

    private static float ScaleOnScreen(Node node) => MathF.Sqrt(MathF.Abs(node.ToScreen.GetDeterminant()));

    private static bool Within(Rect inner, Rect outer) =>
        inner.Left >= outer.Left - Slack && inner.Right <= outer.Right + Slack
        && inner.Bottom >= outer.Bottom - Slack && inner.Top <= outer.Top + Slack;

    private static string Describe(Rect rect) => $"x {rect.Left:0} to {rect.Right:0}, y {rect.Bottom:0} to {rect.Top:0}";

    /// <summary>What a frame drawn now would show on the screen itself, back to front, and what it holds.</summary>
    private sealed class View
    {
        /// <summary>The spacing, in screen points, of the points at which a cover's opacity is read.</summary>
        private const float Step = 2;

        /// <summary>Text under something this opaque, or more, cannot be read; a veil that dims it lets it show through.</summary>
        private const float Opaque = 0.7f;

        private readonly HashSet<Node> _plateParts = [];
        private readonly Opacity _opacity = new();

        public View(World world)
        {
            Screen = new Rect(Vector2.Zero, world.ScreenSize);
            DrawList list = world.Service<DrawList>();
            list.Rebuild(world.Scene);
            // A hand wholly off the screen is drawn all the same, and is as lost to the player as one half off it.
            List<Graphic> drawn = [];
            foreach (ref readonly DrawList.Item item in list.Items)
            {
                // What a camera draws into a picture is checked where that picture is shown.
                if (item.Camera is { Target: not null })
                    continue;
                float alpha = item.Graphic.Alpha * item.Alpha;
                Node node = item.Graphic.Node;
                if (alpha < Faint || node.ToScreen.GetDeterminant() == 0)
                    continue;
                drawn.Add(item.Graphic);
                if (node.ScreenBounds.Intersect(item.Clip).Intersect(Screen) is { Width: > 0, Height: > 0 })
                    Shown.Add(new ShownGraphic(item.Graphic, alpha, item.Clip));
            }
            Labels = [.. Shown.Select(shown => shown.Graphic).OfType<Label>().Where(IsReadable)];
            Plates = [.. Shown.Select(shown => shown.Graphic).OfType<Image>().Select(PlateOf).OfType<Node>().Distinct()];
            foreach (Node plate in Plates)
                _plateParts.UnionWith(plate.SelfAndDescendants());
            Sprite? hand = HandPicture();
            Hands =
            [
                .. drawn.Where(graphic =>
                    graphic.Node.Parent?.Get<BaseTutorial>() is not null && !_plateParts.Contains(graphic.Node)
                    || hand is not null && graphic is Image { Sprite: { } sprite } && sprite.Name == hand.Name),
            ];
        }

        public Rect Screen { get; }

        /// <summary>Back to front.</summary>
        public List<ShownGraphic> Shown { get; } = [];

        public List<Label> Labels { get; }

        public List<Node> Plates { get; }

        public List<Graphic> Hands { get; }

        /// <summary>The box around the points of an area where a graphic is opaque enough to hide what lies below.</summary>
        public Rect OpaquePart(Graphic cover, float alpha, Rect area)
        {
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (float y = area.Bottom + Step / 2; y < area.Top; y += Step)
            {
                for (float x = area.Left + Step / 2; x < area.Right; x += Step)
                {
                    if (_opacity.At(cover, new Vector2(x, y), alpha) < Opaque)
                        continue;
                    (min, max) = (Vector2.Min(min, new Vector2(x, y)), Vector2.Max(max, new Vector2(x, y)));
                }
            }
            return min.X > max.X ? default : new Rect(min, max - min + new Vector2(Step));
        }

        public bool IsShown(Graphic graphic) => Shown.Exists(shown => shown.Graphic == graphic);

        public bool IsReadable(Label label) => !string.IsNullOrWhiteSpace(label.Text) && IsShown(label);

        public bool IsInPlate(Node node) => _plateParts.Contains(node);

        /// <summary>Where a label's lines are drawn, as far as the masks above it let them show.</summary>
        public Rect WordsOf(Label label, bool onScreenOnly)
        {
            Rect clip = Shown.Find(shown => shown.Graphic == label).Clip;
            Rect words = label.TextRect.Transformed(label.Node.ToScreen).Intersect(clip);
            return onScreenOnly ? words.Intersect(Screen) : words;
        }

        /// <summary>
        /// The dialog that a plate belongs to: the one it lies in, else, when it floats on a canvas of its own, the dialog of the
        /// screen drawn right below it.
        /// </summary>
        public Node? DialogUnder(Node plate)
        {
            if (DialogAbove(plate) is { } dialog)
                return dialog;
            if (plate.GetInParents<BaseScene>() is { } own)
                return own.Root.IsAtOrBelow(plate) || plate.IsAtOrBelow(own.Root) ? null : Framed(own);
            int first = Shown.FindIndex(shown => shown.Graphic.Node.IsAtOrBelow(plate));
            for (int below = first - 1; below >= 0; below--)
            {
                if (Shown[below].Graphic.Node.GetInParents<BaseScene>() is { } scene)
                    return Framed(scene);
            }
            return null;

            static Node? Framed(BaseScene scene) => IsDialog(scene) ? scene.Root : null;
        }

        /// <summary>
        /// The node of a picture that holds text and floats: it, or its parent when it is the bare backing of that parent's text.
        /// A control's face, a screen's own panel and a strip across the whole screen are none.
        /// </summary>
        private Node? PlateOf(Image image)
        {
            Node node = image.Node;
            Node? holder = HoldsText(node, node) ? node
                : node.ChildList.Count == 0 && node.Parent is { } parent && HoldsText(parent, node) ? parent : null;
            if (holder is null || PointerRouter.OwnerOf<Selectable>(node) is not null
                || node.ScreenBounds.Width >= Screen.Width - Slack)
                return null;
            if (holder.GetInParents<BaseScene>() is { } scene && scene.Root.IsAtOrBelow(holder))
                return null;
            return !image.RaycastTarget || holder.GetInParents<BaseTutorial>() is not null ? holder : null;
        }

        private bool HoldsText(Node holder, Node backing) =>
            Labels.Exists(label => label.Node.IsAtOrBelow(holder) && label.Node != holder
                && backing.ScreenBounds.Contains(label.TextRect.Transformed(label.Node.ToScreen).Center));

        /// <summary>The picture of the hand that the tutorial places.</summary>
        private static Sprite? HandPicture()
        {
            if (LoaderHelper.GetAsset<Template>(TutorialHelper.HandTemplate) is not { } template)
                return null;
            Node sample = template.Build();
            try
            {
                return sample.GetInChildren<Image>()?.Sprite;
            }
            finally
            {
                sample.DestroyNow();
            }
        }
    }

    /// <param name="Alpha">Its own alpha times its groups'.</param>
    /// <param name="Clip">What the masks above it leave of the screen, in screen points.</param>
    private readonly record struct ShownGraphic(Graphic Graphic, float Alpha, Rect Clip);
}
