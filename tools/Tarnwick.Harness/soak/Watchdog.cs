using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Harness.Soak;

/// <summary>Runs the frames of one start of the game, and throws when something that must always hold does not.</summary>
internal sealed class Watchdog
{
    private const float CheckEvery = 0.5f;
    private const float LongestWithoutInput = 20;
    private const float LongestOnOnePopup = 180;

    private readonly Player _player;
    private readonly SoakLog _log;
    private readonly float _frameSeconds;
    private readonly GrowthGauge _nodes = new("objects", tolerance: 400), _tweens = new("tweens", tolerance: 60);
    private BaseScene? _top;
    private double _checked, _tookInput, _topSince;

    /// <param name="seconds">What earlier starts of this run have played.</param>
    public Watchdog(Player player, float frameSeconds, double seconds, SoakLog log)
    {
        (_player, _frameSeconds, _log) = (player, frameSeconds, log);
        Seconds = _checked = _tookInput = _topSince = seconds;
        player.FrameRunner = RunFrame;
    }

    /// <summary>Game time played in this run; time in the background does not count.</summary>
    public double Seconds { get; private set; }

    public void Note(string input) => _log.Note(Seconds, $"{input}  [{_top?.GetType().Name}]");

    /// <summary>Looks for a control within reach, and remembers when there last was one.</summary>
    public (Node Control, Vector2 Point)? FindControl(Random? chance = null)
    {
        (Node, Vector2)? found = _player.ReachableControl(chance);

        // The table's buttons are in reach under its locks too, but do nothing then.
        bool locked = _top is PlayScene && Node.FindInScene<SolitaireBoard>()?.disable_system.AvailableAll() == false
            && !_player.CanTap("skip_animation_background");
        if (found is not null && !locked)
            _tookInput = Seconds;
        return found;
    }

    /// <summary>The record as it is now survives being written and read.</summary>
    public static void CheckRecord()
    {
        string written = RecordJson.Write(GameData.Get()), once = RecordJson.Write(GameData.LoadString(written));

        // An event without a round reads back as a round of zeros, so only a text without nulls must come back as it was.
        Require(once == (written.Contains("null", StringComparison.Ordinal) ? RecordJson.Write(GameData.LoadString(once)) : written),
            $"The record does not read back:\n{written}\n{once}");
    }

    /// <summary>What the last save left on the disk is the record as it is now.</summary>
    public void CheckSavedRecord()
    {
        var stored = new SettingsStore(_player.Machine.DataFolder);
        string json = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(stored.GetString(GameData.StorageKey)));
        Require(!stored.WasDamaged && json == RecordJson.Write(GameData.Get()), "The saved record is not the game's.");
    }

    private static void Require(bool holds, string otherwise)
    {
        if (!holds)
            throw new PlayException(otherwise);
    }

    private static void CheckCounters()
    {
        GameData data = GameData.Get();
        IEnumerable<(string Name, int Value)> counters = data.booster_configs.Select(counter => (counter.booster, counter.number))
            .Concat(((object?[])[data, data.battle_pass_data, data.puzzle_data, data.lucky_card_data, data.endless_treasure_data])
                .OfType<object>().SelectMany(record => record.GetType().GetFields()
                    .Where(field => field.FieldType == typeof(int)).Select(field => (field.Name, (int)field.GetValue(record)!))));
        foreach ((string name, int value) in counters)
            Require(value >= 0, $"The counter {name} is {value}.");
    }

    private void RunFrame()
    {
        _player.Host.Step(_frameSeconds);
        if (_player.World.IsPaused)
            return;

        Seconds += _frameSeconds;
        if (Journeys.Top is { } top && top != _top)
        {
            (_top, _topSince, _tookInput) = (top, Seconds, Seconds);
            _log.Screens.Add(top.GetType().Name);
        }
        if (Seconds - _checked >= CheckEvery)
            Check();
    }

    private void Check()
    {
        _checked = Seconds;
        SolitaireBoard? board = Node.FindInScene<SolitaireBoard>();
        if (board?.Available() == true)
            board.CheckCards();
        CheckCounters();
        _nodes.Add(Seconds, _player.World.Scene.NodeCount);
        _tweens.Add(Seconds, Tween.LiveCount);

        FindControl();
        if (Seconds - _tookInput >= LongestWithoutInput)
            throw new PlayException($"{_top} took no input for {LongestWithoutInput} s. In the scene: {_player.DescribeScene()}");
        Require(_top is not { IsPopScene: true } || Seconds - _topSince < LongestOnOnePopup,
            $"Nothing closed {_top} in {LongestOnOnePopup} s.");
    }
}
