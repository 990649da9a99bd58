using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.CardGame.Themes;

/// <summary>One theme in its list.</summary>
public abstract class BaseThemeUI : Component
{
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

    /// <summary>
    /// Draws a face set or a back, of which the player uses one and has to win the others. One still to be won shows itself
    /// whole, with a lock on its corner and the chest it comes from below it.
    /// </summary>
    protected IEnumerator DrawChoice(bool owned, bool chosen, IEnumerator preview, Action choose)
    {
        ShowSelected(owned && chosen);
        (Node.At("lock").Active, Node.At("loading").Active) = (!owned, true);
        if (!owned)
        {
            Node.Bind(".", ExplainLock);
            yield return preview;
            Node.At("loading").Active = false;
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

    /// <summary>The message takes the dialog's title's place for a moment, leaving the tabs and the tiles in view.</summary>
    private void ExplainLock()
    {
        MyAudioHelper.PlaySound("button");
        MyStackHelper.AppendInputBusy(0.5f);
        Node? dialog = Node.GetInParents<ThemeScene>()?.Root;
        Localize("message_theme_lock").showAsToast(over: dialog?.At("message_place"), standsIn: dialog?.At("title_background/title_label"));
    }
}
