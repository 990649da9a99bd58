namespace Orvane.UI.UIs;

/// <summary>Shows a camera's picture on the raw image of its own object.</summary>
[Listed]
public sealed class UIRenderImage : Component
{
    public Camera? _Camera;

    private RenderTexture? targetTexture;

    protected override void OnStart()
    {
        RawImage rawImage = Node.At<RawImage>();
        rawImage.Texture = targetTexture = new RenderTexture(1920, 1080);
        _Camera?.Target = targetTexture;
        rawImage.SetNativeSize();
    }

    protected override void OnDestroy() => targetTexture?.Dispose();
}
