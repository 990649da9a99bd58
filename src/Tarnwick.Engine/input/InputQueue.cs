namespace Tarnwick.Engine.Input;

/// <summary>Takes a host's input at any time, and hands it to the game at the start of a frame. Places are screen points.</summary>
public sealed class InputQueue
{
    private readonly Queue<Report> _reports = new();
    private readonly HashSet<Key> _keys = [];
    private readonly List<Touch> _touches = [];

    internal InputQueue(World world) => Router = new PointerRouter(world);

    private enum Kind
    {
        Press,
        Move,
        Release,
        Wheel,
        Key,
        Text,
    }

    public PointerRouter Router { get; }

    /// <summary>Everything that was reported has reached the game.</summary>
    public bool IsIdle => _reports.Count == 0;

    internal IReadOnlyList<Touch> Touches => _touches;
    internal bool MultiTouch { get; set; } = true;
    internal Vector2 Position { get; private set; }
    internal bool WentDown { get; private set; }
    internal bool WentUp { get; private set; }
    internal string Typed { get; private set; } = "";

    public void Press(int id, Vector2 point) => _reports.Enqueue(new Report(Kind.Press, id, point));

    public void Move(int id, Vector2 point) => _reports.Enqueue(new Report(Kind.Move, id, point));

    public void Release(int id, Vector2 point)
    {
        Move(id, point);
        _reports.Enqueue(new Report(Kind.Release, id, point));
    }

    /// <param name="notches">Positive when the wheel turns away from the player.</param>
    public void Scroll(Vector2 point, float notches) => _reports.Enqueue(new Report(Kind.Wheel, Point: point, Notches: notches));

    public void PressKey(Key key) => _reports.Enqueue(new Report(Kind.Key, Key: key));

    public void Type(string text) => _reports.Enqueue(new Report(Kind.Text, Text: text));

    /// <summary>Lifts every finger without a click, as when the window loses them.</summary>
    public void Cancel()
    {
        _reports.Clear();
        _touches.Clear();
        Router.CancelAll();
    }

    internal bool KeyWentDown(Key key) => _keys.Contains(key);

    /// <summary>Whether the finger's lift has been reported, though no frame has seen it go up yet.</summary>
    internal bool IsLifting(int id)
    {
        foreach (Report report in _reports)
        {
            if (report.Id == id && report.Kind is Kind.Press or Kind.Release)
                return report.Kind == Kind.Release;
        }
        return false;
    }

    internal void Dispatch()
    {
        (WentDown, WentUp, Typed) = (false, false, "");
        _keys.Clear();
        if (!Router.Enabled)
            Router.CancelAll();

        // Game code polls once a frame. So that it misses nothing on a slow one, a frame sees a finger go down, or move, or
        // go up, and takes one key; whatever follows waits for the next frame.
        Kind? phase = null;
        while (_reports.TryPeek(out Report report))
        {
            bool counts = report.Kind != Kind.Wheel && (report.Kind != Kind.Move || MovesAFinger(report));
            if (counts && phase is not null && (phase != report.Kind || report.Kind == Kind.Key))
                break;
            phase = counts ? report.Kind : phase;
            Apply(_reports.Dequeue());
        }
    }

    private bool MovesAFinger(Report report)
    {
        int finger = IndexOf(report.Id);
        return finger >= 0 && _touches[finger].Position != report.Point;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == id)
                return i;
        }
        return -1;
    }

    private void Apply(Report report)
    {
        int finger = IndexOf(report.Id);
        switch (report.Kind)
        {
            case Kind.Press when finger < 0 && (MultiTouch || _touches.Count == 0):
                _touches.Add(new Touch(report.Id, report.Point));
                (Position, WentDown) = (report.Point, true);
                Router.Press(report.Id, report.Point);
                break;
            case Kind.Move when MovesAFinger(report):
                _touches[finger] = new Touch(report.Id, report.Point);
                Position = report.Point;
                Router.Move(report.Id, report.Point);
                break;
            case Kind.Release when finger >= 0:
                _touches.RemoveAt(finger);
                WentUp = true;
                Router.Release(report.Id);
                break;
            case Kind.Wheel:
                Router.Wheel(report.Point, report.Notches);
                break;
            case Kind.Key:
                _keys.Add(report.Key);
                break;
            case Kind.Text:
                Typed += report.Text;
                break;
        }
    }

    private readonly record struct Report(
        Kind Kind, int Id = 0, Vector2 Point = default, float Notches = 0, Key Key = default, string Text = "");
}
