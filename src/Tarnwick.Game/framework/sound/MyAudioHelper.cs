/*
 * Looks up a sound's file by its key and passes it to the player from AudioHelper.GetSound; the
 * map is empty until StartInitialized has run.
 */
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Framework.Sound;

/// <summary>Plays sounds by their key in "sounds.csv". A key without a row plays nothing.</summary>
public static class MyAudioHelper
{
    private static Dictionary<string, string> play_sounds = [];

    public static IEnumerator StartInitialized()
    {
        // Without the table the earlier map stays in use. As an iterator, the method does nothing
        // until it is first advanced.
        play_sounds = Table.Find("sounds.csv")?.ToMap() ?? play_sounds;
        AudioHelper.GetSound().StopSounds();
        yield return null;
    }

    public static void PlaySound(string key) => AudioHelper.GetSound().Play(play_sounds.GetValueOrDefault(key));

    public static AudioSource? PlayLoop(string key, int loop_count) =>
        AudioHelper.GetSound().PlayLoop(play_sounds.GetValueOrDefault(key), loop_count);

    public static void StopSound(string key)
    {
        if (play_sounds.TryGetValue(key, out string? file))
            AudioHelper.GetSound().StopSound(file);
    }
}
