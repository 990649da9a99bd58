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
    /// How long a screen that has just come in, or back, still lets taps through to nothing: a finger that was tapping the screen before
    /// it, as in a double tap, must not press one of its buttons.
    /// </summary>
    public const float SettleSeconds = 0.5f;

    private readonly List<string> raycasters = [];
    private readonly SceneEvent events = new();

    /// <summary>The main canvas: the one the template names, else the first below the screen that is not its background.</summary>
    public UICanvas UICanvas
    {
        get => field ??= Node.GetAllInChildren<UICanvas>(includeInactive: true).First(canvas => canvas != BackgroundCanvasUI);
        set;
    }

    public UICanvas? BackgroundCanvasUI { get; set; }

    public bool IsPopScene { get; internal set; }

    public string SceneState { get; private set; } = "";

    /// <summary>What the back key does while this screen is the top of its manager.</summary>
    [LiveState]
    public Action? OnEscClick { get; set; }

    /// <summary>The content of the main canvas, which the transitions move.</summary>
    public Node Root => UICanvas.Root;

    public void UpdateLayer(int layer)
    {
        UICanvas.UpdateLayer(layer);
        BackgroundCanvasUI?.UpdateLayer(layer + BackgroundOrderOffset);
    }

    public int GetLayer() => UICanvas.GetLayer();

    /// <summary>Stops the screen from taking touches until the key is given back.</summary>
    public void AppendGraphicRaycaster(out string raycaster)
    {
        raycasters.Add(raycaster = Chance.NewGuid().ToString());
        SetGraphicRaycaster(false);
    }

    public void DeleteGraphicRaycaster(string raycaster)
    {
        if (raycasters.Remove(raycaster))
            SetGraphicRaycaster(raycasters.Count == 0);
    }

    public void ClearGraphicRaycasters()
    {
        raycasters.Clear();
        SetGraphicRaycaster(true);
    }

    public void SetGraphicRaycaster(bool enabled)
    {
        UICanvas.SetGraphicRaycaster(enabled);
        BackgroundCanvasUI?.SetGraphicRaycaster(enabled);
    }

    public bool GetGraphicRaycaster() => UICanvas.GetGraphicRaycaster();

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
    /// Runs one transition between two states; meanwhile the screen takes no touches and the back key is ignored. A screen that comes
    /// in takes touches only <see cref="SettleSeconds"/> after its transition.
    /// </summary>
    public virtual void PlayEffect(
        SceneEffect? effect, float duration, string doingEvent, string sceneState, bool showing, Action? callback)
    {
        EscapeInputHelper.Get().AppendBusy(BusyKey);
        AppendGraphicRaycaster(out string raycaster);
        SetSceneState(doingEvent);

        if (effect is null)
            SceneEffects.DelayEffect(this, duration, Complete);
        else if (!(showing ? CustomizeOpenEffect(Complete, duration) : CustomizeCloseEffect(Complete, duration)))
            effect(this, duration, Complete);

        void Complete()
        {
            EscapeInputHelper.Get().RemoveBusy(BusyKey);
            if (showing)
                Tween.Delay(SettleSeconds, () => DeleteGraphicRaycaster(raycaster)).Unscaled().For(this);
            else
                DeleteGraphicRaycaster(raycaster);
            SetSceneState(sceneState);
            callback?.Invoke();
        }
    }

    /// <returns>True when the screen runs an opening of its own, and calls back itself.</returns>
    public virtual bool CustomizeOpenEffect(Action callback, float duration) => false;

    /// <returns>True when the screen runs a closing or hiding of its own, and calls back itself.</returns>
    public virtual bool CustomizeCloseEffect(Action callback, float duration) => false;

    private string BusyKey => $"{Id}_Scene_Effect";

    // A transition that runs as a routine of the screen dies with it, and would keep the back key locked for good.
    protected override void OnDestroy() => EscapeInputHelper.Get().RemoveBusy(BusyKey);
}
