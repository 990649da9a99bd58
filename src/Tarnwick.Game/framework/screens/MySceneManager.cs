/*
 * Keeps each screen in up to two lists: `scenes` is the stack, with the top screen last, while
 * `alls` also holds screens whose closing transition still runs. Navigation and Popup both end in
 * ShowNewScene, which pushes the screen, renumbers the layers and plays the opening transition.
 * Closing takes the screen out of `scenes` and goes through Dismiss, which destroys its node only
 * when the transition calls back. Get makes the managers on demand under one shared root, in one
 * static list sorted by order.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Locks;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>A stack of screens. There are three: back, default (the game's screens) and front (loading and waiting).</summary>
public sealed class MySceneManager : DelayBehaviour
{
    private const float Dim = BackgroundHelper.default_gray_color;
    /// <summary>
    /// Nine screens of one manager fit below the next: the ninth of the back one is at 9 * 300 =
    /// 2700 and the first of the default one at 300 + 2500 = 2800. A tenth, at 3000, would pass it.
    /// </summary>
    private const int OrderPerScreen = 300, OrderPerManager = 2500;
    private const int LastBackKeyOrder = 10;
    private const float PopupShowDelay = 0.2f;

    // Back to front by their orders. A list in that order: there are only a few, and its code is compiled ahead.
    private static readonly List<MySceneManager> managers = [];
    private static Node? root;

    private readonly List<BaseScene> scenes = [];

    /// <summary>Also the screens that have left the stack and are still closing.</summary>
    private readonly List<BaseScene> alls = [];

    private int orderLayer;

    public static IEnumerable<MySceneManager> Managers => managers;

    public static MySceneManager GetBack() => Get(0, "back");

    public static MySceneManager GetDefault() => Get(1, "default");

    public static MySceneManager GetFront() => Get(2, "front");

    /// <summary>
    /// The order alone identifies a manager; the name only labels the node when it is first made,
    /// and is ignored after that.
    /// </summary>
    public static MySceneManager Get(int order, string name)
    {
        if (managers.Find(known => known.orderLayer == order) is { } manager)
            return manager;
        root ??= new Node("_Scene_Manager");
        manager = new Node(name, root).Add<MySceneManager>();
        manager.orderLayer = order;
        // Finds the first manager with a higher order, to keep the list sorted. With 0 and 2
        // present, order 1 finds index 1 and goes between them; -1 means that none is higher, so
        // it goes last.
        int above = managers.FindIndex(known => known.orderLayer > order);
        managers.Insert(above < 0 ? managers.Count : above, manager);
        return manager;
    }

    /// <summary>Replaces the whole stack by a new screen.</summary>
    public T Navigation<T>(string name, SceneEffect? _openEffect = null, SceneEffect? _closeEffect = null) where T : BaseScene, new() =>
        Navigation<T>(LoaderHelper.Instantiate(name), _openEffect, _closeEffect, Dim);

    public T Navigation<T>(Node sceneObject, SceneEffect? _openEffect, SceneEffect? _closeEffect, float grayColor)
        where T : BaseScene, new()
    {
        // The stack has to be empty before the push, so that ShowNewScene finds no former top
        // screen and adds no extra layers.
        Clear(_closeEffect);
        BackgroundHelper.Get().ClearBackground();
        return ShowNewScene<T>(sceneObject, 0, grayColor, _openEffect, _closeEffect);
    }

    /// <summary>Pushes a modal screen over the top one.</summary>
    public T Popup<T>(
        string name, SceneEffect? _openEffect = null, SceneEffect? _hideEffect = null, SceneEffect? _hideEffectInBase = null,
        float grayColor = Dim) where T : BaseScene, new() =>
        Popup<T>(LoaderHelper.Instantiate(name), _openEffect, _hideEffect, _hideEffectInBase, grayColor);

    public T Popup<T>(Node sceneObject, SceneEffect? _openEffect, SceneEffect? _hideEffect, SceneEffect? _hideEffectInBase, float grayColor)
        where T : BaseScene, new()
    {
        // The covered screen stays in the stack and is only hidden. Its own kind chooses the
        // effect: `_hideEffect` for a pop-up, `_hideEffectInBase` for a base screen.
        if (GetTopScene() is { } covered)
            Hiding(covered, covered.IsPopScene ? _hideEffect : _hideEffectInBase);
        T scene = ShowNewScene<T>(sceneObject, 0, grayColor, _openEffect, _hideEffect);
        scene.IsPopScene = true;
        SystemInfoHelper.UpdateBackground();
        return scene;
    }

    /// <summary>
    /// Here `duration` is the delay before the opening effect, and `_closeEffect` is not played: it
    /// only decides, by being there, whether the new screen is lifted further above the former one.
    /// </summary>
    public T ShowNewScene<T>(Node asset, float duration, float grayColor, SceneEffect? _openEffect, SceneEffect? _closeEffect)
        where T : BaseScene, new()
    {
        Pointers.Router.HoldLastTap();
        BaseScene? former = GetTopScene();
        asset.SetParent(Node, keepWorld: false);
        T scene = asset.GetOrAdd<T>();
        scene.ShownAfterFrame = Bundles.FramesDrawn;
        scenes.Add(scene);
        alls.Add(scene);
        UpdateLayer(grayColor);
        // Comes after UpdateLayer, which would overwrite the lift. A second default screen at 3100
        // goes to 3150 over a base screen, or to 3110 over a pop-up, until the layers are next
        // renumbered.
        if (_closeEffect is not null && former is not null)
            scene.UpdateLayer(scene.GetLayer() + (former.IsPopScene ? 10 : 50));
        scene.PlayEffect(_openEffect, duration, BaseScene._Opening, BaseScene._Opened, showing: true, null);
        return scene;
    }

    /// <summary>Closes the top screen, and shows the one under it again.</summary>
    public void Close(
        SceneEffect? _closeEffect = null, SceneEffect? _showEffect = null, SceneEffect? _showEffectInBase = null, float grayColor = Dim)
    {
        if (GetTopScene() is not { } top)
            return;
        Pointers.Router.HoldLastTap();
        // Once out of `scenes`, the closing screen is no longer renumbered. One layer less keeps
        // it under a screen that is pushed into its place meanwhile, such as 3099 under 3100.
        top.UpdateLayer(top.GetLayer() - 1);
        scenes.Remove(top);
        BaseScene? uncovered = GetTopScene();
        Dismiss(top, _closeEffect, grayColor);

        // Code that runs during Dismiss may change the stack, so the screen is shown only if it is
        // still on top. It is activated first because a hiding effect may have left its node
        // inactive.
        if (uncovered is not null && uncovered == GetTopScene())
        {
            (uncovered.Node.Active, uncovered.Node.Position, uncovered.Node.LocalScale) = (true, Vector3.Zero, Vector3.One);
            // A pop-up under one that closes with a transition waits for it; under one that closes at once, it answers at once.
            (SceneEffect? effect, float delay) =
                uncovered.IsPopScene ? (_showEffect, _closeEffect is null ? 0 : PopupShowDelay) : (_showEffectInBase, 0);
            uncovered.PlayEffect(effect, delay, BaseScene._Showing, BaseScene._Showed, showing: true, null);
        }
        UpdateLayer(grayColor);
        SystemInfoHelper.UpdateBackground();
    }

    /// <returns>False when the screen is not stacked here.</returns>
    public bool Close(
        BaseScene? baseScene, SceneEffect? _closeEffect = null, SceneEffect? _showEffect = null, SceneEffect? _showEffectInBase = null)
    {
        if (baseScene is null || !scenes.Contains(baseScene))
            return false;
        // Only closing the top screen uncovers another. One from deeper down is dismissed without
        // a showing effect, and the rest keep their layers until the next UpdateLayer.
        if (baseScene == GetTopScene())
            Close(_closeEffect, _showEffect, _showEffectInBase);
        else if (scenes.Remove(baseScene))
            Dismiss(baseScene, _closeEffect, Dim);
        return true;
    }

    /// <summary>
    /// Matches the exact class, not a derived one, and takes the lowest in the stack if there are
    /// several. Without a match it returns false.
    /// </summary>
    public bool Close(
        Type baseScene, SceneEffect? _closeEffect = null, SceneEffect? _showEffect = null, SceneEffect? _showEffectInBase = null) =>
        Close(scenes.Find(scene => scene.GetType() == baseScene), _closeEffect, _showEffect, _showEffectInBase);

    public static void Hiding(BaseScene? baseScene, SceneEffect? _closeEffect) =>
        baseScene?.PlayEffect(_closeEffect, 0, BaseScene._Hiding, BaseScene._Hided, showing: false, null);

    public void Clear(SceneEffect? _closeEffect = null)
    {
        // Walks a copy, so that a callback which changes `scenes` during Dismiss can't break the
        // loop.
        foreach (BaseScene scene in GetScenes())
            Dismiss(scene, _closeEffect, Dim);
        scenes.Clear();
    }

    public BaseScene? GetTopScene() => scenes.LastOrDefault();

    public BaseScene? GetDownScene() => scenes.FirstOrDefault();

    public List<BaseScene> GetScenes() => [.. scenes];

    public List<BaseScene> GetScenesInHierarchy() => [.. alls];

    public int SceneCount() => scenes.Count;

    public void UpdateLayer(float grayColor)
    {
        for (int i = 0; i < scenes.Count; i++)
            scenes[i].UpdateLayer(OrderPerScreen * (i + 1) + OrderPerManager * orderLayer);
        BackgroundHelper.Get().UpdateLayer(grayColor);
    }

    /// <summary>
    /// Gives the back manager 10, the default one 9 and the front one 8.
    /// </summary>
    protected override void OnStart() => EscapeInputHelper.Get().Append(OnBackKey, LastBackKeyOrder - orderLayer, -1);

    /// <summary>
    /// Returns false only when the stack is empty. A top screen that neither keeps nor takes the
    /// key still makes it return true.
    /// </summary>
    private bool OnBackKey()
    {
        if (GetTopScene() is not { } top)
            return false;
        if (top.KeepsBackKey)
            EscapeInputHelper.Get().Keep();
        else if (top.TakesBackKey())
            top.PressBack();
        return true;
    }

    /// <summary>
    /// The caller must take the screen out of `scenes`; only `alls` is updated here, and not before
    /// the transition has finished.
    /// </summary>
    private void Dismiss(BaseScene scene, SceneEffect? effect, float grayColor) =>
        scene.PlayEffect(effect, 0, BaseScene._Closing, BaseScene._Closed, showing: false, () =>
        {
            scene.Node.Destroy();
            alls.Remove(scene);
            BackgroundHelper.Get().UpdateLayer(grayColor);
            // Only what was drawn while it was shown: a screen hidden under it keeps its pictures for when it shows again.
            Bundles.ReleaseUnusedAfterNextFrame(scene.ShownAfterFrame);
        });
}
