namespace Orvane.UI.UIs;

/// <summary>Shows the frame rate on the label of its own object.</summary>
[Listed]
public sealed class UIForceRenderRate : Component, IUpdatable
{
    private const float RefreshSeconds = 0.5f;

    private int count;
    private float deltaTime;

    void IUpdatable.OnUpdate()
    {
        (count, deltaTime) = (count + 1, deltaTime + Time.Delta);
        if (deltaTime < RefreshSeconds)
            return;
        Node.At<Label>().Text = $"FPS: {MathF.Ceiling(count / deltaTime)}";
        (count, deltaTime) = (0, 0);
    }
}
