namespace Tarnwick.Game.CardGame.Themes;

/// <summary>One theme in its list.</summary>
public abstract class BaseThemeUI : Component
{
    /// <summary>A theme stays a surprise until it is won; neighbours are wrapped in different papers.</summary>
    private const int Wrappings = 5;

    /// <summary>The items that lose or gain their mark when this one is chosen.</summary>
    protected IReadOnlyList<BaseThemeUI> theme_uis { get; set; } = [];

    public IEnumerator CenterView()
    {
        yield return null;
        Node.CenterToSelected(0);
    }

    protected abstract IEnumerator Draw();

    protected void Redraw()
    {
        StopAllRoutines();
        Node.Bind(".", null);
        StartRoutine(Draw());
    }

    protected void ShowSelected(bool selected) => (Node.At("select").Active, Node.At("default").Active) = (selected, !selected);

    /// <summary>Draws a face set or a back, of which the player uses one and has to win the others.</summary>
    protected IEnumerator DrawChoice(bool owned, bool chosen, IEnumerator preview, Action choose)
    {
        ShowSelected(owned && chosen);
        (Node.At("lock").Active, Node.At("loading").Active) = (!owned, owned);
        if (!owned)
        {
            Node.At<Image>("lock").Sprite = LoaderHelper.GetAsset<Sprite>($"theme_wrapping_{Node.SiblingIndex % Wrappings}.png");
            Node.Bind(".", ExplainLock);
            yield break;
        }

        yield return preview;
        if (chosen)
        {
            yield return CenterView();
        }
        else if (!Node.At("loading").Active)
        {
            Node.Bind(".", () =>
            {
                Acknowledge();
                choose();
                foreach (BaseThemeUI item in theme_uis)
                    item.Redraw();
            });
        }
    }

    protected IEnumerator LoadPicture(string picture, string bundle)
    {
        Image image = Node.At<Image>("background");
        (Node.At("loading").Active, image.Node.Active) = (true, false);
        yield return AssetbundleHelper.LoadingBundle(bundle);
        image.Sprite = LoaderHelper.GetAsset<Sprite>(picture);
        (Node.At("loading").Active, image.Node.Active) = (false, image.Sprite is not null);
    }

    protected void Acknowledge()
    {
        MyAudioHelper.PlaySound("button");
        Node.DOBreathe();
    }

    private static void ExplainLock()
    {
        MyAudioHelper.PlaySound("button");
        MyStackHelper.AppendInputBusy(0.5f);
        Localize("message_theme_lock").showAsToast();
    }
}
