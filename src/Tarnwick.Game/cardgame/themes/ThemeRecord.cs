/*
 * Runs the theme fields of a player's record through the mender, using the identifiers in the
 * theme tables as the known values. ThemeHelper joins it to the record check.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>The backs, face sets and win animations of a read record, against the theme tables.</summary>
internal static class ThemeRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        // Reading these lists runs ThemeHelper's static constructor first, so the bundle with the
        // tables must be loaded by now.
        HashSet<string> backs = [.. ThemeHelper.poker_backgrounds.Select(row => row.identifier)];
        HashSet<string> faces = [.. ThemeHelper.poker_fronts.Select(row => row.identifier)];
        HashSet<string> animations = [.. ThemeHelper.poker_animations.Select(row => row.identifier)];
        // Owned lists are mended before the choices, because each choice below is given the list
        // that results.
        data.poker_backgrounds = mend.Owned("poker_backgrounds", data.poker_backgrounds, backs, "card back");
        data.select_poker_background = mend.Chosen("select_poker_background", data.select_poker_background, backs, data.poker_backgrounds);
        data.poker_fronts = mend.Owned("poker_fronts", data.poker_fronts, faces, "face set");
        data.select_poker_front = mend.Chosen("select_poker_front", data.select_poker_front, faces, data.poker_fronts);
        // Null, as no owned list is passed for the previous choice.
        data.select_poker_front_last = mend.Chosen("select_poker_front_last", data.select_poker_front_last, faces, null);
        data.poker_animations_unlock = mend.Owned("poker_animations_unlock", data.poker_animations_unlock, animations, "win animation");
        // These two are given just the table's identifiers, not the unlocked list.
        data.poker_animations = mend.Known("poker_animations", data.poker_animations, animations, "win animation", distinct: true);
        data.bedisplayed_animations =
            mend.Known("bedisplayed_animations", data.bedisplayed_animations, animations, "win animation", distinct: true);
    }
}
