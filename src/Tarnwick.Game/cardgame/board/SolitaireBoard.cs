using Orvane.Types;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Collecting;
using Tarnwick.Game.CardGame.Counters;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.CardGame.Undo;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.CardGame.Board;

/// <summary>
/// One game of Spider solitaire. The board lays a deal out and holds its piles and systems together; the piles carry out the
/// player's steps.
/// </summary>
[Listed]
public sealed partial class SolitaireBoard : Component
{
    /// <summary>How far to the side a dragged card reaches a pile.</summary>
    public const float POKER_SIZE_X = 165;

    /// <summary>How far up and down a dragged card reaches a pile.</summary>
    public const float POKER_SIZE_Y = 229;

    public const int DeckSize = 104;

    /// <summary>The daily challenge that is played without hints.</summary>
    private const int TaskWithoutHints = 2;

    /// <summary>Kept free between the longest pile and the controls.</summary>
    private const float PileMargin = 220;

    /// <summary>Raised when play opens; true for a restored board.</summary>
    public readonly BoolEvent start_play_event = new();
    public NormalStack[] normal_stacks = [];
    public CollectStack[] collect_stacks = [];
    public NextStack next_stack = null!;
    public StepBufferSystem step_buffer_system = null!;
    public DisableSystem disable_system = null!;
    public HintSystem hint_system = null!;
    public AutoHintSystem auto_hint_system = null!;
    public TimingSystem timing_system = null!;
    public ScoreSystem score_system = null!;
    public MovesSystem moves_system = null!;
    public CollectSystem collect_system = null!;
    public ResurrectionSystem resurrection_system = null!;
    public TutorialSystem tutorial_system = null!;
    public ActivitySystem puzzle_system = null!;
    public ActivitySystem battle_pass_system = null!;

    /// <summary>Shared with whoever started the deal; the board writes only its <c>player_start</c>.</summary>
    public SolitaireStart solitaire_start = null!;

    /// <summary>From the start until the deal is won. A lost deal is still in play.</summary>
    public bool solitaire_playing;

    /// <summary>The opening deal is over.</summary>
    public bool solitaire_start_playing;

    /// <summary>The won result has been raised.</summary>
    public bool solitaire_completed;
    public PlayScene play_scene = null!;
    public Button skip_animation_background = null!;

    /// <summary>The offer of the automatic finish.</summary>
    public Node skip_background = null!;

    /// <summary>That offer stands.</summary>
    public bool visable_level_completed;
    public Node anim_root = null!;
    public readonly SolitaireResultEvent game_call_event = new();

    /// <summary>The tableau, the stock, then the foundations. Saved undo records count cards in this order.</summary>
    public IEnumerable<NormalPoker> AllCards => normal_stacks.Cards().Concat(next_stack.current_pokers).Concat(collect_stacks.Cards());

    public bool AllCollected => collect_stacks.Sum(foundation => foundation.current_pokers.Count) == DeckSize;

    public NormalStack? FirstEmptyPile => normal_stacks.FirstOrDefault(pile => pile.Top is null);

    private Node Controls => Node.At("layout_buttons");

    public static bool AllowsHints(SolitaireStart deal) => deal.currentTask != TaskWithoutHints;

    /// <summary>Builds the piles, a few cards in each frame, and sets the opening going without waiting for it.</summary>
    public IEnumerator StartBoardRoutine(PlayScene play_scene, SolitaireStart solitaire_start, Action<SolitaireResult>? game_call)
    {
        this.play_scene = play_scene;
        this.solitaire_start = solitaire_start;
        currentTaskUI(solitaire_start);
        Node.At<CanvasGroup>().Interactable = true;
        (solitaire_playing, solitaire_start_playing, solitaire_completed) = (true, false, false);
        game_call_event.Set(game_call);
        StartEnding();
        Node.GetAllInChildren<NormalPoker>(includeInactive: true).ForEach(card => card.Node.Destroy());

        float measuredHeight = Screen.Height;
        float pileRoom = Math.Abs(normal_stacks[0].Node.WorldToLocal(Controls.Position).Y) - Controls.Size.Y - PileMargin;
        foreach ((int i, NormalStack pile) in normal_stacks.Index())
        {
            pile.StartSafetyZone(pileRoom);
            pile.StartStack(this, i, solitaire_start.normal_pokers[i]);
            yield return null;
        }
        foreach ((int i, CollectStack foundation) in collect_stacks.Index())
            foundation.StartStack(this, i, solitaire_start.collect_pokers.ElementAtOrDefault(i));
        UpdateRightHand();
        yield return next_stack.StartStackRoutine(this, solitaire_start.next_hide_pokers);
        NormalPoker.DrawFromOneSheet(Node.GetAllInChildren<NormalPoker>(includeInactive: true));

        StartSystems();
        StopAllRoutines();
        StartRoutine(MatchRowWidth());
        StartRoutine(FitPilesToWindow(pileRoom, measuredHeight));
        StartRoutine(Open());
        PlaceTokens();
    }

    public void StartBoard(PlayScene play_scene, SolitaireStart solitaire_start, Action<SolitaireResult>? game_call) =>
        StartBoardRoutine(play_scene, solitaire_start, game_call).RunWithoutWaiting();

    /// <summary>Play is open.</summary>
    public bool Available() => solitaire_playing && solitaire_start_playing;

    /// <summary>Counts the deal as played, once, however often it is replayed.</summary>
    public void PlayerStart()
    {
        if (solitaire_start.player_start)
            return;
        solitaire_start.player_start = true;
        StatisticsHelper.StartPlay(solitaire_start.suit_number);
    }

    /// <summary>Every step, and every undo, is a move and costs a point.</summary>
    public void CountMove()
    {
        moves_system.AppendStep();
        score_system.ReverseScore(1);
    }

    /// <summary>The piles within reach of a dragged card, nearest first, whether or not they would take it.</summary>
    public List<NormalStack> GetNormalStacks(NormalPoker normal_poker) =>
    [
        .. from pile in normal_stacks
           let gap = Node.WorldToLocal((pile.Top?.Node ?? pile.Node).Position) - Node.WorldToLocal(normal_poker.Node.Position)
           where Math.Abs(gap.X) < POKER_SIZE_X && Math.Abs(gap.Y) < POKER_SIZE_Y
           orderby gap.XY().Length()
           select pile,
    ];

    /// <summary>The sorting order of cards in flight.</summary>
    public short GetLayer() => (short)(play_scene.GetLayer() + 1);

    /// <summary>Puts the stock and the undo button under the thumb that the player has chosen.</summary>
    public void UpdateRightHand()
    {
        bool rightHanded = GameData.Get().right_hand_mode_setting;
        Node foundations = Node.At("collect_next_layouts/collect_layouts");
        PinToSide(foundations, right: !rightHanded);
        foundations.At<HorizontalLayout>().Reverse = !rightHanded;
        PinToSide(next_stack.Node, right: rightHanded);
        next_stack.UpdatePokers();

        Controls.At(rightHanded ? "btn_pause" : "btn_undo").MoveToFirst();
        Controls.At(rightHanded ? "btn_undo" : "btn_pause").MoveToLast();
    }

    public void currentTaskUI(SolitaireStart solitaire_start)
    {
        bool allowed = AllowsHints(solitaire_start);
        Controls.At<Image>("btn_hint/icon").Color = Color.White.WithAlpha(allowed ? 1 : 0.5f);
        Controls.At<Image>("btn_hint").RaycastTarget = allowed;
    }

    /// <summary>For testers: a token of either kind on every tableau card.</summary>
    public void DebugActivity()
    {
        foreach (NormalPoker card in normal_stacks.Cards())
        {
            if (Chance.Range(0, 100) % 2 == 1)
                card.StartBattlePass();
            else
                card.StartPuzzle();
        }
    }

    protected override void OnCreate()
    {
        normal_stacks = [.. Node.GetAllInChildren<NormalStack>()];
        collect_stacks = [.. Node.GetAllInChildren<CollectStack>()];
        next_stack = Node.At<NextStack>("collect_next_layouts/next_layouts");
        disable_system = Node.At<DisableSystem>();
        hint_system = Node.At<HintSystem>();
        auto_hint_system = Node.At<AutoHintSystem>();
        timing_system = Node.At<TimingSystem>();
        score_system = Node.At<ScoreSystem>();
        moves_system = Node.At<MovesSystem>();
        collect_system = Node.At<CollectSystem>();
        resurrection_system = Node.At<ResurrectionSystem>();
        puzzle_system = Node.At<ActivitySystem>("puzzle_box");
        battle_pass_system = Node.At<ActivitySystem>("battle_pass");
        skip_background = Node.At("skip_background");
        anim_root = Node.At("anim_root");
    }

    private static void PinToSide(Node node, bool right)
    {
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(right ? 1 : 0, 0.5f);
        node.AnchoredPosition = Vector2.Zero;
    }

    private void StartSystems()
    {
        disable_system.Replay();
        hint_system.StopHint();
        auto_hint_system.StartSystem(play_scene);
        auto_hint_system.StopAutoHint();
        timing_system.StartTiming(this, solitaire_start.play_time);
        score_system.StartScore(solitaire_start.play_scores);
        moves_system.StartMoves(solitaire_start.play_moves);
        resurrection_system.Replay();
        collect_system.Replay();
        tutorial_system = Node.Add<TutorialSystem>();
        step_buffer_system = new StepBufferSystem(this, solitaire_start.string_buffer);
    }

    /// <summary>At most one token on a card; face-down cards get them too.</summary>
    private void PlaceTokens()
    {
        List<NormalPoker> cards = [.. normal_stacks.Cards()];
        for (int i = 0; i < solitaire_start.puzzle_reward_number; i++)
            cards.RandomOneAndRemove()?.StartPuzzle();
        for (int i = 0; i < solitaire_start.battle_pass_reward_number; i++)
            cards.RandomOneAndRemove()?.StartBattlePass();
    }

    /// <summary>The piles gain or lose the room that a resized window does, as soon as no card is held or on its way.</summary>
    private IEnumerator FitPilesToWindow(float room, float height)
    {
        while (solitaire_playing)
        {
            if (Screen.Height != height && Available() && disable_system.AvailableAll() && !resurrection_system.resurrection_running)
            {
                (room, height) = (room + Screen.Height - height, Screen.Height);
                foreach (NormalStack pile in normal_stacks)
                {
                    pile.StartSafetyZone(room);
                    pile.RevokePokers();
                }
            }
            yield return null;
        }
    }

    private IEnumerator MatchRowWidth()
    {
        yield return Wait.EndOfFrame;
        Node row = Node.At("collect_next_layouts");
        row.Size = row.Size with { X = Node.At("normal_pokers").Size.X };
        LayoutGroup.RebuildNow(row);
    }
}
