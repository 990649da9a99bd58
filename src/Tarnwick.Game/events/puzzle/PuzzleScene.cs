/*
 * Shows the round's picture beneath one cover for each piece that is not placed. StartPuzzle draws
 * the state of the last visit and starts AppendPuzzleRunning, which flies the waiting pieces in,
 * moves them to the placed list and only then works out which milestones are due. The play button
 * ends up either as Collect, which advances reward_index and pays, or as the way to the next deal.
 * The round is the caller's object and is changed in place.
 */
using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.Puzzle;

/// <summary>The round's picture. Opening it places the pieces won since the last visit, and offers the rewards that they reach.</summary>
[Listed]
public sealed class PuzzleScene : BaseScene
{
    private const string Pictures = "Assets/Builds/puzzle/textures_puzzle/sprites_puzzles/";

    /// <summary>The puzzle picture of a fish, which is also the fish that the puzzle pays.</summary>
    public static Sprite? PictureOf(string string_fish) => LoaderHelper.GetAsset<Sprite>($"{Pictures}{string_fish}.png");

    private Node Board => Root.At("puzzle_item");

    private Image Picture => Board.At<Image>("puzzle_item_front");

    private Node Progress => Root.At("progress_background");

    /// <param name="running_call">Runs when the opening has ended.</param>
    /// <param name="callback">Runs after rewards were collected.</param>
    public void StartPuzzle(PuzzleConfig puzzle_config, PuzzleData puzzle_data, Action? running_call, Action? callback)
    {
        Root.At<UIRemainLabel>("ramain_label/label").SetString(new DateTime(puzzle_data.limit_ticks));
        Progress.SetText("booster_coins/label", puzzle_config.puzzle_configs[0].booster_coins.ToLongString());
        Progress.At("progress").SizeDelta = BarSize(puzzle_data.reward_numbers.Count, puzzle_config.Pieces);
        // The markers stand for the first two milestones: at reward_index 0 both show, at 1 only
        // the fish, at 2 neither.
        Progress.At("booster_coins").Active = puzzle_data.reward_index < 1;
        Progress.At("reward_fish").Active = puzzle_data.reward_index < 2;

        Picture.Sprite = PictureOf(puzzle_config.FishOf(puzzle_data));
        // FlyIn cuts its pieces out of the picture by this node's size, so the size must be set
        // before the routine starts.
        Picture.SetNativeSize();
        bool whole = puzzle_data.reward_numbers.Count >= puzzle_config.Pieces;
        // Pieces that are still waiting keep their covers here; FlyIn takes those away one by one.
        for (int piece = 1; piece <= puzzle_config.Pieces; piece++)
            Board.Find($"front/{piece}")?.Active = !whole && !puzzle_data.reward_numbers.Contains(piece);

        StartRoutine(AppendPuzzleRunning(puzzle_config, puzzle_data, running_call, callback));
        Root.Bind("close_button", () =>
        {
            Picture.TweenFade(0, 0.4f);
            this.Close();
        });
        Root.Bind("button_help", PuzzleHelper.ViewTutorialScene);
    }

    public IEnumerator AppendPuzzleRunning(PuzzleConfig puzzle_config, PuzzleData puzzle_data, Action? running_call, Action? callback)
    {
        AppendGraphicRaycaster(out string key);
        Node play = Root.At("button_play");
        play.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(0.5f);

        // Copied to an array, because the loop below waits between pieces and the list itself is
        // emptied later.
        int[] pieces = [.. puzzle_data.next_reward_numbers];
        int placed = puzzle_data.reward_numbers.Count + pieces.Length;
        // With a first milestone of 8, 20 pieces in all, 6 placed and 3 waiting, these are -1 and
        // 11: the coins are reached, the fish is not.
        int remain_by_coins = puzzle_config.puzzle_configs[0].puzzle_number - placed, remain_by_fish = puzzle_config.Pieces - placed;
        Button[] markers = [Marker("booster_coins", remain_by_coins), Marker("reward_fish", remain_by_fish)];
        foreach (int piece in pieces)
            yield return FlyIn(piece);
        // The bar takes 0.3 seconds for each new piece and one second at the most, so four pieces
        // take no longer than forty.
        yield return Progress.At("progress").TweenSize(BarSize(placed, puzzle_config.Pieces), Maths.Clamp01(pieces.Length * 0.3f));
        // Needs new pieces, so visiting a finished picture again does not replay the ending.
        if (pieces.Length > 0 && placed >= puzzle_config.Pieces)
            yield return MeltSeams();

        // Due counts reward_numbers, so the move has to come before it; otherwise a milestone
        // reached just now would be missed.
        puzzle_data.reward_numbers.AddRange(pieces);
        puzzle_data.next_reward_numbers.Clear();
        List<PuzzleItemConfig> due = puzzle_config.Due(puzzle_data);
        bool rewards = due.Exists(row => row.booster_coins > 0 || row.string_fish);
        // With a reward due, the close button is hidden and collecting is the way on.
        Root.At("close_button").Active = !rewards;
        play.SetText("label", Localize(rewards ? "collect_button" : "play_button_play"));
        play.Bind(".", rewards ? () => Collect(puzzle_data, due, puzzle_config.FishOf(puzzle_data), callback) : HomeSteps.LeaveForDeal);
        play.TweenScale(1, 0.25f);
        yield return Wait.Seconds(0.5f);

        // Only the first visible marker is tried: if its milestone is already reached it is not
        // interactable, and no bubble opens.
        if (Array.Find(markers, marker => marker.Node.Active) is { Interactable: true } next)
            next.Clicked.Raise();
        DeleteGraphicRaycaster(key);
        // Comes last, since it may press the help button, which should not happen while the
        // opening still runs.
        running_call?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The bundle is kept for as long as the scene lives, because the picture on show comes
        // from it.
        base.OnDestroy();
        PuzzleHelper.DestoryAssetbundles();
    }

    /// <summary>
    /// The bar is 80 wide when empty and 730 when full; 10 of 20 pieces give 80 + 650 * 0.5 = 405.
    /// </summary>
    private static Vector2 BarSize(int placed, int pieces) => new(80 + 650 * Maths.InverseLerp(0, pieces, placed), 53);

    private Button Marker(string name, int missing)
    {
        Node marker = Progress.At(name);
        string hint = Localize("message_puzzle_remain_reward", missing);
        // The bubble is slim enough to sit between the board's bottom row and the marker, and hides neither.
        Button button = marker.Bind(".", () => MyDirtyHelper.CreateMessageByX(
            marker, hint, new Vector3(0, 100, 0),
            "message_slim_left_background_label", "message_slim_center_background_label", "message_slim_right_background_label"));
        // A marker whose milestone is reached has no missing pieces to tell of, so it cannot be
        // pressed.
        button.Interactable = missing > 0;
        return button;
    }

    private IEnumerator FlyIn(int number)
    {
        // A number without a cover on the board is skipped, though the caller still counts it as
        // placed.
        if (Board.Find($"front/{number}") is not { } cover)
            yield break;
        var piece = new Node("piece", cover.Parent) { Size = cover.Size, LocalPosition = cover.LocalPosition };
        Cutout cutout = piece.Add<Cutout>();
        (cutout.Shape, cutout.Picture) = (cover.At<Image>().Sprite, Picture.Sprite);
        // The picture is shifted against the cover's own position, so that the cutout shows just
        // what lies under it: a cover at (100, 50) puts the picture's centre at (-100, -50).
        cutout.PictureRect = Rect.Around(-cover.LocalPosition.XY(), Picture.Node.Size);
        ParticleSystemHelper.UpdateLayer(piece, UIEffectHelper.TopOrder);

        piece.DOGraphicFade(0.1f, 1, 0.2f);
        yield return piece.DOScale(4, 0.9f, 0.2f, 1.05f, 0.08f)
            .Then(piece.TweenScale(1, 0.08f)).At(0.2f, () => MyAudioHelper.PlaySound("get_puzzle"));
        // The cover goes only after the landing. The picture beneath then shows the same part, so
        // the flying copy can go as well.
        cover.Destroy();
        piece.Destroy();
    }

    private IEnumerator MeltSeams()
    {
        MyAudioHelper.PlaySound("get_puzzle_completed");
        foreach (Node seam in Board.At("shadow").GetChilds())
        {
            // Seams start 0.05 seconds apart and nobody waits for a fade, so several melt at once.
            yield return Wait.Seconds(0.05f);
            seam.DOGraphicFade(0, 0.3f).At(0, seam.TweenScale(1.5f, 0.3f)).OnComplete(seam.Destroy);
        }
    }

    private void Collect(PuzzleData round, List<PuzzleItemConfig> due, string fish, Action? callback)
    {
        // Advanced by the milestones found due, so that Due skips them from now on. Two due rows
        // take the index from 0 to 2, add up their coins, and pay the fish once for each row that
        // grants it.
        round.reward_index += due.Count;
        this.Close();
        var coins = BoosterConfig.Coins(due.Sum(row => row.booster_coins));
        PendingReward.Add([coins], due.Where(row => row.string_fish).Select(_ => fish));
        MyDirtyHelper.CollectPendingReward();
        // Last, because the home button is redrawn from the new reward_index.
        callback?.Invoke();
    }
}
