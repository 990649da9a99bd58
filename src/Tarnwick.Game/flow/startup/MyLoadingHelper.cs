/*
 * Keeps one overlay node that is made on the first show, switched on and off after that, and made
 * anew if it has been destroyed.
 */
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Startup;

/// <summary>The busy overlay.</summary>
public static class MyLoadingHelper
{
    private static Node? play_loading;

    public static void ShowLoading()
    {
        if (!play_loading.IsAlive())
            play_loading = LoaderHelper.Instantiate("play_loading", UIEffectHelper.Top);
        play_loading.Active = true;
    }

    public static void StopLoading() => play_loading?.Active = false;
}
