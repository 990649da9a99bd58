namespace Tarnwick.Tools.Deals;

/// <summary>A card as one byte: the suit in the high half, the rank (1 to 13) in the low half.</summary>
internal static class Card
{
    public const int Ranks = 13;
    public const int King = 13;
    public const int PerDeal = 104;

    /// <summary>What the bottom card of a pile rests on.</summary>
    public const byte None = 0;

    /// <summary>Every card is below this value.</summary>
    public const int Limit = 64;

    public static byte FromId(int id, int suits) => (byte)((id - 1) / Ranks % suits << 4 | (id - 1) % Ranks + 1);

    public static int Rank(byte card) => card & 15;

    /// <summary>Whether <paramref name="card"/> continues a run: the same suit, one lower.</summary>
    public static bool Follows(byte card, byte below) => below == card + 1;
}
