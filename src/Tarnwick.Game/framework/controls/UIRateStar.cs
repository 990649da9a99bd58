namespace Orvane.UI.UIs;

/// <summary>A row of stars; the rating is the place of the clicked one, from 1.</summary>
[Listed]
public sealed class UIRateStar : Component
{
    public void OnStart(Action<int>? callback)
    {
        foreach ((int index, UIRateStarItem item) in Node.GetAllInChildren<UIRateStarItem>().Index())
        {
            item.Initialized(() =>
            {
                UpdateNumber(index + 1);
                callback?.Invoke(index + 1);
            });
        }
        UpdateNumber(0);
    }

    public void UpdateNumber(int star)
    {
        foreach ((int index, UIRateStarItem item) in Node.GetAllInChildren<UIRateStarItem>().Index())
            item.SetState(index >= star);
    }
}
