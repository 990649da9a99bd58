using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Locks;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>
/// A screen, at the root of a template of its own. Its opener calls its Start… operation with what to show, and hears the
/// results through callbacks. It keeps no stored state, and is destroyed when it has closed.
/// </summary>
[Listed]
public class BaseScene : DelayBehaviour
{
    public const string _Closing = "Closing", _Closed = "Closed", _Hiding = "Hiding", _Hided = "Hided";
    public const string _Showing = "Showing", _Showed = "Showed", _Opening = "Opening", _Opened = "Opened";

    private const int BackgroundOrderOffset = -30;

    /// <summary>
    /// How long a screen that <see cref="SettlesWhenNew"/> still swallows taps once it has come in: a finger that was tapping the
    /// screen before it must not press one of its buttons.
    /// </summary>
    public const float SettleSeconds = 0.5f;

    private const string BlockerName = "touch_blocker";

    private readonly List<string> raycasters = [];
    private readonly SceneEvent events = new();
    private int settling;
    private bool leaving;
    private Node? blocker;

    /// <summary>The main canvas: the one the template names, else the first below the screen that is not its background.</summary>
    public UICanvas UICanvas
    {
        get => field ??= Node.GetAllInChildren<UICanvas>(includeInactive: true).First(canvas => canvas != BackgroundCanvasUI);
        set;
    }

    public UICanvas? BackgroundCanvasUI { get; set; }

    public bool IsPopScene { get; internal set; }

    /// <summary>The last frame drawn before this screen was shown: what is drawn after it may be this screen's.</summary>
    internal long ShownAfterFrame { get; set; }

    public string SceneState { get; private set; } = "";

    /// <summary>What the back key does while this screen is the top of its manager; with none, it presses the back button.</summary>
    [LiveState]
    public Action? OnEscClick { get; set; }

    /// <summary>
    /// It waits on a service outside the game and has no way back: a back key pressed meanwhile is kept for what comes next, the
    /// service's own page or the screen under it once it closes, so that the key is neither lost nor taken for a second one.
    /// </summary>
    public bool KeepsBackKey { get; set; }

    /// <summary>The content of the main canvas, which the transitions move.</summary>
    public Node Root => UICanvas.Root;

    public void UpdateLayer(int layer)
    {
        UICanvas.UpdateLayer(layer);
        BackgroundCanvasUI?.UpdateLayer(layer + BackgroundOrderOffset);
        if (blocker.IsAlive())
            blocker.Get<Canvas>()!.SortingOrder = layer - 1;
    }

    public int GetLayer() => UICanvas.GetLayer();

    /// <summary>
    /// Stops the screen from taking touches until the key is given back. Meanwhile it swallows them, so that none reaches what lies
    /// below it, and the back key is ignored.
    /// </summary>
    public void AppendGraphicRaycaster(out string raycaster)
    {
        raycasters.Add(raycaster = Chance.NewGuid().ToString());
        UpdateTouches();
    }

    public void DeleteGraphicRaycaster(string raycaster)
    {
        if (raycasters.Remove(raycaster))
            UpdateTouches();
    }

    public void ClearGraphicRaycasters()
    {
        raycasters.Clear();
        UpdateTouches();
    }

    /// <summary>Whether its buttons take touches now.</summary>
    public bool GetGraphicRaycaster() => UICanvas.GetGraphicRaycaster();

    /// <summary>Whether the back key does what the screen says: once it has come in, and while nothing holds its touches.</summary>
    public bool TakesBackKey() => raycasters.Count == 0;

    /// <summary>Does what the back key does on this screen: its own action, else a press of its back button that is in use.</summary>
    public void PressBack()
    {
        if (OnEscClick is { } own)
            own();
        else
            Node.GetAllInChildren<EscapeButtonControler>().LastOrDefault(back => back.Usable)?.Press();
    }

    /// <summary>
    /// Whether a new screen swallows every tap for <see cref="SettleSeconds"/> after it has come in: one that comes in under a finger
    /// that was tapping all along, as through a flight of cards. The second tap of a double tap that made a screen come or go is
    /// held on every screen, where it landed (<see cref="PointerRouter.HoldLastTap"/>).
    /// </summary>
    protected virtual bool SettlesWhenNew => false;

    public bool Available() => SceneState is _Opened or _Showed;

    public void EventInvoke(string key) => events.Raise((key, this));

    public void AddListener(Action<(string State, BaseScene Scene)>? callback) => events.Add(callback);

    public void RemoveListener(Action<(string State, BaseScene Scene)>? callback) => events.Remove(callback);

    public void RemoveAllListeners() => events.Clear();

    public void SetSceneState(string state)
    {
        EventInvoke(state);
        SceneState = state;
    }

    /// <summary>
    /// Runs one transition between two states; meanwhile the screen swallows touches and the back key is ignored. A screen that comes
    /// in takes touches as soon as its transition ends, or <see cref="SettleSeconds"/> later when it is new and
    /// <see cref="SettlesWhenNew"/>.
    /// </summary>
    public virtual void PlayEffect(
        SceneEffect? effect, float duration, string doingEvent, string sceneState, bool showing, Action? callback)
    {
        EscapeInputHelper.Get().AppendBusy(BusyKey);
        // With no transition at all, a screen that goes stops taking touches and one that comes back takes them, both at once,
        // and nothing is held for the moment between.
        string? raycaster = null;
        if (effect is not null || duration > 0 || doingEvent is not (_Closing or _Showing))
            AppendGraphicRaycaster(out raycaster);
        else if (doingEvent == _Closing)
            StopTouches();
        SetSceneState(doingEvent);

        if (effect is null)
            SceneEffects.DelayEffect(this, duration, Complete);
        else if (!(showing ? CustomizeOpenEffect(Complete, duration) : CustomizeCloseEffect(Complete, duration)))
            effect(this, duration, Complete);

        void Complete()
        {
            EscapeInputHelper.Get().RemoveBusy(BusyKey);
            if (doingEvent == _Opening)
                Settle();
            if (raycaster is not null)
                raycasters.Remove(raycaster);
            UpdateTouches();
            SetSceneState(sceneState);
            callback?.Invoke();
        }
    }

    /// <summary>
    /// A screen that <see cref="SettlesWhenNew"/> swallows every tap for <see cref="SettleSeconds"/> from now: it has just come in, or
    /// been seen for the first time, as when it came in under an advert that has now closed.
    /// </summary>
    public void Settle()
    {
        if (!SettlesWhenNew)
            return;
        settling++;
        UpdateTouches();
        Tween.Delay(SettleSeconds, () =>
        {
            settling--;
            UpdateTouches();
        }).Unscaled().For(this);
    }

    /// <returns>True when the screen runs an opening of its own, and calls back itself.</returns>
    public virtual bool CustomizeOpenEffect(Action callback, float duration) => false;

    /// <returns>True when the screen runs a closing or hiding of its own, and calls back itself.</returns>
    public virtual bool CustomizeCloseEffect(Action callback, float duration) => false;

    private string BusyKey => $"{Id}_Scene_Effect";

    private void StopTouches()
    {
        leaving = true;
        UpdateTouches();
    }

    private void UpdateTouches()
    {
        bool held = raycasters.Count > 0 || settling > 0;
        UICanvas.SetGraphicRaycaster(!held && !leaving);
        BackgroundCanvasUI?.SetGraphicRaycaster(!held && !leaving);
        if (held)
            Blocker.Active = true;
        else
            blocker?.Active = false;
    }

    /// <summary>
    /// Covers the whole screen just under the screen's own canvas, on its camera, and takes the touches that the screen does not.
    /// </summary>
    private Node Blocker
    {
        get
        {
            if (blocker.IsAlive())
                return blocker;
            blocker = new Node(BlockerName, Node);
            blocker.Stretch();
            Canvas canvas = blocker.Add<Canvas>();
            (canvas.OverrideSorting, canvas.SortingOrder, canvas.Camera) = (true, GetLayer() - 1, UICanvas.Canvas.Camera);
            blocker.Add<Raycaster>();
            blocker.Add<UIEmpty>();
            return blocker;
        }
    }

    // A transition that runs as a routine of the screen dies with it, and would keep the back key locked for good.
    protected override void OnDestroy() => EscapeInputHelper.Get().RemoveBusy(BusyKey);
}
