namespace Tarnwick.Engine.Tweens;

/// <summary>The settings that are chained onto a new tween or sequence.</summary>
public static class TweenOptions
{
    extension<T>(T tween) where T : Tween
    {
        /// <summary>Without it a tween eases out-quad, and a sequence runs its time line evenly.</summary>
        public T Ease(Ease ease)
        {
            tween.Curve = ease;
            return tween;
        }

        /// <summary>Waits so many seconds before the first lap.</summary>
        public T After(float seconds)
        {
            tween.StartDelay = Math.Max(0, seconds);
            return tween;
        }

        /// <summary>Plays it so many times in all; a negative count never ends.</summary>
        public T Loop(int laps, LoopMode mode = LoopMode.Restart)
        {
            tween.Laps = laps < 0 ? Tween.Endless : Math.Max(1, laps);
            tween.LoopMode = mode;
            return tween;
        }

        public T Forever(LoopMode mode = LoopMode.Restart) => tween.Loop(Tween.Endless, mode);

        /// <summary>Any value by which <see cref="Tween.KillAll"/> finds it: a text, a number, an object.</summary>
        public T Id(object id)
        {
            tween.Key = id;
            return tween;
        }

        /// <summary>Ties a value tween or a sequence to an object or component: it is killed through it, and dies with it.</summary>
        public T For(object target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Runs on real frame time, whatever the world's time scale.</summary>
        public T Unscaled()
        {
            tween.IgnoresTimeScale = true;
            return tween;
        }

        public T OnStart(Action? callback)
        {
            tween.Starting += callback;
            return tween;
        }

        public T OnUpdate(Action? callback)
        {
            tween.Updated += callback;
            return tween;
        }

        /// <summary>Called at the end of the last lap; not when it is killed or its target is destroyed.</summary>
        public T OnComplete(Action? callback)
        {
            tween.Completed += callback;
            return tween;
        }
    }
}
