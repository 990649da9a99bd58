namespace Tarnwick.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing goes by the world's unscaled clock and not by the sound device, so the game
/// behaves the same with and without one.
/// </summary>
[Listed]
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private double _startTime;
    private double? _pausedAt;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>1 plays the clip as recorded; more is allowed, and the mixer keeps it from clipping.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Max(value, 0);
            _voice?.Volume = field;
        }
    } = 1;

    /// <summary>Switched off while playing, the current round still plays to its end.</summary>
    public bool Loop
    {
        get;
        set
        {
            if (IsPlaying)
                _startTime = Now - Position;
            else
                Silence();
            field = value;
            _voice?.Loop = value;
        }
    }

    public bool IsPlaying => _voice is not null && (Loop || Now - _startTime < Clip!.Length);

    private double Now => World.Clock.Unscaled;

    private double Position => Clip is { Length: > 0 } ? (Now - _startTime) % Clip.Length : 0;

    /// <summary>Starts the clip from its beginning. Does nothing without a clip.</summary>
    public void Play() => PlayFrom(0);

    public void Pause()
    {
        if (!IsPlaying)
            return;

        _pausedAt = Position;
        Silence();
    }

    /// <summary>Goes on from where <see cref="Pause"/> left off; does nothing when the source is not paused.</summary>
    public void Resume()
    {
        if (_pausedAt is { } seconds)
            PlayFrom(seconds);
    }

    public void Stop()
    {
        _pausedAt = null;
        Silence();
    }

    protected override void OnDisable() => Stop();

    private void PlayFrom(double seconds)
    {
        Stop();
        if (Clip is null)
            return;

        _startTime = Now - seconds;
        _voice = new Voice(Clip.Samples, (int)(seconds * Mixer.SampleRate), Volume, Loop);
        World.Service<Mixer>().Add(_voice);
    }

    private void Silence()
    {
        _voice?.IsStopped = true;
        _voice = null;
    }
}
