/*
 * Plays clips on child sources that are reused once they neither loop nor play. GetSound and
 * GetMusic give two players, each with its own sources, volume and setting. Play and PlayLoop take
 * a source from GetSoundEffect and start it through Begin. The background source is kept outside
 * that pool, so StopSound and StopSounds don't touch it, but muting does, as it covers all child
 * sources.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Sound;

/// <summary>A player of sound files on pooled sources, with a stored on/off setting of its own.</summary>
public sealed class AudioHelper : DelayBehaviour, IUpdatable
{
    private const float defaultVolume = 1.1f;
    private const float _fade_duration = 1;

    private static AudioHelper? sound;
    private static AudioHelper? music;

    private readonly List<AudioSource> soundEffects = [];

    /// <summary>The files started in this frame; each plays once, however often it is asked for.</summary>
    private readonly HashSet<string> playing_sounds = [];

    private string volume_string = "";
    /// <summary>
    /// Either 0 or `defaultVolume`. Sounds started while muted still run, at volume 0, so they can
    /// be heard once the player is unmuted.
    /// </summary>
    private float volume;
    private AudioSource? _backgroundAudio;

    public static AudioHelper GetSound() => sound ??= Make("Sound Manager", "___setting_mute_sound");

    public static AudioHelper GetMusic() => music ??= Make("Music Manager", "______setting_mute_music");

    public void UpdateVolume(string volume_string)
    {
        this.volume_string = volume_string;
        // The stored value is 1 for on and 0 for muted, whatever the key's name suggests. A
        // setting that was never stored counts as on.
        volume = Settings.GetInt(volume_string, 1) == 1 ? defaultVolume : 0;
    }

    public bool IsMuteVolume() => volume <= 0;

    public void SetMuteVolume(bool mute)
    {
        volume = mute ? 0 : defaultVolume;
        Settings.SetInt(volume_string, mute ? 0 : 1);
        Settings.Save();
        Node.GetAllInChildren<AudioSource>().ForEach(source => source.Volume = volume);
    }

    /// <param name="previous_audio_fade">Fades out a copy of the same sound that is still playing.</param>
    public AudioSource? Play(string? fileName, bool isAudioFade = false, Action? callback = null, bool previous_audio_fade = false)
    {
        // The clip is looked up first, so a file that isn't found is not marked as started in this
        // frame.
        if (LoaderHelper.GetAsset<AudioClip>(fileName) is not { } clip || !playing_sounds.Add(fileName!))
            return null;
        // Has to search before the new source starts, or it could find that one. The earlier copy
        // is only faded to silence, not stopped, and becomes free when its clip ends.
        if (previous_audio_fade && soundEffects.Find(other => other.IsPlaying && other.Clip == clip) is { } previous)
            Fade(previous, 0, 0.2f);

        AudioSource source = Begin(GetSoundEffect(), clip, loop: false);
        AudioFadeIn(source, isAudioFade);
        // Timed by the clip's length, not by the source, so stopping the sound early doesn't bring
        // the callback forward.
        if (callback is not null)
            DelayDo(Wait.Seconds(clip.Length), callback);
        return source;
    }

    /// <summary>A source that is free. One that loops belongs to whoever started it.</summary>
    public AudioSource GetSoundEffect()
    {
        AudioSource? free = soundEffects.Find(source => !source.Loop && !source.IsPlaying);
        if (free is null)
            soundEffects.Add(free = new Node("Audio Source", Node).Add<AudioSource>());
        return free;
    }

    public void AudioFadeIn(AudioSource source, bool isAudioFade)
    {
        if (!isAudioFade)
            return;
        source.Volume = 0;
        Fade(source, volume, _fade_duration);
    }

    public static void AudioFadeOut(AudioSource source, bool isAudioFade, Action<AudioSource>? callback)
    {
        if (isAudioFade)
            Fade(source, 0, _fade_duration).OnComplete(() => callback?.Invoke(source));
    }

    public AudioSource? PlayLoop(string? fileName, int loopCount, Action? callback = null) =>
        LoaderHelper.GetAsset<AudioClip>(fileName) is { } clip ? PlayLoop(clip, loopCount, callback) : null;

    /// <summary>
    /// Rounds up to whole plays: 5 seconds of a 2-second clip give 3 plays, or 6 seconds. The
    /// argument's type picks the overload, so 3 means three plays and 3f means three seconds.
    /// </summary>
    public AudioSource? PlayLoop(string fileName, float loopTime, Action? callback = null) =>
        LoaderHelper.GetAsset<AudioClip>(fileName) is { } clip
            ? PlayLoop(clip, (int)MathF.Ceiling(loopTime / clip.Length), callback)
            : null;

    /// <param name="loopCount">
    /// Below 0 it plays until the caller stops the source. A counted loop gives its source back to the pool.
    /// </param>
    public AudioSource? PlayLoop(AudioClip clip, int loopCount, Action? callback = null)
    {
        if (loopCount == 0)
            return null;
        AudioSource source = Begin(GetSoundEffect(), clip, loop: true);
        if (loopCount > 0)
        {
            DelayDo(Wait.RealSeconds(clip.Length * loopCount), () =>
            {
                source.Stop();
                // GetSoundEffect passes over looping sources, so without this the source would
                // never be reused.
                source.Loop = false;
                callback?.Invoke();
            });
        }
        return source;
    }

    /// <summary>
    /// Compares names without folder and extension, as prefixes and ignoring case: "step.wav" also
    /// stops a clip named "Step_02".
    /// </summary>
    public void StopSound(params string[] fileNames)
    {
        foreach (string name in fileNames.Select(Path.GetFileNameWithoutExtension).OfType<string>())
        {
            foreach (AudioSource source in soundEffects)
            {
                if (source.Clip is { } clip && clip.Name.StartsWith(name, StringComparison.OrdinalIgnoreCase))
                    source.Stop();
            }
        }
    }

    public void StopSounds() => soundEffects.ForEach(source => source.Stop());

    public void PlayBackground(string fileName)
    {
        // Asking for the clip that the background source already holds changes nothing, so the
        // music doesn't start over.
        if (LoaderHelper.GetAsset<AudioClip>(fileName) is { } clip && BackgroundSource().Clip != clip)
            AudioFadeIn(Begin(BackgroundSource(), clip, loop: true), true);
    }

    public void PlayBackground(string fileName, float delay)
    {
        AudioSource source = BackgroundSource();
        (source.Clip, source.Loop) = (LoaderHelper.GetAsset<AudioClip>(fileName), true);
        AudioFadeIn(source, true);
        // Tied to the source, so that the KillAll in Begin cancels a start that is still waiting
        // when another background takes over.
        Tween.Delay(delay, source.Play).For(source);
    }

    public void PauseBackground() => _backgroundAudio?.Pause();

    public void ResumeBackground() => _backgroundAudio.IfNoNull(source =>
    {
        source.Resume();
        AudioFadeIn(source, true);
    });

    public void StopBackground()
    {
        _backgroundAudio.IfNoNull(source => AudioFadeOut(source, true, faded => faded.Node.Destroy()));
        // Cleared at once, while the old source fades for a second and is then destroyed. A
        // background started meanwhile gets a new source, and the two overlap.
        _backgroundAudio = null;
    }

    void IUpdatable.OnUpdate() => playing_sounds.Clear();

    private static AudioHelper Make(string name, string settingKey)
    {
        AudioHelper player = new Node(name).Add<AudioHelper>();
        player.UpdateVolume(settingKey);
        return player;
    }

    /// <summary>
    /// Starts from the source's volume at that time, and is tied to the source so that KillAll can
    /// end it.
    /// </summary>
    private static Tween Fade(AudioSource source, float to, float seconds) =>
        Tween.Value(() => source.Volume, now => source.Volume = now, to, seconds).For(source);

    private AudioSource BackgroundSource() => _backgroundAudio ??= new Node("Background Source", Node).Add<AudioSource>();

    private AudioSource Begin(AudioSource source, AudioClip clip, bool loop)
    {
        // A fade left from the source's last use would go on changing the volume of the new clip.
        Tween.KillAll(source);
        (source.Clip, source.Loop, source.Volume) = (clip, loop, volume);
        source.Play();
        return source;
    }
}
