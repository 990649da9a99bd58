using Tarnwick.Engine.Text;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// What a player would see as broken on the screen as it is now: text that does not fit, that a mask cuts, that is too small to
/// read, that stands out too little from what lies behind it, that reaches off the screen or off the picture it is written on, or
/// that something drawn over it hides; a dialog or a control that reaches off the screen, and a control that a mask cuts; a message
/// plate that leaves its dialog or the screen, and a tutorial hand that does.
/// </summary>
/// <remarks>
/// Elements are known by what they are in the scene, never by their pictures' names. A dialog is the panel at the root of a
/// screen's main canvas, placed on its own rather than stretched over the screen; a control is what takes presses, and its face
/// the picture on it; a plate is a picture that holds text and floats over a screen: it lets touches through to what lies below
/// it, or belongs to a tutorial; a hand is what the tutorial places on its mask, or a picture of the same hand.
/// The order of drawing is the one a frame draws in.
/// </remarks>
public static class ScreenCheck
{
    /// <summary>The smallest type, in canvas units, that stays readable on a phone.</summary>
    public const float TypeFloor = Label.ReadableSize;

    /// <summary>Less than this is rounding, or an outline's overhang.</summary>
    private const float Slack = 4;

    /// <summary>A graphic fainter than this is not seen at all. One that is faint but seen is checked like any other.</summary>
    private const float Unseen = 0.05f;

    /// <summary>
    /// Text whose colour, and its outline's, stands out from what lies behind it by less than this ratio of lightness (1 for the
    /// same colour, 21 for black on white) does not read.
    /// </summary>
    private const float LeastContrast = 1.8f;

    /// <summary>A button's label, made for one line, that is taller than this many has been broken up to fit.</summary>
    private const float OneLine = 1.5f;

    /// <summary>
    /// The least room, in canvas units, that the kit's buttons keep between their words and the ends of their face or a picture
    /// beside the words: a label that shrinks fills its box, and a box without it runs the words into the rim or the coin.
    /// </summary>
    public const float ButtonPadding = 16;

    public static string[] Run(World world)
    {
        using var view = new View(world);
        return
        [
            .. Spills(view), .. Cramped(view), .. CutByMask(view), .. TooSmall(view), .. TooLittleContrast(view), .. OffScreen(view),
            .. OffItsPicture(view), .. PlatesOutside(view), .. TextCovered(view), .. HandsOutside(view),
        ];
    }

    /// <summary>The tutorial hands on the screen now.</summary>
    public static List<Node> Hands(World world)
    {
        using var view = new View(world);
        return [.. view.Hands.Select(hand => hand.Node)];
    }

    private static IEnumerable<string> Spills(View view)
    {
        foreach (Label label in view.Labels)
        {
            if (label.Node.Size.X <= 0)
                continue;
            if (label.Overflows)
                yield return $"\"{label.Text}\" does not fit {label.Node}";
            else if (label.Wrap && view.IsCaption(label) && !label.Text.Contains('\n')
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

    /// <summary>
    /// Text, or a control's face, that a mask shows only in part. A list's window is such a mask too: a list at rest shows its rows
    /// whole or not at all, and a button cut across its rim while its words stay whole is as broken as one cut through its words.
    /// A face is judged by what its picture draws, not by its empty margins, and a list that runs to the screen's edge may show a
    /// row cut there, its words as well as its face.
    /// </summary>
    private static IEnumerable<string> CutByMask(View view)
    {
        foreach (Label label in view.Labels)
        {
            Rect words = label.TextRect.Transformed(label.Node.ToScreen);
            if (MaskCutting(words, label.Node) is { } mask && !RunsOffTheScreen(words, mask.ScreenBounds, view.Screen))
                yield return $"\"{label.Text}\" is cut by the mask of {mask} ({Describe(words)} in {Describe(mask.ScreenBounds)}) {label.Node}";
        }
        foreach ((Image face, _) in view.Faces)
        {
            Rect drawn = view.OpaquePart(face, 1, face.Node.ScreenBounds);
            if (drawn.Width > 0 && MaskCutting(drawn, face.Node) is { } mask && !RunsOffTheScreen(drawn, mask.ScreenBounds, view.Screen))
                yield return $"the control {face.Node} is cut by the mask of {mask} ({Describe(drawn)} in {Describe(mask.ScreenBounds)})";
        }
    }

    /// <summary>
    /// Whether a shape leaves a window only where the window reaches the screen's own edge: a card of a list that runs to the foot of
    /// the screen peeks in from below, as one would from under the screen's edge.
    /// </summary>
    private static bool RunsOffTheScreen(Rect shape, Rect window, Rect screen) =>
        (shape.Left >= window.Left - Slack || window.Left <= screen.Left + Slack)
        && (shape.Right <= window.Right + Slack || window.Right >= screen.Right - Slack)
        && (shape.Bottom >= window.Bottom - Slack || window.Bottom <= screen.Bottom + Slack)
        && (shape.Top <= window.Top + Slack || window.Top >= screen.Top - Slack);

    /// <summary>The mask above a node that shows a shape of it only in part, unless the shape is read by scrolling it.</summary>
    private static Node? MaskCutting(Rect shape, Node node)
    {
        for (Node? part = node.Parent; part is not null; part = part.Parent)
        {
            if (part.Get<Mask>() is { Enabled: true } && part.ChildList.Count > 0 && !IsReadByScrolling(shape, part)
                && shape.Overlaps(part.ScreenBounds) && !Within(shape, part.ScreenBounds))
                return part;
            // Masks outside a canvas that sorts on its own do not reach into it.
            if (part.Get<Canvas>() is { } canvas && (canvas.OverrideSorting || part.Parent?.GetInParents<Canvas>() is null))
                return null;
        }
        return null;
    }

    /// <summary>Whether a shape is longer than the window of the list it scrolls in, along a way it scrolls, and so is read bit by bit.</summary>
    private static bool IsReadByScrolling(Rect words, Node window) =>
        window.GetInParents<ScrollView>() is { } list && list.Viewport == window
        && (list.Vertical && words.Height > window.ScreenBounds.Height || list.Horizontal && words.Width > window.ScreenBounds.Width);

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
        foreach (Node dialog in view.Dialogs)
        {
            if (!Within(dialog.ScreenBounds, view.Screen))
                yield return $"the dialog {dialog} reaches off the screen ({Describe(dialog.ScreenBounds)})";
        }
        foreach ((Image face, Rect clip) in view.Faces)
        {
            Rect shown = face.Node.ScreenBounds.Intersect(clip);
            if (!Within(shown, view.Screen))
                yield return $"the control {face.Node} reaches off the screen ({Describe(shown)})";
        }
    }

    private static IEnumerable<string> TooLittleContrast(View view)
    {
        foreach (Label label in view.Labels)
        {
            if (view.ContrastOf(label) is { } contrast && contrast < LeastContrast)
                yield return $"\"{label.Text}\" stands out from what lies behind it by only {contrast:0.0#} to 1 {label.Node}";
        }
    }

    /// <summary>Text that reaches past the edge of the panel it is written on. Text that lies wholly beside it is not written on it.</summary>
    private static IEnumerable<string> OffItsPicture(View view)
    {
        foreach (Label label in view.Labels)
        {
            if (view.PictureUnder(label) is not { } picture)
                continue;
            Rect words = view.WordsOf(label, onScreenOnly: false), bounds = picture.Node.ScreenBounds;
            Rect common = words.Intersect(bounds);
            if (common.Width > Slack && common.Height > Slack && !Within(words, bounds))
                yield return $"\"{label.Text}\" reaches off the picture of {picture.Node} ({Describe(words)} on {Describe(bounds)}) {label.Node}";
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
                Rect covered = view.Overlap(cover, words.Intersect(clip));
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

    /// <summary>The box around the part of an area that a graphic's turned rectangle covers, or its lines for a label.</summary>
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

    /// <summary>A screen whose main content is a panel placed or sized on its own, rather than the screen itself.</summary>
    private static bool IsDialog(BaseScene scene) =>
        scene.Root.Get<Canvas>() is null
        && (scene.Root.AnchorMin == scene.Root.AnchorMax || scene.Root.ScreenBounds.Width < scene.Root.World.ScreenSize.X - Slack);

    /// <summary>A part that a tween is carrying, or one that it lies in: it is sliding in or out.</summary>
    private static bool IsSliding(Node node)
    {
        for (Node? part = node; part is not null; part = part.Parent)
        {
            if (Tween.IsMoving(part))
                return true;
        }
        return false;
    }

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
    private sealed class View : IDisposable
    {
        /// <summary>The spacing, in screen points, of the points at which a cover's opacity is read.</summary>
        private const float Step = 2;

        /// <summary>Text under something this opaque, or more, cannot be read; a veil that dims it lets it show through.</summary>
        private const float Opaque = 0.7f;

        /// <summary>How many points across and up a label's lines what lies behind it is read at.</summary>
        private const int Samples = 5;

        /// <summary>What lies behind text is read down to this opacity; below, the window is dark.</summary>
        private const float Covered = 0.98f;

        private readonly HashSet<Node> _plateParts = [];
        private readonly Dictionary<Node, Image> _backings = [];
        private readonly Opacity _opacity;

        public View(World world)
        {
            Screen = new Rect(Vector2.Zero, world.ScreenSize);
            _opacity = new Opacity(world.ScreenSize);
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
                if (alpha < Unseen || node.ToScreen.GetDeterminant() == 0)
                    continue;
                drawn.Add(item.Graphic);
                if (BoundsOf(item.Graphic).Intersect(item.Clip).Intersect(Screen) is { Width: > 0, Height: > 0 })
                    Shown.Add(new ShownGraphic(item.Graphic, alpha, item.Clip));
            }
            Labels = [.. Shown.Select(shown => shown.Graphic).OfType<Label>().Where(IsReadable)];
            foreach (Image image in Shown.Select(shown => shown.Graphic).OfType<Image>())
            {
                if (PlateOf(image) is { } plate)
                    _backings.TryAdd(plate, image);
            }
            Plates = [.. _backings.Keys];
            foreach (Node plate in Plates)
                _plateParts.UnionWith(plate.SelfAndDescendants());
            Faces = [.. Shown.Where(shown => shown.Graphic is Image && shown.Graphic.Node.Get<Selectable>() is { IsRunning: true })
                .Select(shown => ((Image)shown.Graphic, shown.Clip))];
            Dialogs =
            [
                .. Shown.Select(shown => shown.Graphic.Node.GetInParents<BaseScene>()).OfType<BaseScene>().Distinct()
                    .Where(scene => IsDialog(scene) && !IsSliding(scene.Root) && !IsScaling(scene.Root)).Select(scene => scene.Root),
            ];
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

        /// <summary>The dialogs at rest on the screen.</summary>
        public List<Node> Dialogs { get; }

        /// <summary>The faces of the controls shown, with what the masks above them leave of the screen.</summary>
        public List<(Image Face, Rect Clip)> Faces { get; }

        /// <summary>
        /// The picture that a label is written on: the first above it, or a plate's backing beside it, when it is a panel made to
        /// hold text, nine-sliced or plain, rather than an icon that a count or a name stands by.
        /// </summary>
        public Image? PictureUnder(Label label)
        {
            for (Node? part = label.Node.Parent; part is not null; part = part.Parent)
            {
                if ((_backings.GetValueOrDefault(part) ?? part.Get<Image>()) is not { } picture)
                    continue;
                return Shown.Exists(shown => shown.Graphic == picture) && (picture.Sprite is null || picture.Sprite.Slice != default)
                    ? picture : null;
            }
            return null;
        }

        /// <summary>
        /// How far a label's colour, or its outline's, stands out from what is drawn behind its lines, as a ratio of lightness; null
        /// where what lies behind it cannot be told, as a camera's picture.
        /// </summary>
        public float? ContrastOf(Label label)
        {
            int index = Shown.FindIndex(shown => shown.Graphic == label);
            Rect words = WordsOf(label, onScreenOnly: true);
            if (words.Width <= Slack || words.Height <= Slack)
                return null;
            Vector3 behind = Vector3.Zero;
            for (int row = 0; row < Samples; row++)
            {
                for (int column = 0; column < Samples; column++)
                {
                    if (ColourBehind(index, words.Min + words.Size * new Vector2(column + 0.5f, row + 0.5f) / Samples) is not { } colour)
                        return null;
                    behind += colour / (Samples * Samples);
                }
            }
            float alpha = Shown[index].Alpha;
            float contrast = Contrast(Over(label.Color, alpha, behind), behind);
            if (label.Node.Get<TextOutline>() is { Enabled: true, Width: > 0 } outline)
                contrast = MathF.Max(contrast, Contrast(Over(label.Color, alpha, behind), Over(outline.Color, alpha * outline.Alpha, behind)));
            return contrast;

            static Vector3 Over(Color colour, float alpha, Vector3 behind) => Vector3.Lerp(behind, new Vector3(colour.R, colour.G, colour.B), alpha);
        }

        /// <summary>What the graphics drawn before one show at a point, over a dark window; text among them is passed over.</summary>
        private Vector3? ColourBehind(int index, Vector2 point)
        {
            Vector4 seen = Vector4.Zero;
            for (int below = index - 1; below >= 0 && seen.W < Covered; below--)
            {
                (Graphic graphic, float alpha, Rect clip) = Shown[below];
                if (graphic is Label || !clip.Contains(point))
                    continue;
                if (_opacity.ColourAt(graphic, point, alpha) is not { } colour)
                    return null;
                seen += colour * (1 - seen.W);
            }
            return new Vector3(seen.X, seen.Y, seen.Z);
        }

        /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each raised by the glare of a screen.</summary>
        private static float Contrast(Vector3 one, Vector3 other)
        {
            float a = Luminance(one) + 0.05f, b = Luminance(other) + 0.05f;
            return MathF.Max(a, b) / MathF.Min(a, b);

            static float Luminance(Vector3 colour) => Vector3.Dot(new Vector3(0.2126f, 0.7152f, 0.0722f),
                new Vector3(Linear(colour.X), Linear(colour.Y), Linear(colour.Z)));

            static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
        }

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

        /// <summary>Where a graphic draws on the screen: its rectangle, or the box around what it draws in shapes of its own.</summary>
        public Rect BoundsOf(Graphic graphic) => _opacity.DrawnBounds(graphic) ?? graphic.Node.ScreenBounds;

        /// <summary>The box around the part of an area that a graphic covers: its lines for a label, what it draws else.</summary>
        public Rect Overlap(Graphic cover, Rect area) =>
            _opacity.DrawnBounds(cover) is { } drawn ? drawn.Intersect(area) : ScreenCheck.Overlap(cover, area);

        public void Dispose() => _opacity.Dispose();

        public bool IsShown(Graphic graphic) => Shown.Exists(shown => shown.Graphic == graphic);

        /// <summary>
        /// Whether a label is made for one line on its button: too low for two lines at its own size, or, however tall, as text that
        /// breaks anywhere (as Chinese does) may find it, the one text of a button that is not a row of a list.
        /// </summary>
        public bool IsCaption(Label label)
        {
            if (PointerRouter.OwnerOf<Button>(label.Node) is not { } button)
                return false;
            if (label.Node.Size.Y < label.Size * TextLayout.LineHeight * 2)
                return true;
            bool isRow = button.GetInParents<ScrollView>() is { } list && button.IsAtOrBelow(list.Content);
            return !isRow && Labels.Count(other => other.Node.IsAtOrBelow(button)) == 1;
        }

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
