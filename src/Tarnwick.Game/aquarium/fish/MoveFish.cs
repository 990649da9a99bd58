using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Carries a fish across the aquarium once, and destroys it on the far side.</summary>
public sealed class MoveFish : Component
{
    private const float screen_height_size = Screen.DesignHeight;
    /// <summary>The seconds of a crossing at the back of the aquarium, at speed 1.</summary>
    private const float running_duration = 16;

    /// <summary>How far from the middle it is out of sight.</summary>
    private float screen_width_size;
    private Skeleton skeleton_graphic = null!;
    private FishConfig fish_config = null!;
    private Tween? running_tweener;
    private bool paused;

    public static float CrossingSeconds(float depth, float speed) =>
        running_duration * Maths.Lerp(0.6f, 1, depth / ScaleFish.Deepest) / speed;

    /// <param name="callback">Hears that the fish has left; not when it was sold on its way.</param>
    public void StartMove(FishConfig fish_config, AquariumDepthConfig aquarium_depth_config, Action? callback) =>
        StartRoutine(StartMoveRunning(Enter(fish_config), aquarium_depth_config, callback));

    /// <summary>Dives in from above the screen, and swims out.</summary>
    public void StartJoin(FishConfig fish_config, Action? callback) => StartRoutine(StartJoinRunning(Enter(fish_config), callback));

    /// <summary>A diving fish ends its dive, and waits there.</summary>
    public void Pause()
    {
        paused = true;
        running_tweener?.Pause();
    }

    public void Resume()
    {
        paused = false;
        running_tweener?.Resume();
    }

    /// <summary>1 and 1 are its usual speeds.</summary>
    public void UpdateTimeScale(float running_scale, float animation_scale)
    {
        running_tweener?.TimeScale = running_scale;
        skeleton_graphic.TimeScale = fish_config.animation_scale * animation_scale;
    }

    protected override void OnDestroy() => running_tweener?.Kill();

    /// <returns>The side that it comes from: 1 for the right, -1 for the left.</returns>
    private int Enter(FishConfig row)
    {
        int side = Chance.Range(0, 100) % 2 == 0 ? 1 : -1;
        (fish_config, skeleton_graphic) = (row, FishClips.SkeletonOf(Node));
        screen_width_size = Node.Size.X + Screen.DesignWidth / 2;
        Node body = skeleton_graphic.Node;
        body.LocalScale = body.LocalScale with { X = -side * Math.Abs(body.LocalScale.X) };
        UpdateTimeScale(1, 1);
        return side;
    }

    private IEnumerator StartMoveRunning(int side, AquariumDepthConfig band, Action? callback)
    {
        float depth = band.RandomDepth();
        Vector3 start = Node.LocalPosition = new Vector3(side * screen_width_size, band.RandomHeight(), depth);
        yield return Wait.EndOfFrame;
        var end = new Vector3(-start.X, band.RandomHeight(), depth);
        Vector3 middle = (start + end) / 2 + Vector3.UnitY * Chance.Range(-100, 100);
        LookAhead? look = fish_config.string_fish == FishConfig.Jellyfish ? null : new LookAhead(0.1f, NoseRight: side < 0);
        SwimOut(Node.TweenLocalPath([start, middle, end], CrossingSeconds(depth, fish_config.speed_duration), look: look), callback);
    }

    private IEnumerator StartJoinRunning(int side, Action? callback)
    {
        float depth = Chance.Range(0f, 5f), edge = side * screen_width_size;
        Node.LocalEuler = new Vector3(0, 0, side * 80);
        Node.LocalPosition = new Vector3(0.4f * edge, screen_height_size, depth);
        LoaderHelper.Instantiate("effect_by_fish", Node).LocalPosition = new Vector3(side * -100, 0, 0);
        MyAudioHelper.PlaySound("fish_ru_water");
        Node.TweenLocalMove(new Vector3(0.3f * edge, -250, depth), 1.5f);
        yield return Wait.Seconds(0.5f);
        Node.TweenRotateZ(0, 1).Ease(Ease.Linear);
        yield return Wait.Seconds(0.5f);
        SwimOut(Node.TweenLocalMoveX(-edge, 0.65f * CrossingSeconds(depth, fish_config.speed_duration)), callback);
    }

    private void SwimOut(Tween swim, Action? callback)
    {
        running_tweener = swim.Ease(Ease.Linear).OnComplete(() =>
        {
            Node.Destroy();
            callback?.Invoke();
        });
        if (paused)
            Pause();
    }
}
