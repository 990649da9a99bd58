using System.Text;

namespace Tarnwick.Engine.UI;

/// <summary>
/// A text that the player can edit after a tap, until a press lands elsewhere. Of a text that is too long for the label it
/// shows the piece around the caret.
/// </summary>
[Listed]
public sealed class InputField : Selectable, IClickHandler, IUpdatable
{
    private const float BlinkSeconds = 1, CaretWidth = 3;

    /// <summary>No field has room for more, so a huge paste is never laid out whole.</summary>
    private const int MostShown = 2000;

    private readonly List<Rune> _letters = [];
    private int _caret, _firstShown;
    private Node? _caretMark;
    private float _caretMovedAt;

    public Label Label { get; set; } = null!;

    /// <summary>Shown while there is no text.</summary>
    public Node? Placeholder { get; set; }

    /// <summary>Enter starts a new line; otherwise it submits, and pasted line breaks become spaces.</summary>
    public bool MultiLine { get; set; }

    /// <summary>Setting it raises nothing, and puts the caret at the end.</summary>
    public string Text
    {
        get => string.Concat(_letters);
        set
        {
            _letters.Clear();
            _letters.AddRange(LettersOf(value));
            (_caret, _firstShown) = (_letters.Count, 0);
            if (IsRunning)
                Show();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>The player has changed the text.</summary>
    public Signal<string> Changed { get; } = new();

    public Signal<string> Submitted { get; } = new();

    public void OnClick(PointerEvent pointer)
    {
        if (!CanInteract)
            return;
        Vector2 point = Label.Node.ScreenToLocal(pointer.Position);
        _caret = _firstShown + Enumerable.Range(0, Label.Text.EnumerateRunes().Count() + 1).MinBy(index =>
        {
            Vector2 distance = Vector2.Abs(Label.CaretRect(index).Center - point);
            return (distance.Y, distance.X);
        });
        SetFocus(true);
    }

    void IUpdatable.OnUpdate()
    {
        if (!IsFocused)
            return;
        if (!CanInteract || (Pointers.WentDown && !Node.ContainsScreenPoint(Pointers.Position)))
            SetFocus(false);
        else
            ReadKeyboard();
        _caretMark?.Active = IsFocused && (Time.Unscaled - _caretMovedAt) % BlinkSeconds < BlinkSeconds / 2;
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => IsFocused = false;

    /// <summary>The first number of a range at which a test that then stays true holds; the last one when it never does.</summary>
    private static int FirstWhere(int low, int high, Func<int, bool> holds)
    {
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = holds(middle) ? (low, middle) : (middle + 1, high);
        }
        return low;
    }

    private void ReadKeyboard()
    {
        if (Keys.Typed.Length > 0)
            Replace(_caret, 0, Keys.Typed);
        else if (Keys.WentDown(Key.Paste))
            Replace(_caret, 0, Clipboard.Text);
        else if (Keys.WentDown(Key.Backspace) && _caret > 0)
            Replace(_caret - 1, 1, "");
        else if (Keys.WentDown(Key.Delete) && _caret < _letters.Count)
            Replace(_caret, 1, "");
        else if (Keys.WentDown(Key.Left))
            MoveCaret(_caret - 1);
        else if (Keys.WentDown(Key.Right))
            MoveCaret(_caret + 1);
        else if (Keys.WentDown(Key.Home))
            MoveCaret(0);
        else if (Keys.WentDown(Key.End))
            MoveCaret(_letters.Count);
        else if (Keys.WentDown(Key.Enter) && MultiLine)
            Replace(_caret, 0, "\n");
        else if (Keys.WentDown(Key.Enter))
            Submit();
    }

    private void Submit()
    {
        SetFocus(false);
        Submitted.Raise(Text);
    }

    private void Replace(int start, int count, string text)
    {
        List<Rune> added = LettersOf(text);
        _letters.RemoveRange(start, count);
        _letters.InsertRange(start, added);
        MoveCaret(start + added.Count);
        Changed.Raise(Text);
    }

    private List<Rune> LettersOf(string text) => [.. text.ReplaceLineEndings(MultiLine ? "\n" : " ").EnumerateRunes()];

    private void SetFocus(bool focused)
    {
        IsFocused = focused;
        MoveCaret(_caret);
    }

    private void MoveCaret(int index)
    {
        (_caret, _caretMovedAt) = (Math.Clamp(index, 0, _letters.Count), Time.Unscaled);
        Show();
    }

    private void Show()
    {
        (Label.RichText, Label.Shrink, Label.Wrap) = (false, false, MultiLine);
        int count = _letters.Count;
        int EarliestStart(int end) => FirstWhere(Math.Max(0, end - MostShown), end, start => Fits(start, end));

        // The piece moves only as far as it must to hold the caret and to leave no room unused.
        _firstShown = Math.Max(EarliestStart(_caret), Math.Min(Math.Min(_firstShown, _caret), EarliestStart(count)));
        int shownEnd = FirstWhere(_caret, Math.Min(count, _firstShown + MostShown), end => !Fits(_firstShown, end + 1));
        Label.Text = Piece(_firstShown, shownEnd);
        Placeholder?.Active = count == 0;
        _caretMark?.Active = IsFocused;
        if (IsFocused)
            PlaceCaret();
    }

    private void PlaceCaret()
    {
        _caretMark ??= new Node("caret", Label.Node);
        _caretMark.GetOrAdd<Image>().Color = Label.Color;
        Rect place = Label.CaretRect(_caret - _firstShown);
        (_caretMark.Size, _caretMark.LocalPosition) = (new Vector2(CaretWidth, place.Height), place.Center.WithZ());
    }

    private bool Fits(int start, int end)
    {
        Label.Text = Piece(start, end);
        return MultiLine ? Label.PreferredHeight <= Label.Node.Size.Y : Label.PreferredWidth <= Label.Node.Size.X;
    }

    private string Piece(int start, int end) => string.Concat(_letters[start..end]);
}
