using Orvane.Extensions;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.CardGame.Cards;

/// <summary>One playing card: what it is, which side it shows and the tokens it carries. The piles decide where it goes.</summary>
[Listed]
public sealed partial class NormalPoker : Component
{
    public const int Ace = 1;
    public const int King = SolitaireStart.CardsPerSuit;

    /// <summary>It hides a picture whose back is turned to the player, so both sides can be switched on during a turn.</summary>
    private const string CardMaterial = "assets/builds/common/materials/poker_shader.mat";
    private const float TurnSeconds = 0.3f;

    private static readonly Vector3 HalfTurn = new(0, 180, 0);

    /// <summary>What the face in use draws, which every move dims or lights; it goes with the face.</summary>
    private List<Graphic>? face_graphics;

    /// <summary>Part of the movable run on top of its pile. A face that is not is dimmed.</summary>
    public bool poker_available = true;

    /// <summary>One marker for each turn that is still playing.</summary>
    public List<string> string_runnings = [];
    public Node rotate_transform = null!;
    public Node punch_transform = null!;

    /// <summary>Face up, from the moment the turn starts.</summary>
    public bool poker_opening;
    public Node poker_background = null!;
    public Node poker_front = null!;
    public int poker_index;

    /// <summary>Where the opening deal takes it, in its pile's space.</summary>
    public Vector3 start_local_position;
    public int poker_suit;
    public int poker_number;

    /// <summary>Its tokens have been handed over; a second landing, after an undo, counts nothing.</summary>
    public bool collect_pokering;
    public Node? poker_puzzle;
    public Node? poker_battle_pass;
    public Vector3 poker_puzzle_pos = new(-25, -45, 0);
    public Vector3 poker_puzzle_rotate = HalfTurn;
    public Vector3 poker_battle_pass_pos = new(-25, -45, 0);
    public Vector3 poker_battle_pass_rotate = HalfTurn;

    public static int SuitOf(int id) => (id - 1) / SolitaireStart.CardsPerSuit + 1;

    public static int NumberOf(int id) => (id - 1) % SolitaireStart.CardsPerSuit + 1;

    /// <summary>A new card in its slot of a pile: face down and, until the board opens, invisible.</summary>
    public static NormalPoker Create(Node pile, int id, Vector3 slot)
    {
        var card = LoaderHelper.Instantiate("normal_poker", pile).At<NormalPoker>();
        card.Node.LocalPosition = slot;
        card.StartPosition(slot);
        card.StartPoker(id);
        return card;
    }

    /// <param name="current_number">The card's id; its sign is ignored.</param>
    public void StartPoker(int current_number)
    {
        rotate_transform = Node.At("rotate_transform");
        punch_transform = rotate_transform.At("punch_transform");
        poker_index = Math.Abs(current_number);
        poker_suit = SuitOf(poker_index);
        poker_number = NumberOf(poker_index);
        poker_background = AddPart(LoaderHelper.Require<Template>("poker_background"));
        StartPokerBackground();
        StartPokerFront();
        StartAlpha(0);
    }

    public void StartPosition(Vector3 local_position) => start_local_position = local_position;

    /// <summary>Takes the back of the theme in use.</summary>
    public void StartPokerBackground()
    {
        poker_background.At<Image>("background").Sprite = ThemeHelper.poker_background_sprite;
        poker_background.Active = !poker_opening;
    }

    /// <summary>Makes the face anew from the theme in use.</summary>
    public void StartPokerFront()
    {
        if (poker_front.IsAlive())
            poker_front.Destroy();
        face_graphics = null;
        poker_front = AddPart(ThemeHelper.PokerFront(poker_index));
        poker_front.LocalEuler = HalfTurn;
        poker_front.LocalScale = Vector3.One;
        poker_front.MoveToFirst();
        poker_front.Active = poker_opening;
        UpdateAvailable(poker_available);
    }

    public void StartAlpha(float alpha) => Node.GetOrAdd<CanvasGroup>().Alpha = alpha;

    /// <summary>
    /// Has the faces and backs of the cards drawn from one sheet, so that cards that lie one over another are drawn together. The
    /// sheet holds what they show now; a face or back that they do not show goes back to its own texture.
    /// </summary>
    public static void DrawFromOneSheet(IReadOnlyCollection<NormalPoker> cards)
    {
        if (cards.Count > 0)
            Sprite.DrawFromOneSheet(cards.SelectMany(card => card.SidePictures()));
    }

    /// <summary>Replaces what a tap and a drag do. A card that takes no taps lets touches through to what it flies over.</summary>
    public void Listen(Action? tapped, Action<PointerEvent>? dragged = null)
    {
        var relay = Node.GetOrAdd<PointerRelay>();
        relay.Clicked.Set(_ => tapped?.Invoke());
        relay.DragBegan.Set(dragged);
        Node.GetOrAdd<CanvasGroup>().BlocksRaycasts = tapped is not null;
    }

    public void OpenPokerFront() => TurnOver(faceUp: true);

    public void OpenPokerBackground() => TurnOver(faceUp: false);

    public void VisablePokerFront() => ShowAtOnce(faceUp: true);

    public void VisablePokerBackground() => ShowAtOnce(faceUp: false);

    public bool PokerOpen() => poker_opening;

    /// <summary>The player may tap or drag it.</summary>
    public bool Available() => poker_opening && poker_available;

    public void UpdateAvailable(bool available)
    {
        poker_available = available;
        face_graphics ??= poker_front.GetAllInChildren<Graphic>(includeInactive: true);
        foreach (Graphic graphic in face_graphics)
            graphic.Color = available ? Color.White : Color.Gray;
    }

    /// <summary>Whether <paramref name="upper"/> may lie on this card: it is one lower, in any suit.</summary>
    public bool Takes(NormalPoker upper) => poker_number == upper.poker_number + 1;

    /// <summary>Whether <paramref name="upper"/> on this card makes a run that moves as one.</summary>
    public bool LinksTo(NormalPoker upper) => Takes(upper) && poker_suit == upper.poker_suit;

    public void StartPuzzle() => poker_puzzle ??= AddToken("play_poker_puzzle", poker_puzzle_pos, poker_puzzle_rotate);

    public void StartBattlePass() =>
        poker_battle_pass ??= AddToken("play_poker_battle_pass", poker_battle_pass_pos, poker_battle_pass_rotate);

    /// <summary>Hands its tokens to the board's boxes, once.</summary>
    public void CollectPoker(SolitaireBoard solitaire_board)
    {
        if (collect_pokering)
            return;
        collect_pokering = true;
        solitaire_board.puzzle_system.CollectPoker(poker_puzzle, solitaire_board);
        solitaire_board.battle_pass_system.CollectPoker(poker_battle_pass, solitaire_board);
    }

    private IEnumerable<Sprite> SidePictures() =>
        new[] { poker_front, poker_background }.SelectMany(side => side.GetAllInChildren<Image>(includeInactive: true))
            .Select(image => image.Sprite).OfType<Sprite>();

    private Node AddPart(Template template)
    {
        Node part = template.Instantiate(punch_transform);
        part.SetGrayTransform(CardMaterial);
        return part;
    }

    private Node AddToken(string template, Vector3 position, Vector3 angles)
    {
        Node token = AddPart(LoaderHelper.Require<Template>(template));
        token.LocalPosition = position;
        token.LocalEuler = angles;
        return token;
    }

    private void TurnOver(bool faceUp)
    {
        if (poker_opening == faceUp)
            return;
        poker_opening = faceUp;
        poker_front.Active = poker_background.Active = true;

        string marker = Chance.NewGuid().ToString();
        string_runnings.Add(marker);
        Tween turn = faceUp
            ? rotate_transform.TweenRotate(HalfTurn, TurnSeconds)
            : rotate_transform.TweenRotate(2 * HalfTurn, TurnSeconds, Turn.Full);
        turn.OnComplete(() =>
        {
            string_runnings.Remove(marker);
            if (string_runnings.Count == 0)
                ShowOnlyUpperSide();
        });
    }

    private void ShowAtOnce(bool faceUp)
    {
        poker_opening = faceUp;
        rotate_transform.LocalEuler = faceUp ? HalfTurn : Vector3.Zero;
        ShowOnlyUpperSide();
    }

    private void ShowOnlyUpperSide()
    {
        poker_front.Active = poker_opening;
        poker_background.Active = !poker_opening;
    }
}
