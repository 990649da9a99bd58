/*
 * Converts undo records to JSON and back for StepBufferSystem. Cards and piles are stored as
 * indexes into two lists taken when the converter is created, so reading needs a board that lists
 * them in the same order as at the time of writing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>The saved form of undo records, in which cards and piles go by their place on the board as it lies now.</summary>
internal sealed class StepBufferJson(SolitaireBoard board)
{
    private const string Marker = "user_step";
    private const string RunType = "stacks_buffer";
    private const string CardType = "stack_buffer";
    private const string TurnType = "open_poker_buffer";
    private const string ScoreType = "append_score_buffer";

    private readonly List<NormalPoker> cards = [.. board.AllCards];
    /// <summary>
    /// The order is part of the saved form: with four collect stacks, 0 is next_stack, 1 to 4 are
    /// those stacks and 5 is the first normal stack.
    /// </summary>
    private readonly List<DefaultStack> piles = [board.next_stack, .. board.collect_stacks, .. board.normal_stacks];

    /// <summary>
    /// Serializing as object makes the runtime type count, so the marker becomes a plain string and
    /// the others objects whose property names must match the keys in Read.
    /// </summary>
    public JsonNode? Write(IStepBuffer record) => JsonSerializer.SerializeToNode<object>(record switch
    {
        UserStepBuffer => Marker,
        StacksBuffer run => new
        {
            buffer_type = RunType,
            normal_pokers = string.Join(',', run.normal_pokers.Select(card => cards.IndexOf(card))),
            start_default_poker = piles.IndexOf(run.start_default_poker),
            next_default_poker = piles.IndexOf(run.next_default_poker),
        },
        StackBuffer move => new
        {
            buffer_type = CardType,
            normal_poker = cards.IndexOf(move.normal_poker),
            start_default_poker = piles.IndexOf(move.start_default_poker),
            next_default_poker = piles.IndexOf(move.next_default_poker),
        },
        OpenPokerBuffer turn => new { buffer_type = TurnType, normal_poker = cards.IndexOf(turn.normal_poker) },
        AppendScoreBuffer score => new { buffer_type = ScoreType, score.play_score },
        _ => throw new ArgumentException($"{record.GetType().Name} has no saved form.", nameof(record)),
    });

    /// <summary>Null for an element of an unknown kind. A card or a pile that the board does not have is an error.</summary>
    public IStepBuffer? Read(JsonNode? element)
    {
        // Only the marker is saved as a bare string; a JSON null also ends here and gives null.
        if (element is not JsonObject record)
            return element?.ToString() == Marker ? new UserStepBuffer() : null;

        int Number(string key) => (int?)record[key] ?? throw new FormatException($"An undo record lacks \"{key}\".");
        // "3,4" gives cards 3 and 4 in that order; a missing or empty list fails in the parse.
        List<NormalPoker> Run() => [.. $"{record["normal_pokers"]}".Split(',').Select(index => cards[int.Parse(index, Cultures.EnUs)])];
        NormalPoker Card() => cards[Number("normal_poker")];
        DefaultStack Source() => piles[Number("start_default_poker")];
        DefaultStack Target() => piles[Number("next_default_poker")];

        // The helpers run only inside the chosen arm, so a record needs just the keys of its own
        // kind. StepBufferSystem drops the null of an unknown kind.
        return record["buffer_type"]?.ToString() switch
        {
            RunType => new StacksBuffer(Run(), Source(), Target()),
            CardType => new StackBuffer(Card(), Source(), Target()),
            TurnType => new OpenPokerBuffer(Card()),
            ScoreType => new AppendScoreBuffer(Number("play_score")),
            _ => null,
        };
    }
}
